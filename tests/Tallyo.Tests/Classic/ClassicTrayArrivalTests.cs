/*
 * Checks that the game accepts pausing and the magic hat again when a new tray arrives after a
 * clear that showed a banner, in both variants.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicTrayArrivalTests
{
    private const string E = "......";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterABannerOnTheLastTrayShapeTheNewTrayCanBePausedAndHatted(bool rotate)
    {
        using var f = ClassicFixture.Start(rotate: rotate);
        f.Layout(".....1", E, E, E, "6.....", ".33...");
        // With a single shape in the tray, the drop that clears 4+6 and 4+3+3 also empties the
        // tray.
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 4));
        f.Drop(tray[0]!, 0, 0);
        // Waiting for the banner first proves that the new tray follows a clear with a banner.
        Assert.True(f.Host.RunUntil(() => f.Banner.textMessage!.Text.Length > 0, 3f), "no banner came");
        Assert.True(f.Host.RunUntil(() => f.Tray.numOfShapeOnMold == 3 && f.TrayReady(), 10f), "no new tray came");
        f.Host.StepFrames(2);
        Assert.True(f.Controller.isPlaying);
        Assert.True(f.Screen.buttonPause!.Interactable);
        Assert.True(f.Screen.buttonMagicHat!.Interactable);

        // The key stays down for one frame, so that a frame runs with it held before it is
        // released.
        f.Host.KeyDown(Key.Escape);
        f.Host.StepFrames(1);
        f.Host.KeyUp(Key.Escape);
        Assert.True(f.Host.RunUntil(() => CanvasPause.IsShown, 2f), "Esc did not pause");
    }
}
