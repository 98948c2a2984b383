/*
 * Checks how the running window presents itself to the desktop: its class, title and icons.
 * xdotool finds the window and XProp reads its properties as text. Icons turns the icon property
 * into pixel arrays keyed by width, and Argb packs freshly drawn icons the same way, so the two
 * compare number by number.
 */
using System.Diagnostics;
using Tallyo.Engine;

namespace Tallyo.Window.Tests;

public sealed class WindowIdentityTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private string XProp(string window, params string[] args)
    {
        var info = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-id", window, "-notype", .. args]) info.ArgumentList.Add(a);
        if (screen.Name is { } display) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>The icons of _NET_WM_ICON by size: each is a width, a height and then ARGB pixels row by row.</summary>
    private static Dictionary<int, uint[]> Icons(string property)
    {
        // The property's name ends at the first space; the rest is a comma-separated list of
        // unsigned numbers.
        var values = property[(property.IndexOf(' ') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var icons = new Dictionary<int, uint[]>();
        for (int i = 0; i + 2 <= values.Length;)
        {
            int w = (int)values[i], h = (int)values[i + 1];
            icons[w] = values[(i + 2)..(i + 2 + w * h)];
            Assert.Equal(w, h);
            // Steps over the two size values and the pixels: a 16 by 16 icon takes 258 values, so
            // the next width is at index 258.
            i += 2 + w * h;
        }
        return icons;
    }

    private static uint[] Argb(Image image) =>
        Enumerable.Range(0, image.Width * image.Height).Select(i =>
        {
            var p = image.Pixels.AsSpan(i * 4, 4);
            // The image holds bytes in the order red, green, blue, alpha; 1, 2, 3, 255 becomes
            // 0xFF010203.
            return (uint)p[3] << 24 | (uint)p[0] << 16 | (uint)p[1] << 8 | p[2];
        }).ToArray();

    [ToolsFact("xprop", "xdotool", NeedsDisplay = true)]
    public void TheWindowIsKnownAsTallyoAndShowsTheGamesIconFromSixteenPixelsUp()
    {
        using var app = screen.Start("--seconds", "300");
        string window = screen.XDo.WindowOf(app);

        string wmClass = XProp(window, "WM_CLASS");
        // The icons are set just after the window opens.
        string iconProperty = "";
        // A comma shows that a list of numbers has arrived; the reply for a property not yet set
        // has none.
        for (var deadline = DateTime.UtcNow.AddSeconds(30); DateTime.UtcNow < deadline && !iconProperty.Contains(','); Thread.Sleep(50))
            iconProperty = XProp(window, "-f", "_NET_WM_ICON", "32c", " $0+\n", "_NET_WM_ICON");
        var icons = Icons(iconProperty);

        Assert.Equal("WM_CLASS = \"tallyo\", \"Tallyo\"", wmClass);
        Assert.Contains("WM_NAME = \"Tallyo\"", XProp(window, "WM_NAME"));
        Assert.Contains(16, icons.Keys);
        Assert.Contains(128, icons.Keys);
        Assert.All(icons, icon => Assert.Equal(Argb(AppIcon.Draw(icon.Key)), icon.Value));
    }
}
