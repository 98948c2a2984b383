using System.Numerics;

namespace Tallyo.Engine;

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;
    public Color BackgroundColor = Color.Black;

    /// <summary>The first live camera; the game has one.</summary>
    public static Camera? Main => Runtime.Current is { } rt ? ComponentIndex.First(rt.Index.Cameras) : null;

    public int PixelWidth => GameObject.Runtime.Screen.Width;
    public int PixelHeight => GameObject.Runtime.Screen.Height;
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Viewport pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * OrthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + PixelWidth * 0.5f, (world.Y - c.Y) * ppu + PixelHeight * 0.5f, world.Z - c.Z);
    }

    /// <summary>The world point under a screen point; z is the camera's z plus the screen point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - PixelWidth * 0.5f) / ppu + c.X, (screen.Y - PixelHeight * 0.5f) / ppu + c.Y, c.Z + screen.Z);
    }

    public Vector2 WorldToScreen2(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The visible world rectangle.</summary>
    public RectF WorldBounds
    {
        get
        {
            var c = Transform.Position;
            float h = OrthographicSize * 2f, w = h * Aspect;
            return new RectF(c.X - w / 2f, c.Y - h / 2f, w, h);
        }
    }
}
