using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tallyo.Engine.Backend;

/// <summary>
/// glReadPixels on a rectangle of a framebuffer, through the GL entry point raylib loaded for itself:
/// raylib's own reads take the whole screen or a whole texture.
/// </summary>
internal sealed unsafe class GlReadPixels
{
    private const uint ReadFramebuffer = 0x8CA8, Framebuffer = 0x8D40, Rgba = 0x1908, UnsignedByte = 0x1401;

    private delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> _read;
    private bool _looked;

    /// <summary>Whether the entry point is there; looked up on first use, since raylib fills it in when the window opens.</summary>
    public bool Available
    {
        get
        {
            if (_looked) return _read is not null;
            _looked = true;
            if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var slot))
                _read = *(delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>*)slot;
            if (_read is null) Log.Info("glReadPixels is not reachable; captures read whole frames back");
            return _read is not null;
        }
    }

    /// <summary>RGBA rows of the framebuffer's rectangle, bottom row first, into <paramref name="into"/>.</summary>
    public void Read(uint framebuffer, int x, int y, int width, int height, Span<byte> into)
    {
        fixed (byte* pixels = into)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
            _read(x, y, width, height, Rgba, UnsignedByte, pixels);
            Rlgl.BindFramebuffer(Framebuffer, 0);
        }
    }
}
