/*
 * Checks the Linux archive that the PackagedBuild fixture makes and unpacks once for the
 * collection: first what it holds, then that the unpacked program runs. xUnit hands the fixture to
 * the constructor, and the run writes its data to a new folder beside the unpacked package.
 */
namespace Tallyo.Window.Tests;

[Collection("package")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PackageTests(PackagedBuild package)
{
    [Fact]
    public void TheLinuxPackageHoldsTheProgramTheDocumentsAndEveryLicence()
    {
        // Lists the archive itself, because an entry outside the top folder would not be noticed
        // by looking inside that folder.
        var listing = Command.Run("tar", "-tzf", package.Archive);
        var entries = listing.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(entries, e => Assert.StartsWith(package.Name + "/", e));

        foreach (var file in new[] { "README.md", "LICENSE", "THIRD-PARTY-NOTICES.md", "HOW-TO-RUN.txt", "licenses/OFL.txt",
                     "licenses/dotnet-LICENSE.txt", "licenses/dotnet-THIRD-PARTY-NOTICES.txt", "libraylib.so" })
            Assert.True(File.Exists(Path.Combine(package.Folder, file)), $"{file} is missing from the package");
        // The execute bit has to survive packing and unpacking, or the user could not start these
        // directly.
        foreach (var program in new[] { "tallyo", "install.sh" })
            Assert.True(File.GetUnixFileMode(Path.Combine(package.Folder, program)).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
        Assert.Empty(Directory.GetFiles(package.Folder, "*.pdb", SearchOption.AllDirectories));
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(package.Folder, "licenses/OFL.txt")));
        Assert.Contains($"Tallyo {Repository.Version} for Linux", File.ReadAllText(Path.Combine(package.Folder, "HOW-TO-RUN.txt")));
    }

    [ToolsFact(NeedsDisplay = true)]
    public void TheUnpackedLinuxPackageStartsAndPlaysForASecond()
    {
        string data = package.NewFolder("data");
        string program = Path.Combine(package.Folder, "tallyo");

        var version = Command.Run(program, "--version");
        // DOTNET_ROOT is passed as null so that the start does not lean on a runtime the test
        // host's environment points to.
        var run = Command.Run(program, ["--seconds", "1", "--data-dir", data], new Dictionary<string, string?> { ["DOTNET_ROOT"] = null });

        Assert.Equal(Repository.Version, version.Stdout.Trim());
        Assert.True(run.ExitCode == 0, run.Output);
        // An exit code of 0 alone would not show that a window opened and the home scene was
        // reached.
        string log = File.ReadAllText(Path.Combine(data, "tallyo.log"));
        Assert.Contains("[info] window ", log);
        Assert.Contains("scene \"Home\"", log);
    }
}
