namespace Tallyo.Engine;

/// <summary>Base of everything drawn in the world; sorted by layer, then order, then depth (smaller z in front).</summary>
public abstract class Renderer : Component
{
    public string SortingLayerName = "Default";
    public int SortingOrder;
    public MaskInteraction MaskInteraction = MaskInteraction.None;

    internal abstract void Emit(RenderContext ctx);

    /// <summary>Clip rectangle from the nearest live sprite mask when this renderer is masked.</summary>
    internal RectF? MaskClip(RenderContext ctx)
    {
        if (MaskInteraction != MaskInteraction.VisibleInsideMask) return null;
        var mask = GetComponentInParent<SpriteMask>() ?? ComponentIndex.First(GameObject.Runtime.Index.Masks);
        return mask is null ? new RectF(0, 0, 0, 0) : mask.ScreenRect(ctx.Camera);
    }
}
