using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A picture placed in the world: its image, how many pixels make one world unit, and its pivot (0..1, from bottom-left).</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Image Image { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    public Sprite(string name, Image image, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public override string ToString() => $"Sprite({Name})";
}
