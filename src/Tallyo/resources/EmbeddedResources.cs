/*
 * Reads data embedded in this assembly by its manifest name, as raw bytes or as UTF-8 text decoded
 * from them; a name that isn't found gives null.
 */
using System.Reflection;
using Tallyo.Engine;

namespace Tallyo;

public static class EmbeddedResources
{
    private static readonly Assembly Assembly = typeof(EmbeddedResources).Assembly;

    public static byte[]? ReadBytes(string name)
    {
        using var s = Assembly.GetManifestResourceStream(name);
        if (s is null) return null;
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    public static string? ReadText(string name) =>
        ReadBytes(name) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;
}
