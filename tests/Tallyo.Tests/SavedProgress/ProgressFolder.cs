namespace Tallyo.Tests.SavedProgress;

/// <summary>A run whose progress file lives in a fresh temporary folder, for one test.</summary>
public sealed class ProgressFolder : IDisposable
{
    private readonly Engine.HeadlessHost _run;

    public ProgressFolder()
    {
        Path = Directory.CreateTempSubdirectory("tallyo-progress-").FullName;
        _run = TestGame.NewHost(dataDir: Path);
    }

    public string Path { get; }

    public string File => ProgressData.savePath;

    public string BadCopy => File + ".bad";

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}

/// <summary>Tests of the progress file run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgressFileCollection
{
    public const string Name = "progress file";
}
