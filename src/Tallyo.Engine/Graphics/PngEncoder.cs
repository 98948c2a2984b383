namespace Tallyo.Engine;

/// <summary>Writes an <see cref="Image"/> as an 8-bit RGBA PNG, with raylib's encoder.</summary>
public static class PngEncoder
{
    public static byte[] Encode(Image image) => Backend.RaylibPng.Encode(image);

    public static void Save(Image image, string path) => File.WriteAllBytes(path, Encode(image));
}
