using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// A screen-space UI root. Its children are laid out in reference units (576 × 1024) and scaled
/// to fit inside the viewport; world positions of UI objects are viewport pixels. With a
/// <see cref="WorldCamera"/> set, the canvas is drawn among the world renderers by its sorting layer and order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(576, 1024);

    public Camera? WorldCamera;
    public float PlaneDistance = 100f;
    public string SortingLayerName = "Default";
    public int SortingOrder;
    /// <summary>Drawn before everything in the world, like a backdrop.</summary>
    public bool BehindWorld;

    /// <summary>The fit-inside rule: the reference rectangle scaled as large as fits the viewport.</summary>
    public static float ScaleFor(int width, int height) => MathF.Min(width / ReferenceSize.X, height / ReferenceSize.Y);

    public float ScaleFactor => ScaleFor(GameObject.Runtime.Screen.Width, GameObject.Runtime.Screen.Height);

    internal bool IsRoot => Transform.Parent is null || Transform.Parent.GameObject.GetComponentInParent<Canvas>() is null;

    internal void Layout() => FitToScreen();

    /// <summary>Fits a root canvas to the screen as it is now (each frame does so before input and drawing).</summary>
    public void FitToScreen()
    {
        if (!IsRoot) return;
        var screen = GameObject.Runtime.Screen;
        float s = ScaleFor(screen.Width, screen.Height);
        Transform.Position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0);
        Transform.LocalScale = new Vector3(s, s, 1);
        Transform.LocalRotation = 0;
    }
}
