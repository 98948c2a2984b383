/*
 * Checks that the warm-up paints interface art ahead of use, by counting paints on the calling
 * thread while a panel opens and by comparing a warmed picture with one painted directly.
 */
using Tallyo.Engine;
using Tallyo.Tests.Screens;

namespace Tallyo.Tests.Art;

public sealed class ArtWarmUpTests
{
    /// <summary>
    /// Reads the paths by reflection, so a panel added to the class is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> PanelPaths() =>
        new(typeof(ResourcePaths.Panels).GetFields().Select(field => (string)field.GetValue(null)!));

    [Theory]
    [MemberData(nameof(PanelPaths))]
    public async Task APanelOpeningAfterTheWarmUpPaintsNoArtOnTheFrameThread(string path)
    {
        await ArtWarmUp.Interface().WaitAsync(TimeSpan.FromMinutes(1));
        using var f = new ScreenFixture();
        // Read after the fixture has loaded, so its own painting is left out. No await follows,
        // which keeps both reads on one thread.
        int before = ArtSprites.PaintedOnThisThread;

        GameObject.Instantiate(Resources.Load(path)!, (Transform?)null);
        f.Host.Step(1f);

        Assert.Equal(before, ArtSprites.PaintedOnThisThread);
    }

    [Fact]
    public async Task TheWarmUpPaintsTheSamePicturesAsAFirstUse()
    {
        var warmed = ArtWarmUp.Interface();
        await warmed.WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Same(warmed, ArtWarmUp.Interface());
        var button = IconArt.Button(ButtonColor.Green).Image;
        var painted = new Image(button.Width, button.Height);
        IconPanels.Button(new Painter(painted), ButtonColor.Green);
        Assert.Equal(painted.Pixels, button.Pixels);
    }
}
