namespace Tallyo.Engine;

/// <summary>
/// The components the frame visits by kind (renderers, canvases, bodies, cameras, masks), each kept
/// in creation order, so drawing and stepping never scan every component.
/// </summary>
internal sealed class ComponentIndex
{
    public readonly List<Renderer> Renderers = new();
    public readonly List<Canvas> Canvases = new();
    public readonly List<Rigidbody2D> Bodies = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<SpriteMask> Masks = new();

    public void Add(Component c)
    {
        switch (c)
        {
            case Renderer r: Renderers.Add(r); break;
            case Canvas canvas: Canvases.Add(canvas); break;
            case Rigidbody2D body: Bodies.Add(body); break;
            case Camera camera: Cameras.Add(camera); break;
            case SpriteMask mask: Masks.Add(mask); break;
        }
    }

    public void Remove(Component c)
    {
        switch (c)
        {
            case Renderer r: Renderers.Remove(r); break;
            case Canvas canvas: Canvases.Remove(canvas); break;
            case Rigidbody2D body: Bodies.Remove(body); break;
            case Camera camera: Cameras.Remove(camera); break;
            case SpriteMask mask: Masks.Remove(mask); break;
        }
    }

    /// <summary>The first live, active component of the list, like <see cref="Runtime.FindFirst{T}"/>.</summary>
    public static T? First<T>(List<T> list) where T : Component
    {
        foreach (var c in list)
            if (Runtime.IsFindable(c)) return c;
        return null;
    }
}
