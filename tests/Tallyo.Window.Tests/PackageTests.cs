/*
 * Checks the finished Linux package from the outside: what its archive and unpacked folder hold,
 * and whether the program inside starts. The "package" collection hands the class one
 * PackagedBuild, which runs the packaging script and unpacks the result a single time, so the
 * tests share its Folder and must leave it unchanged. The start tests run the program as a
 * separate process with a new data folder, then judge it by its exit code and by the tallyo.log it
 * leaves there.
 */
namespace Tallyo.Window.Tests;

[Collection("package")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PackageTests(PackagedBuild package)
{
    [Fact]
    public void TheLinuxPackageHoldsTheNativeProgramThePlayersDocumentsAndEveryLicence()
    {
        var listing = Command.Run("tar", "-tzf", package.Archive);
        var entries = listing.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A single top folder named after the package is also what PackagedBuild.Folder relies on,
        // since it joins the unpack directory and Name.
        Assert.All(entries, e => Assert.StartsWith(package.Name + "/", e));

        // The translated names come from the lists the document tests use, so a newly supported
        // language is required here too: ja asks for README.ja.txt and HOW-TO-RUN.ja.txt.
        foreach (var file in new[] { "README.txt", "LICENSE", "THIRD-PARTY-NOTICES.md", "HOW-TO-RUN.txt", "licenses/OFL.txt", "licenses/NotoSansCJK-OFL.txt",
                     "licenses/dotnet-LICENSE.txt", "licenses/dotnet-THIRD-PARTY-NOTICES.txt", "libraylib.so", "prepared-art.bin", "com.quorvo.tallyo.metainfo.xml" }
                     .Concat(PlayerDocumentTests.TranslatedTags.SelectMany(tag => new[] { PlayerDocumentTests.FileName(tag), $"HOW-TO-RUN.{tag}.txt" })))
            Assert.True(File.Exists(Path.Combine(package.Folder, file)), $"{file} is missing from the package");
        // Presence alone would not show a lost execute bit, and without it the player could not
        // start either program directly.
        foreach (var program in new[] { "tallyo", "install.sh" })
            Assert.True(File.GetUnixFileMode(Path.Combine(package.Folder, program)).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
        // The native build is one program; a JIT build would carry the runtime's libraries beside it.
        Assert.Empty(Directory.GetFiles(package.Folder, "*.dll", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(package.Folder, "libcoreclr.so")), "the package holds the JIT runtime");
        Assert.Empty(Directory.GetFiles(package.Folder, "*.pdb", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(package.Folder, "*.dbg", SearchOption.AllDirectories));
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(package.Folder, "licenses/OFL.txt")));
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(package.Folder, "licenses/NotoSansCJK-OFL.txt")));
        Assert.Contains($"Tallyo {Repository.Version} for Linux", File.ReadAllText(Path.Combine(package.Folder, "HOW-TO-RUN.txt")));
        foreach (string tag in PlayerDocumentTests.TranslatedTags)
            Assert.StartsWith($"Tallyo {Repository.Version} ", File.ReadAllText(Path.Combine(package.Folder, $"HOW-TO-RUN.{tag}.txt")));
        // The player's README, not the developers' one with its build and test commands.
        string readme = File.ReadAllText(Path.Combine(package.Folder, "README.txt"));
        foreach (var topic in new[] { "Controls", "Where your games are kept", "Uninstalling", "add up to exactly 10" }) Assert.Contains(topic, readme);
        Assert.DoesNotContain("dotnet", readme);
    }

    [Fact]
    public void EveryNativeLibraryInThePackageIsNamedInTheNotices()
    {
        string notices = File.ReadAllText(Path.Combine(package.Folder, "THIRD-PARTY-NOTICES.md"));
        var libraries = Directory.GetFiles(package.Folder, "*.so*", SearchOption.AllDirectories).Select(Path.GetFileName).ToList();

        // Assert.All accepts an empty list, so without this a search that found nothing would
        // pass.
        Assert.NotEmpty(libraries);
        Assert.All(libraries, library => Assert.Contains($"`{library}`", notices));
    }

    [ToolsFact(NeedsDisplay = true)]
    public void TheUnpackedLinuxPackageStartsAndPlaysForASecond()
    {
        string data = package.NewFolder("data");
        string program = Path.Combine(package.Folder, "tallyo");

        var version = Command.Run(program, "--version");
        var run = Command.Run(program, ["--seconds", "1", "--data-dir", data], new Dictionary<string, string?> { ["DOTNET_ROOT"] = null });

        Assert.Equal(Repository.Version, version.Stdout.Trim());
        Assert.True(run.ExitCode == 0, run.Output);
        string log = File.ReadAllText(Path.Combine(data, "tallyo.log"));
        Assert.Contains("[info] window ", log);
        Assert.Contains("scene \"Home\"", log);
    }

    /// <summary>
    /// A machine without libicu: in a mount namespace of its own, every ICU library file reads as empty.
    /// A build that needed ICU would abort at its first culture lookup. Mesa's software renderer links
    /// ICU too, so the game runs without a window here.
    /// </summary>
    [ToolsFact("unshare")]
    public void ThePackagedGameStartsOnAMachineWithoutIcuAndStillSpeaksTheSystemsLanguage()
    {
        // Three kinds of mapping: ja_JP loses its region, pt_BR keeps it, and zh_CN becomes a
        // script tag.
        foreach (var (locale, language) in new[] { ("ja_JP.UTF-8", "ja"), ("pt_BR.UTF-8", "pt-BR"), ("zh_CN.UTF-8", "zh-Hans") })
            StartsWithoutIcuIn(locale, language);
    }

    private void StartsWithoutIcuIn(string locale, string language)
    {
        string data = package.NewFolder("data");
        // The mounts are seen only inside the new namespace. A pattern that matches nothing stays
        // as literal text, which the -e test skips. Exit code 97 tells a failed mount from a
        // failing game, and exec makes the game's exit code the one returned.
        const string HideIcu = """
            for f in /usr/lib/*/libicu*.so* /usr/lib/libicu*.so* /lib/*/libicu*.so*; do
              [ -e "$f" ] && { mount --bind /dev/null "$f" || exit 97; }
            done
            exec "$@"
            """;

        // The "sh" after the script becomes $0, so "$@" begins at the program's path. LC_ALL would
        // outrank LANG, so it must not carry over from the test machine.
        var run = Command.Run("unshare", ["--mount", "--map-root-user", "sh", "-c", HideIcu, "sh",
            Path.Combine(package.Folder, "tallyo"), "--headless", "--seconds", "1", "--scene", "Home", "--data-dir", data],
            new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = null, ["LANGUAGE"] = null });

        Assert.True(run.ExitCode == 0, run.Output);
        string log = File.ReadAllText(Path.Combine(data, "tallyo.log"));
        Assert.Contains("scene \"Home\"", log);
        // The line break makes the whole tag count: "language pt" would also be found in "language
        // pt-BR".
        Assert.Contains($"language {language}\n", log);
    }
}
