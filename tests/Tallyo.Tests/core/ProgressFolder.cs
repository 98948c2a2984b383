namespace Tallyo.Tests.Core;

/// <summary>Points the progress file at a fresh temporary folder for one test and forgets the loaded object.</summary>
public sealed class ProgressFolder : IDisposable
{
    private readonly string _previous = ProgressData.DataFolder;

    public ProgressFolder()
    {
        Path = Directory.CreateTempSubdirectory("tallyo-progress-").FullName;
        ProgressData.DataFolder = Path;
        ProgressData.ForgetLoaded();
    }

    public string Path { get; }

    public string File => ProgressData.savePath;

    public string BadCopy => File + ".bad";

    public void Dispose()
    {
        ProgressData.ForgetLoaded();
        ProgressData.DataFolder = _previous;
        Directory.Delete(Path, recursive: true);
    }
}

/// <summary>Tests that move the process-wide progress folder run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgressFileCollection
{
    public const string Name = "progress file";
}
