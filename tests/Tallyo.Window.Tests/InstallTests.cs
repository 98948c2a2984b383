/*
 * Runs the packaged install.sh against temporary home folders and checks what it puts on disk,
 * what it removes and what it leaves alone. NewHome builds a Home, which holds both the
 * environment handed to the script and the paths where results are expected; Install and Script
 * run a script with it and demand success. Tests then read the installed menu entry, metadata and
 * icons, or start the launcher. The package collection shares one PackagedBuild and keeps its
 * tests from running in parallel with each other.
 */
using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>tools/install.sh, as shipped in the Linux package, into a home folder of its own.</summary>
[Collection("package")]
public sealed class InstallTests(PackagedBuild package)
{
    /// <summary>
    /// The members Path and Environment hide the .NET classes of the same names inside this record,
    /// which is why System.IO.Path is written out.
    /// </summary>
    private sealed record Home(string Path, string DataHome, Dictionary<string, string?> Environment)
    {
        /// <summary>
        /// Saves lie directly in this folder and the program in its "app" subfolder, so
        /// uninstalling can remove one without the other.
        /// </summary>
        public string Game => System.IO.Path.Combine(DataHome, "tallyo");
        /// <summary>
        /// Built from the home folder and not from DataHome, so a different XDG_DATA_HOME does not
        /// move the launcher.
        /// </summary>
        public string Launcher => System.IO.Path.Combine(Path, ".local", "bin", "tallyo");
        public string DesktopFile => System.IO.Path.Combine(DataHome, "applications", "com.quorvo.tallyo.desktop");
        public string Metainfo => System.IO.Path.Combine(DataHome, "metainfo", "com.quorvo.tallyo.metainfo.xml");
        public string Icon(int size) => System.IO.Path.Combine(DataHome, "icons", "hicolor", $"{size}x{size}", "apps", "tallyo.png");
    }

