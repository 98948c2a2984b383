namespace Tallyo.Engine;

/// <summary>How large the run draws its UI texts: every label grows by <see cref="Scale"/>, as far as its rectangle allows.</summary>
public sealed class TextSettings
{
    public float Scale = 1f;

    public static TextSettings? Current => Runtime.Current?.Service<TextSettings>();
}
