using System.Runtime.InteropServices;

namespace Tallyo.Engine;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before GLFW is given the chance to crash on it.
/// The probe's connection stays open until the window is up: an X server can refuse a connection made
/// right after another one from the same process closed, which would break GLFW's own.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// <summary>Whether the display answered: false only when the X library is there and the display does not.</summary>
    public bool Answered { get; private init; }

    public static DisplayProbe OpenX11()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return new DisplayProbe(display) { Answered = display != IntPtr.Zero };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe(IntPtr.Zero) { Answered = true };
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