    /// <summary>
    /// Either lets the data home follow from HOME or places it in a separate folder named by
    /// XDG_DATA_HOME. The space in the home folder's name exercises quoting in the script, the
    /// launcher and the menu entry.
    /// </summary>
    private Home NewHome(bool ownDataHome)
    {
        string home = package.NewFolder("home with space");
        string dataHome = ownDataHome ? package.NewFolder("data-home") : Path.Combine(home, ".local", "share");
        return new Home(home, dataHome, new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = ownDataHome ? dataHome : null,
        });
    }

    private CommandResult Install(Home home, params string[] args) => Script(Path.Combine(package.Folder, "install.sh"), home, args);

    /// <summary>
    /// Asserts exit code 0 itself, so callers only look at the effects; a test of a failing script
    /// cannot go through here.
    /// </summary>
    private static CommandResult Script(string script, Home home, params string[] args)
    {
        var result = Command.Run(script, args, home.Environment);
        Assert.True(result.ExitCode == 0, result.Output);
        return result;
    }

    /// <summary>
    /// Splits at the first '=' only, so "Exec=a=b" gives the key Exec with the value "a=b". Group
    /// headers and blank lines have no '=' and drop out, and a repeated key makes ToDictionary
    /// throw.
    /// </summary>
    private static Dictionary<string, string> Entry(string desktopFile) =>
        File.ReadAllLines(desktopFile).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);

    public static TheoryData<bool> DataHomes => new() { false, true };

    [ToolsFact("desktop-file-validate", "appstreamcli")]
    public void TheMenuEntryAndTheStoreMetadataAreValidAndNameTheGameItsIconAndWindowClass()
    {
        var home = NewHome(ownDataHome: false);
        Install(home);

        var validate = Command.Run("desktop-file-validate", home.DesktopFile);
        // The validator can succeed and still print remarks, so its output has to be empty too.
        Assert.True(validate.ExitCode == 0 && validate.Stdout.Trim().Length == 0, validate.Output);
        var entry = Entry(home.DesktopFile);
        Assert.Equal("Tallyo", entry["Name"]);
        Assert.Equal("Game;LogicGame;", entry["Categories"]);
        Assert.Equal("tallyo", entry["Icon"]);
        Assert.Equal("tallyo", entry["StartupWMClass"]);
        Assert.Contains("ten", entry["Comment"]);
        Assert.Contains("10", entry["Comment[ja]"]);
        // A text equal to the English one counts as untranslated, and a missing key fails the test
        // through the dictionary lookup.
        foreach (var locale in new[] { "de", "fr", "es", "it", "pt_BR", "ru", "zh_CN", "ko" })
        {
            Assert.NotEqual(entry["Comment"], entry[$"Comment[{locale}]"]);
            Assert.NotEqual(entry["Keywords"], entry[$"Keywords[{locale}]"]);
        }
        // The home folder's name has a space, so the command is quoted as the entry format asks.
        Assert.Equal($"\"{home.Launcher}\"", entry["Exec"]);
        foreach (int size in AppIcon.Sizes)
        {
            var icon = PngFile.Read(home.Icon(size));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        // The loop only visits sizes that the game lists, so it would not notice if 512 were
        // dropped from that list.
        Assert.Contains(512, AppIcon.Sizes);

        // The --no-net option keeps the result independent of whether the addresses in the
        // metadata can be reached.
        var metainfo = Command.Run("appstreamcli", "validate", "--no-net", home.Metainfo);
        Assert.True(metainfo.ExitCode == 0, metainfo.Output);
        var component = System.Xml.Linq.XDocument.Load(home.Metainfo).Root!;
        Assert.Equal("com.quorvo.tallyo", component.Element("id")?.Value);
        Assert.Equal(Path.GetFileName(home.DesktopFile), component.Element("launchable")?.Value);
        Assert.Equal(entry["Icon"], component.Element("icon")?.Value);
        // Element returns the first match, so the release of the current build must stand at the
        // top of the list.
        Assert.Equal(Repository.Version, component.Element("releases")?.Element("release")?.Attribute("version")?.Value);
        var xml = System.Xml.Linq.XNamespace.Xml;
        // A summary without xml:lang is the default text and is recorded as an empty string. The
        // superset check lets further languages be added without changing the test.
        var summaries = component.Elements("summary").Select(e => e.Attribute(xml + "lang")?.Value ?? "").ToHashSet();
        Assert.Superset(new HashSet<string> { "", "ja", "de", "fr", "es", "it", "pt_BR", "ru", "zh_CN", "ko" }, summaries);
        foreach (var shot in component.Descendants("image"))
        {
            // Only the file name at the end of the image's address is used; the picture of that
            // name in the repository must have the stated width and height.
            string file = Path.Combine(Repository.Root, "packaging", "screenshots", Path.GetFileName(shot.Value));
            var png = PngFile.Read(file);
            Assert.Equal($"{png.Width}x{png.Height}", $"{shot.Attribute("width")?.Value}x{shot.Attribute("height")?.Value}");
        }
    }

    /// <summary>
    /// Uses the same launcher path that the menu entry's Exec names, first for a version query and
    /// then for a real windowed run, whose log shows that it reached the home screen.
    /// </summary>
    [ToolsFact(NeedsDisplay = true)]
    public void TheMenuEntrysCommandStartsTheInstalledGame()
    {
        var home = NewHome(ownDataHome: false);
        Install(home);
        string data = package.NewFolder("data");

        var version = Command.Run(home.Launcher, ["--version"], home.Environment);
        var run = Command.Run(home.Launcher, ["--seconds", "1", "--data-dir", data], home.Environment);

        Assert.Equal(Repository.Version, version.Stdout.Trim());
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("scene \"Home\"", File.ReadAllText(Path.Combine(data, "tallyo.log")));
    }

    [Theory]
    [MemberData(nameof(DataHomes))]
    public void ReinstallingAndUninstallingKeepThePlayersSaves(bool ownDataHome)
    {
        var home = NewHome(ownDataHome);
        // The saves are placed before the first install, so both installs and the uninstall have
        // to work around them.
        Directory.CreateDirectory(home.Game);
        var saves = new Dictionary<string, string> { ["prefs.json"] = "{\"sound\":0}", ["progress.gd"] = "saved game", ["tallyo.log"] = "old log\n" };
        foreach (var (name, text) in saves) File.WriteAllText(Path.Combine(home.Game, name), text);

        // An entry under the name older installs gave it would show the game twice in the menu.
        string oldEntry = Path.Combine(home.DataHome, "applications", "tallyo.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(oldEntry)!);
        File.WriteAllText(oldEntry, "[Desktop Entry]\n");

        Install(home);
        // The second call is the reinstall: it runs over a complete installation and must succeed
        // as well.
        Install(home);
        Assert.True(File.Exists(Path.Combine(home.Game, "app", "tallyo")));
        Assert.True(File.Exists(Path.Combine(home.Game, "app", "prepared-art.bin")), "the prepared pictures are not installed");
        Assert.False(File.Exists(oldEntry), "the entry of an older install is still there");
        // The copy of the script installed beside the program removes it.
        Script(Path.Combine(home.Game, "app", "install.sh"), home, "--uninstall");

        foreach (var (name, text) in saves) Assert.Equal(text, File.ReadAllText(Path.Combine(home.Game, name)));
        Assert.False(Directory.Exists(Path.Combine(home.Game, "app")), "the program is still installed");
        Assert.False(File.Exists(home.Launcher), "the launcher is still there");
        Assert.False(File.Exists(home.DesktopFile), "the menu entry is still there");
        Assert.False(File.Exists(home.Metainfo), "the store metadata is still there");
        Assert.Empty(Directory.GetFiles(home.Path, "tallyo.png", SearchOption.AllDirectories));
        // This can be checked only with a separate data home; otherwise .local/share holds the
        // saves and must exist.
        if (ownDataHome) Assert.False(Directory.Exists(Path.Combine(home.Path, ".local", "share")), "XDG_DATA_HOME was not followed");
    }

    [Fact]
    public void UninstallingWithNoSavesLeavesNothingOfTheGameAndSparesAForeignLauncher()
    {
        var home = NewHome(ownDataHome: false);
        Install(home);
        // Replaces the installed launcher with another program's script of the same name, which
        // uninstalling must recognize, report on stderr and leave untouched.
        File.WriteAllText(home.Launcher, "#!/bin/sh\necho someone else's tallyo\n");

        var result = Install(home, "--uninstall");

        Assert.Contains("not written by this script", result.Stderr);
        Assert.Equal("#!/bin/sh\necho someone else's tallyo\n", File.ReadAllText(home.Launcher));
        Assert.False(Directory.Exists(home.Game), "an empty game folder was left behind");
        // Counts files only, so empty folders may remain. The foreign launcher lies under
        // .local/bin, outside the data home, and does not disturb this check.
        Assert.Empty(Directory.GetFiles(home.DataHome, "*", SearchOption.AllDirectories));
    }
}
