/*
 * Checks that destroying a panel which held the focus gives the focus back to the button below and
 * leaves nothing holding the panel in memory. The constructor loads a scene with one button. The
 * test then opens and destroys twenty panels above it, keeps only weak references to them, forces
 * a collection and counts the survivors.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tallyo.Engine.Tests;

/// <summary>Panels that had the focus and were closed are forgotten by it, and the focus still goes back below.</summary>
public sealed class FocusMemoryTests : IDisposable
{
    private readonly TestHost _t;
    private readonly UIButton _home;

    public FocusMemoryTests()
    {
        _t = new TestHost(new TestGame().Scene("S", () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var canvas = new GameObject("Screen").AddComponent<Canvas>();
            MakeButton("Home", canvas.Transform, new Vector3(0, -200, 0));
        }));
        _t.Host.LoadScene("S");
        _home = GameObject.Find("Home")!.GetComponent<UIButton>()!;
    }

    public void Dispose() => _t.Dispose();

    private static UIButton MakeButton(string name, Transform parent, Vector3 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<UIImage>().Size = new Vector2(200, 80);
        return obj.AddComponent<UIButton>();
    }

    [Fact]
    public void ClosedPanelsThatHadTheFocusCanBeCollected()
    {
        UIFocus.Current.Focus(_home);
        var closed = new List<WeakReference>();
        for (int i = 0; i < 20; i++)
        {
            closed.Add(OpenFocusAndClose(i));
            Assert.Same(_home, UIFocus.Current.Focused);
        }

        // The second collection takes the objects that were only waiting for their finalizers
        // during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, closed.Count(r => r.IsAlive));
    }

    /// <summary>
    /// Must not be inlined: the locals that hold the panel and its button have to go with this
    /// method's stack frame, or the caller could keep the last panel reachable during the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference OpenFocusAndClose(int i)
    {
        var panel = new GameObject($"Panel {i}").AddComponent<Canvas>();
        panel.SortingOrder = 10;
        var ok = MakeButton("Ok", panel.Transform, new Vector3(0, 100, 0));
        _t.Host.StepFrames(1);
        UIFocus.Current.Focus(ok);
        _t.Host.StepFrames(1);
        Assert.Same(ok, UIFocus.Current.Focused);
        GameObject.Destroy(panel.GameObject);
        _t.Host.StepFrames(2);
        return new WeakReference(panel);
    }
}
