using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// PNG through raylib's image functions, which run on the CPU with or without a window. Callers check a
/// file's structure and size first (see <see cref="PngChunks"/>); this only moves the pixels.
/// </summary>
internal static unsafe class RaylibPng
{
    private static readonly byte[] FileType = ".png\0"u8.ToArray();

    static RaylibPng()
    {
        // raylib reports every image it loads at info level; the engine logs what matters itself.
        RaylibLog.Install();
    }

    public static byte[] Encode(Image image)
    {
        int size = 0;
        byte* file;
        fixed (byte* pixels = image.Pixels)
        fixed (byte* type = FileType)
        {
            var borrowed = new Raylib_cs.Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            file = ExportImageToMemory(borrowed, (sbyte*)type, &size);
        }
        if (file == null) throw new InvalidOperationException($"raylib could not encode a {image.Width}x{image.Height} PNG");
        try
        {
            return new ReadOnlySpan<byte>(file, size).ToArray();
        }
        finally
        {
            MemFree(file);
        }
    }

    /// <summary>The pixels of a PNG as RGBA8, or null when raylib cannot read it.</summary>
    public static Image? Decode(ReadOnlySpan<byte> png)
    {
        Raylib_cs.Image native;
        fixed (byte* data = png)
        fixed (byte* type = FileType)
        {
            native = LoadImageFromMemory((sbyte*)type, data, png.Length);
        }
        if (native.Data == null || native.Width <= 0 || native.Height <= 0) return null;
        try
        {
            var image = new Image(native.Width, native.Height);
            if (native.Format == PixelFormat.UncompressedR8G8B8A8)
            {
                new ReadOnlySpan<byte>(native.Data, image.Pixels.Length).CopyTo(image.Pixels);
            }
            else
            {
                // Grey, grey+alpha and RGB files come back in their own layout; raylib widens them exactly.
                var colors = LoadImageColors(native);
                try
                {
                    new ReadOnlySpan<byte>(colors, image.Pixels.Length).CopyTo(image.Pixels);
                }
                finally
                {
                    UnloadImageColors(colors);
                }
            }
            return image;
        }
        finally
        {
            UnloadImage(native);
        }
    }

    /// <summary>The CRC-32 that PNG chunks carry.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty) return 0;
        fixed (byte* bytes = data) return ComputeCRC32(bytes, data.Length);
    }
}
