/*
 * Draws one frame in three passes: canvases marked behind the world, then renderers and
 * camera-bound canvases merged into one sorted list, then the remaining canvases on top. With no
 * main camera the middle pass is skipped and the background falls back to black. The lists and the
 * context are fields so that they are reused from frame to frame.
 */
namespace Tallyo.Engine;

public sealed partial class Runtime
{
    private readonly List<(Renderer R, int Layer, float Z, Canvas? C)> _drawItems = new();
    private readonly List<Canvas> _drawCanvases = new();
    private RenderContext? _renderContext;
    private static readonly Comparison<(Renderer R, int Layer, float Z, Canvas? C)> DrawOrder = CompareDrawItems;

    private void Render()
    {
        var cam = Camera.Main;
        var background = cam?.BackgroundColor ?? Color.Black;
        Renderer.BeginFrame(Screen.Width, Screen.Height, background);
        var canvases = UI.CanvasesInDrawOrder(this, _drawCanvases);
        foreach (var c in canvases)
            if (c.BehindWorld) UI.DrawCanvas(c, Renderer);
        if (cam is not null)
        {
            _drawItems.Clear();
            var renderers = _index.Renderers;
            for (int i = 0; i < renderers.Count; i++)
                if (renderers[i] is { Enabled: true } r && IsFindable(r)) _drawItems.Add((r, SortingLayers.OrderOf(r.SortingLayerName), r.Transform.Position.Z, null));
            // R is null for a canvas entry, so C has to be tested before R is touched. Camera Z
            // plus plane distance lets a canvas sort among the renderers by depth.
            foreach (var c in canvases)
                if (c.WorldCamera is not null && !c.BehindWorld) _drawItems.Add((null!, SortingLayers.OrderOf(c.SortingLayerName), cam.Transform.Position.Z + c.PlaneDistance, c));
            _drawItems.Sort(DrawOrder);
            var ctx = _renderContext ??= new RenderContext { Backend = Renderer, Camera = cam };
            // The cached context may hold an earlier frame's camera.
            ctx.Camera = cam;
            foreach (var item in _drawItems)
            {
                if (item.C is not null) UI.DrawCanvas(item.C, Renderer);
                else item.R.Emit(ctx);
            }
        }
        // Without a camera, canvases bound to one were not drawn above, so they are drawn here.
        foreach (var c in canvases)
            if (!c.BehindWorld && (c.WorldCamera is null || cam is null)) UI.DrawCanvas(c, Renderer);
        Renderer.EndFrame();
    }

    /// <summary>
    /// Layer, then sorting order, ascend; Z descends, so Z 5 is drawn before Z 2, which covers it.
    /// Serial settles ties because List.Sort is unstable.
    /// </summary>
    private static int CompareDrawItems((Renderer R, int Layer, float Z, Canvas? C) a, (Renderer R, int Layer, float Z, Canvas? C) b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        int oa = a.C?.SortingOrder ?? a.R.SortingOrder, ob = b.C?.SortingOrder ?? b.R.SortingOrder;
        c = oa.CompareTo(ob);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        if (c != 0) return c;
        long sa = a.C?.Serial ?? a.R.Serial, sb = b.C?.Serial ?? b.R.Serial;
        return sa.CompareTo(sb);
    }
}
