/*
 * Sends simulated pointer input to a scene of UI buttons and checks who receives it, a button or
 * the world behind the UI. The constructor builds the scene anew for each test, since xUnit makes
 * one instance per test, and Dispose releases the host. Two records are compared: button listeners
 * add their names to _clicks in firing order, while WorldPointer counts what Input reports to an
 * ordinary component on each frame. Tests that change the layout restack siblings or add a second
 * canvas on top.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class ButtonPointerTests : IDisposable
{
    /// <summary>What the world saw of the pointer, frame by frame.</summary>
    private sealed class WorldPointer : Component
    {
        /// <summary>
        /// Totals since the scene loaded. Touches adds the touch count of each frame, so one touch
        /// held for two frames counts as two.
        /// </summary>
        public int Downs, Ups, HeldFrames, Touches;

        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Downs++;
            if (Input.GetMouseButtonUp(0)) Ups++;
            if (Input.GetMouseButton(0)) HeldFrames++;
            Touches += Input.TouchCount;
        }
    }

    private readonly TestHost _t;
    private readonly WorldPointer _world;
    private readonly UIButton _play, _over;
    private readonly List<string> _clicks = new();

    public ButtonPointerTests()
    {
        _t = new TestHost(new TestGame().Scene("S", () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            new GameObject("World").AddComponent<WorldPointer>();
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            MakeButton("Play", canvas.Transform, new Vector3(0, 200, 0));
            MakeButton("Under", canvas.Transform, new Vector3(0, -200, 0));
            // With centred images, Under covers x from -100 to 100 and Over from -50 to 150 at the
            // same height. They share -50 to 100, whose middle is x = 25, and Over lies on top as
            // the later sibling.
            MakeButton("Over", canvas.Transform, new Vector3(50, -200, 0));
            var label = new GameObject("Label", canvas.Transform).AddComponent<UIText>();
            label.Text = "a label over nothing";
            label.Transform.LocalPosition = new Vector3(0, 400, 0);
        }));
        _t.Host.LoadScene("S");
        // The scene's objects exist only once LoadScene has run the builder above, so the lookups
        // must follow it.
        _world = _t.Runtime.FindFirst<WorldPointer>()!;
        _play = GameObject.Find("Play")!.GetComponent<UIButton>()!;
        _over = GameObject.Find("Over")!.GetComponent<UIButton>()!;
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Makes a 200 by 80 button at a canvas-local position; its listener captures the name, so
    /// _clicks tells which button fired and in what order.
    /// </summary>
    private void MakeButton(string name, Transform parent, Vector3 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<UIImage>().Size = new Vector2(200, 80);
        obj.AddComponent<UIButton>().AddListener(() => _clicks.Add(name));
    }

    /// <summary>
    /// World units on the canvas match pointer coordinates, so a component's world position is also
    /// the place to press.
    /// </summary>
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void PressOnAButtonIsKeptFromTheWorldAndTheClickFiresOnRelease()
    {
        _t.Host.PointerDown(At(_play));
        Assert.Empty(_clicks);
        // Five units stay well inside the button, so this small drag must not cancel the click.
        _t.Host.PointerMove(At(_play) + new Vector2(5, 0));
        _t.Host.PointerUp();
        Assert.Equal(new[] { "Play" }, _clicks);
        // One more frame gives a late release the chance to reach WorldPointer, where it would be
        // counted.
        _t.Host.StepFrames(1);

        Assert.Equal((0, 0, 0, 0), (_world.Downs, _world.Ups, _world.HeldFrames, _world.Touches));
        Assert.False(Input.PointerCapturedByUI);
    }

    [Fact]
    public void PressOutsideTheUIReachesTheWorld()
    {
        var empty = new Vector2(20, 20);
        _t.Host.PointerDown(empty);
        _t.Host.PointerUp(empty);
        // The button counts as held for one frame only: the frame of the release reports an up but
        // no hold.
        Assert.Equal((1, 1, 1), (_world.Downs, _world.Ups, _world.HeldFrames));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void TextThatIsNoRaycastTargetLetsThePressThrough()
    {
        var label = GameObject.Find("Label")!.GetComponent<UIText>()!;
        _t.Host.Click(label);
        Assert.Equal(1, _world.Downs);
    }

    [Fact]
    public void WorldPressAfterAButtonClickReachesTheWorldAgain()
    {
        _t.Host.Click(_play);
        // The capture made by the first click must end with its release, or this press would be
        // kept from the world too.
        _t.Host.Click(new Vector2(20, 20));
        Assert.Equal((1, 1), (_world.Downs, _world.Ups));
        Assert.Equal(new[] { "Play" }, _clicks);
    }

    [Theory]
    [InlineData("off the button")]
    [InlineData("onto another button")]
    public void ReleaseAwayFromThePressedButtonDoesNotClick(string where)
    {
        _t.Host.PointerDown(At(_play));
        // Releasing over Under checks both ends: neither the button that was pressed nor the one
        // under the release may fire.
        var away = where == "off the button" ? new Vector2(20, 20) : At(GameObject.Find("Under")!.GetComponent<UIButton>()!);
        _t.Host.PointerMove(away);
        _t.Host.PointerUp(away);
        Assert.Empty(_clicks);
        // The press began on a button, so the world sees none of it even after the pointer has
        // left.
        Assert.Equal(0, _world.Downs);
    }

    [Fact]
    public void PressFromTheWorldReleasedOverAButtonDoesNotClick()
    {
        _t.Host.PointerDown(new Vector2(20, 20));
        _t.Host.PointerUp(At(_play));
        Assert.Empty(_clicks);
        // The side that got the press also gets the release, although a button lies under it.
        Assert.Equal((1, 1), (_world.Downs, _world.Ups));
    }

    [Fact]
    public void PressedButtonShrinksAndIsRestoredOnRelease()
    {
        var rest = _play.Transform.LocalScale;
        _t.Host.PointerDown(At(_play));
        Assert.Equal(rest * _play.PressedScale, _play.Transform.LocalScale);
        // Released off the button, so the scale must come back without a click.
        _t.Host.PointerUp(new Vector2(20, 20));
        Assert.Equal(rest, _play.Transform.LocalScale);
    }

    [Fact]
    public void ButtonThatIsNotInteractableDoesNothingButStillTakesThePointer()
    {
        _play.Interactable = false;
        var rest = _play.Transform.LocalScale;
        _t.Host.PointerDown(At(_play));
        Assert.Equal(rest, _play.Transform.LocalScale);
        _t.Host.PointerUp();
        // Click is also called directly, as Interactable has to block calls from code as well as
        // the pointer.
        _play.Click();

        Assert.Empty(_clicks);
        Assert.Equal(0, _world.Downs);
    }

    [Fact]
    public void TopmostGraphicTakesTheClickAndSiblingOrderDecidesWhichIsOnTop()
    {
        var p = GameObject.Find("Canvas")!.Transform.TransformPoint(new Vector3(25, -200, 0));
        var overlap = new Vector2(p.X, p.Y);
        _t.Host.Click(overlap);
        // First among its siblings, Over now lies behind Under, so the same point hits the other
        // button.
        _over.Transform.SetAsFirstSibling();
        _t.Host.Click(overlap);
        Assert.Equal(new[] { "Over", "Under" }, _clicks);
    }

    [Fact]
    public void LaterCanvasDrawsAndHitsOnTopOfAnEarlierOne()
    {
        var top = _t.Runtime.Build(() =>
        {
            var canvas = new GameObject("Popup").AddComponent<Canvas>();
            canvas.SortingOrder = 5;
            var obj = new GameObject("Cover", canvas.Transform);
            // Same centre as Play and larger, so a click on Play's position falls on both canvases
            // and the sorting order decides.
            obj.Transform.LocalPosition = new Vector3(0, 200, 0);
            obj.AddComponent<UIImage>().Size = new Vector2(400, 200);
            var b = obj.AddComponent<UIButton>();
            b.AddListener(() => _clicks.Add("Cover"));
            return b;
        });
        _t.Host.StepFrames(1);
        _t.Host.Click(_play);
        Assert.Equal(new[] { "Cover" }, _clicks);
        // Sprites are listed in drawing order, so the last one is the one on top.
        Assert.Equal("Cover", _t.Host.Renderer.Sprites[^1].Source);
        GameObject.Destroy(top.GameObject);
        // The destroyed cover is gone after this frame, and Play can be reached again.
        _t.Host.StepFrames(1);
        _t.Host.Click(_play);
        Assert.Equal(new[] { "Cover", "Play" }, _clicks);
    }

    [Fact]
    public void HoverNamesTheTopmostButtonUnderAFreeMouseOnly()
    {
        var p = GameObject.Find("Canvas")!.Transform.TransformPoint(new Vector3(25, -200, 0));
        var overlap = new Vector2(p.X, p.Y);
        _t.Host.PointerMove(overlap);
        Assert.Same(_over, UIHover.Current.Hovered);
        _t.Host.PointerMove(At(_play));
        Assert.Same(_play, UIHover.Current.Hovered);

        _t.Host.PointerDown(At(_play));
        // A held pointer hovers over nothing, even on the button it is pressing; the hover returns
        // on release.
        Assert.Null(UIHover.Current.Hovered);
        _t.Host.PointerUp();
        Assert.Same(_play, UIHover.Current.Hovered);
        _t.Host.PointerLeave();
        Assert.Null(UIHover.Current.Hovered);
        _t.Host.PointerMove(At(_play));
        // A key press clears the hover although the mouse still rests on Play.
        _t.Host.PressKey(Key.Down);
        Assert.Null(UIHover.Current.Hovered);
        _t.Host.PointerMove(new Vector2(20, 20));
        Assert.Null(UIHover.Current.Hovered);
    }
}
