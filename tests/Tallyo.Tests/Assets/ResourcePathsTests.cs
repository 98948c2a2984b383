/*
 * Checks that the registered resource names and what they load agree. Each template path and each
 * sound name becomes its own test case, so a failure names the culprit. Templates are built on a
 * running board and sounds are read from the AudioManager's sources, with the recent log cleared
 * beforehand so that only new messages count.
 */
using Tallyo.Engine;
using Tallyo.Tests.Screens;

namespace Tallyo.Tests.Assets;

public sealed class ResourcePathsTests
{
    public static TheoryData<string> TemplatePaths() => new(ResourcePaths.Templates);

    public static TheoryData<string> SoundNames() => new(ResourcePaths.SoundNames);

    [Fact]
    public void NoTwoTemplatesOrSoundsShareAName()
    {
        Assert.Distinct(ResourcePaths.Templates);
        Assert.Distinct(ResourcePaths.SoundNames);
    }

    [Theory]
    [MemberData(nameof(TemplatePaths))]
    public void EveryRegisteredTemplateLoadsAndBuildsOnTheBoardWithoutAComplaint(string path)
    {
        using var f = new ScreenFixture();
        // Cleared once the fixture has loaded, so complaints from the scene's own start are not
        // blamed on this template.
        Log.ClearRecent();

        var template = Resources.Load(path);
        Assert.NotNull(template);
        var built = GameObject.Instantiate(template, (Transform?)null);
        // A second of frames lets the built object's own code run and complain.
        f.Host.Step(1f);

        Assert.True(built.Components.Any() || built.Transform.ChildCount > 0, $"{path} builds an empty object");
        Assert.DoesNotContain(Log.Recent, line => line.StartsWith("[warn]") || line.StartsWith("[error]"));
    }

    [Fact]
    public void TheSharePanelIsRegistered()
    {
        using var host = TestGame.NewHost();

        Assert.True(host.Runtime.Resources.Contains(ResourcePaths.Panels.Share));
    }

    [Fact]
    public void TheSoundLibraryMakesExactlyTheNamedSoundsInSourceOrder()
    {
        // The comparison goes item by item, so a sound out of order fails just as a missing one
        // does.
        Assert.Equal(ResourcePaths.SoundNames, SoundLibrary.Names);
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void EveryNamedSoundLoadsAsItsOwnAudibleClip(string name)
    {
        using var host = TestGame.NewHost();
        host.LoadEmptyScene();
        var manager = TestGame.Create<AudioManager>("AudioManager");
        // Gives the manager a frame to set up its sources before they are searched.
        host.StepFrames(1);
        Log.ClearRecent();

        // Single throws unless exactly one source holds this name, so both a missing and a doubled
        // clip fail here. Sources without a clip are passed over by the null check.
        var clip = manager.GameObject.GetComponents<AudioSource>().Select(s => s.Clip).Single(c => c?.Name == name)!;
        var (samples, _) = WavFile.Decode(clip.Wav);

        // Audible means at least one sample louder than a tenth of full scale, in either
        // direction.
        Assert.Contains(samples, s => Math.Abs(s) > 0.1f);
        Assert.DoesNotContain(Log.Recent, line => line.Contains(name));
    }
}
