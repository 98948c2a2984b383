/*
 * Finds the source tree by walking up from the test binaries to the folder that holds Tallyo.slnx,
 * and reads the declared version from the Directory.Build.props beside it.
 */
using System.Text.RegularExpressions;

namespace Tallyo.Window.Tests;

/// <summary>The source tree the tests were built from, and the version it declares.</summary>
internal static partial class Repository
{
    private static readonly Lazy<string> LazyRoot = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tallyo.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no Tallyo.slnx above {AppContext.BaseDirectory}");
    });

    public static string Root => LazyRoot.Value;

    /// <summary>
    /// The file is read again on each access; without a Version element the result is an empty
    /// string, not an exception.
    /// </summary>
    public static string Version =>
        VersionElement().Match(File.ReadAllText(Path.Combine(Root, "Directory.Build.props"))).Groups[1].Value;

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}
