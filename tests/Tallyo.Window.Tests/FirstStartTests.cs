namespace Tallyo.Window.Tests;

/// <summary>A first start after installing: the cache folder is empty, so the first frame's pictures come from the file shipped beside the game.</summary>
public sealed class FirstStartTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private const string Painted = "pictures painted on the frame thread up to the first frame: ";

    [WindowTheory]
    [InlineData("Load")]
    [InlineData("Home")]
    [InlineData("MainGameNewLogic")]
    [InlineData("ClassicGame")]
    [InlineData("Tutorial1")]
    public void AFirstStartPaintsNoPictureForItsFirstFrame(string scene)
    {
        string data = AppRun.NewDataDir();
        string cache = Path.Combine(data, "empty-cache");
        Directory.CreateDirectory(cache);

        using var app = screen.Start("--scene", scene, "--seconds", "300", "--data-dir", data, "--cache-dir", cache);
        bool logged = app.WaitForLog(Painted);
        app.Close();

        Assert.True(logged, app.Log + app.Stderr);
        string line = app.Log.Split('\n').First(l => l.Contains(Painted));
        Assert.EndsWith($"{Painted}0, by the picture store: 0", line.TrimEnd());
        Assert.DoesNotContain("prepared pictures", app.Log);
    }
}
