namespace Tallyo.Window.Tests;

/// <summary>
/// The Linux package made once by tools/package.sh for every test that needs it (a publish takes a
/// while), and unpacked into a temporary folder.
/// </summary>
public sealed class PackagedBuild : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "tallyo-package-tests", Guid.NewGuid().ToString("N"));

    public string Name { get; }
    public string Archive { get; }
    /// <summary>The unpacked package's top folder.</summary>
    public string Folder { get; }

    public PackagedBuild()
    {
        Name = $"tallyo-{Repository.Version}-linux-x64";
        string archives = Path.Combine(_work, "out");
        var made = Command.Run(Path.Combine(Repository.Root, "tools", "package.sh"), ["--out", archives, "linux-x64"], BuildEnvironment, timeoutSeconds: 600);
        if (made.ExitCode != 0) throw new InvalidOperationException($"tools/package.sh failed\n{made.Output}");
        Archive = Path.Combine(archives, Name + ".tar.gz");
        string unpacked = Path.Combine(_work, "unpacked");
        Directory.CreateDirectory(unpacked);
        var untar = Command.Run("tar", "-xzf", Archive, "-C", unpacked);
        if (untar.ExitCode != 0) throw new InvalidOperationException($"could not unpack {Archive}\n{untar.Output}");
        Folder = Path.Combine(unpacked, Name);
    }

    /// <summary>The test host's MSBuild settings would steer the nested build; it gets a clean slate.</summary>
    private static readonly Dictionary<string, string?> BuildEnvironment = new()
    {
        ["MSBuildExtensionsPath"] = null,
        ["MSBuildSDKsPath"] = null,
        ["MSBUILD_EXE_PATH"] = null,
        ["MSBuildLoadMicrosoftTargetsReadOnly"] = null,
    };

    public string NewFolder(string name)
    {
        string dir = Path.Combine(_work, name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_work, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

[CollectionDefinition("package")]
public sealed class PackageCollection : ICollectionFixture<PackagedBuild>;
