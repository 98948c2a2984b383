/*
 * Checks how pointer and key calls on the host appear to a component that reads Input in Update.
 * Watcher writes one string per frame, and the tests compare the whole list, so an extra or
 * missing frame fails as well. xunit builds a new instance, and with it a new host, for each test.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class PointerAndKeyTests : IDisposable
{
    /// <summary>Notes, each frame, the touch phase and key edges the game would read.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> Frames = new();

        protected internal override void Update()
        {
            // Parts keep a fixed order and are joined by a plus, as in "down+held"; a frame
            // without input gives an empty string.
            var parts = new List<string>();
            if (Input.TouchCount > 0) parts.Add(Input.GetTouch(0).Phase.ToString());
            if (Input.GetKeyDown(Key.Space)) parts.Add("down");
            if (Input.GetKey(Key.Space)) parts.Add("held");
            if (Input.GetKeyUp(Key.Space)) parts.Add("up");
            Frames.Add(string.Join("+", parts));
        }
    }

    private readonly TestHost _t;
    private readonly Watcher _w;

    public PointerAndKeyTests()
    {
        _t = new TestHost(new TestGame().Scene("S", () => new GameObject("W").AddComponent<Watcher>()));
        _t.Host.LoadScene("S");
        _w = _t.Runtime.FindFirst<Watcher>()!;
        // Loading already ran Update, so its entries are dropped and the list starts with the
        // test's first input.
        _w.Frames.Clear();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void MouseGivesTheTouchPhasesOfOneFinger()
    {
        _t.Host.PointerDown(new Vector2(10, 10));
        _t.Host.StepFrames(1);
        _t.Host.PointerMove(new Vector2(30, 10));
        _t.Host.PointerUp(new Vector2(30, 10));
        _t.Host.StepFrames(1);
        // Five entries for two stepped frames: PointerDown, PointerMove and PointerUp each run a
        // frame of their own.
        Assert.Equal(new[] { "Began", "Stationary", "Moved", "Ended", "" }, _w.Frames);
        Assert.Equal(new Vector3(30, 10, 0), Input.MousePosition);
    }

    [Fact]
    public void ReadingATouchThatIsNotThereIsRefused()
    {
        Assert.Equal(0, Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void HeldKeyGivesDownOnceThenHeldThenUp()
    {
        _t.Host.KeyDown(Key.Space);
        _t.Host.StepFrames(1);
        _t.Host.KeyUp(Key.Space);
        _t.Host.StepFrames(1);
        Assert.Equal(new[] { "down+held", "held", "up", "" }, _w.Frames);
    }

    [Fact]
    public void KeyTappedWithinOneFrameIsNotLost()
    {
        _t.Host.PressKey(Key.Space);
        _t.Host.StepFrames(1);
        // Both edges fall into one frame, and GetKey is already false in it, so "held" is missing.
        Assert.Equal(new[] { "down+up", "" }, _w.Frames);
    }
}
