/*
 * Sorts the root canvases into drawing order, searches them backwards for the graphic under a
 * point, and turns a press and release into a button click. ProcessPointer uses one canvas list
 * for layout, press, release and then key focus. The pressed button stays in the runtime between
 * calls, as its release may come frames later. DrawCanvas walks the tree parent first.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>Pointer routing for canvases: topmost graphic first; a press on UI is kept from the world.</summary>
internal static class UI
{
    /// <summary>Root canvases in drawing order (first drawn first).</summary>
    internal static List<Canvas> CanvasesInDrawOrder(Runtime rt, List<Canvas> into)
    {
        // Refills the caller's list and returns that same list, so the result lasts only until the
        // next call with it.
        into.Clear();
        foreach (var c in rt.Index.Canvases)
            if (Runtime.IsFindable(c) && c.IsRoot) into.Add(c);
        into.Sort(DrawOrder);
        return into;
    }

    // Camera-attached canvases sort among the world; overlays draw on top by sorting order.
    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
    {
        // Camera canvases get 0 and overlays 1, so a camera canvas of order 50 still comes before
        // an overlay of order 0. Serial settles ties because List.Sort is not stable.
        int ka = a.WorldCamera is null ? 1 : 0, kb = b.WorldCamera is null ? 1 : 0;
        if (ka != kb) return ka.CompareTo(kb);
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    };

    internal static void ProcessPointer(Runtime rt)
    {
        var input = rt.Input;
        var canvases = CanvasesInDrawOrder(rt, rt.PointerCanvases);
        foreach (var c in canvases) c.Layout();
        if (input.RawDown)
        {
            var hit = HitTest(canvases, input.PointerPosition);
            if (hit is not null)
            {
                // A hit captures the pointer even when no enabled button lies above the graphic.
                input.PointerCapturedByUI = true;
                var pressed = hit.GetComponentInParent<UIButton>();
                rt.PressedButton = pressed is not null && pressed.IsActiveAndEnabled ? pressed : null;
                rt.PressedButton?.PointerDown();
            }
        }
        if (input.RawUp && rt.PressedButton is { } button)
        {
            rt.PressedButton = null;
            // The scale must be back before the hit test: a button 100 wide shrinks to 93 at 0.93,
            // yet a release 48 from its centre still clicks.
            button.PointerReleased();
            if (button.IsActiveAndEnabled)
            {
                var hit = HitTest(canvases, input.PointerPosition);
                if (hit is not null && hit.Transform.IsChildOf(button.Transform)) button.Click();
            }
        }
        // Runs last, so the focus sees the buttons as the click handlers left them.
        rt.Service<UIFocus>().Process(rt, canvases);
    }

    /// <summary>The topmost raycast-target graphic under the point, if any.</summary>
    internal static UIGraphic? HitTest(List<Canvas> canvasesInDrawOrder, Vector2 point)
    {
        for (int i = canvasesInDrawOrder.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(canvasesInDrawOrder[i].Transform, point);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static UIGraphic? HitTree(Transform t, Vector2 point)
    {
        if (!t.GameObject.ActiveSelf) return null;
        // Children are drawn after their parent, so they are tried before its own graphics, last
        // sibling first.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(t.GetChild(i), point);
            if (hit is not null) return hit;
        }
        foreach (var c in t.GameObject.ComponentList)
            if (c is UIGraphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.Contains(point)) return g;
        return null;
    }

    internal static void DrawCanvas(Canvas canvas, IRenderBackend backend)
    {
        canvas.Layout();
        var focus = canvas.GameObject.Runtime.Service<UIFocus>();
        DrawTree(canvas.Transform, backend, focus.RingTarget(canvas), focus);
    }

    // The ring goes right after its button's own picture: a badge or label on the button draws over it.
    private static void DrawTree(Transform t, IRenderBackend backend, UIButton? ringed, UIFocus focus)
    {
        if (!t.GameObject.ActiveSelf) return;
        foreach (var c in t.GameObject.ComponentList)
            if (c is UIGraphic g && g.IsActiveAndEnabled) g.Draw(backend, null);
        // The walk starts at a canvas, so the parent search finds one.
        if (ringed is not null && ringed.GameObject == t.GameObject) focus.DrawRing(ringed, t.GameObject.GetComponentInParent<Canvas>()!, backend);
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), backend, ringed, focus);
    }
}
