using System.Runtime.InteropServices;

namespace Tallyo.Window.Tests;

/// <summary>
/// Reads how bright a part of the screen is straight from the X server, in a few milliseconds a reading, where a
/// picture taken by another program costs a process start: quick enough to catch an effect that lasts a few frames
/// on a loaded machine. One connection, used from one thread.
/// </summary>
internal sealed unsafe class ScreenBrightness : IDisposable
{
    private const int ZPixmap = 2;
    private readonly IntPtr _display;
    private readonly nuint _root;

    public ScreenBrightness(string? display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"the display {display} does not answer");
        _root = XDefaultRootWindow(_display);
    }

    /// <summary>The mean of (r + g + b) / 3 over every eighth pixel of every eighth row of the rectangle.</summary>
    public double Of(int x, int y, int width, int height)
    {
        var image = (XImage*)XGetImage(_display, _root, x, y, (uint)width, (uint)height, ~(nuint)0, ZPixmap);
        if (image is null) throw new InvalidOperationException("the X server gave no picture of the rectangle");
        try
        {
            if (image->BitsPerPixel != 32) throw new InvalidOperationException($"{image->BitsPerPixel} bits a pixel");
            double sum = 0;
            int n = 0;
            for (int row = 0; row < image->Height; row += 8)
            {
                byte* line = image->Data + (long)row * image->BytesPerLine;
                for (int column = 0; column < image->Width; column += 8)
                {
                    byte* p = line + 4 * column;
                    sum += (p[0] + p[1] + p[2]) / 3.0;
                    n++;
                }
            }
            return n == 0 ? 0 : sum / n;
        }
        finally
        {
            XFree((IntPtr)image->Data);
            XFree((IntPtr)image);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>The first fields of Xlib's XImage, as laid out on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
}
