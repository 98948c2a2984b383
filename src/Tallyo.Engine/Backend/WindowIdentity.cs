using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>What the desktop knows the window by: its class name (so a task bar can match it to the menu entry) and its icons.</summary>
internal static unsafe partial class WindowIdentity
{
    /// <summary>
    /// Names the window class before the window opens. raylib's GLFW takes the X11 instance name from
    /// RESOURCE_NAME (the class stays the window title); it reads the C environment, which .NET's own
    /// environment calls do not change. A RESOURCE_NAME the user set is kept, as X convention asks.
    /// </summary>
    public static void NameClass(string instanceName)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            if (SetEnv("RESOURCE_NAME", instanceName, 0) != 0) Log.Warn("could not set the window class name");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"could not set the window class name: {e.Message}");
        }
    }

    /// <summary>Gives the open window its icons; the desktop picks the size it needs.</summary>
    public static void SetIcons(IReadOnlyList<Image> icons)
    {
        if (icons.Count == 0) return;
        var pins = new GCHandle[icons.Count];
        var natives = new Raylib_cs.Image[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                pins[i] = GCHandle.Alloc(icons[i].Pixels, GCHandleType.Pinned);
                natives[i] = new Raylib_cs.Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // GLFW copies the pixels into the window's property before this returns.
            fixed (Raylib_cs.Image* first = natives) SetWindowIcons(first, natives.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated) pin.Free();
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
