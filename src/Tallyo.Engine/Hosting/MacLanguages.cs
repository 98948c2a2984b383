using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Tallyo.Engine;

/// <summary>
/// The languages a macOS user put in order in System Settings, like "ja-JP" then "en-US". An app started
/// from the Finder has no LANG, and the runtime's culture need not follow this list, so it is read as
/// Cocoa apps read it.
/// </summary>
[SupportedOSPlatform("macos")]
internal static partial class MacLanguages
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    /// <summary>The list, or an empty one when it cannot be read.</summary>
    public static IReadOnlyList<string> Preferred()
    {
        try
        {
            nint array = CFLocaleCopyPreferredLanguages();
            if (array == 0) return [];
            try
            {
                var languages = new List<string>();
                nint count = CFArrayGetCount(array);
                var buffer = new byte[256];
                for (nint i = 0; i < count; i++)
                {
                    if (CFStringGetCString(CFArrayGetValueAtIndex(array, i), buffer, buffer.Length, Utf8))
                        languages.Add(Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0)));
                }
                return languages;
            }
            finally
            {
                CFRelease(array);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CFStringGetCString(nint text, [Out] byte[] buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
