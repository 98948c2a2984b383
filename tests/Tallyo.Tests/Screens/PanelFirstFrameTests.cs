/*
 * Ends a game on a full board and inspects the game-over panel on each of its first 40 frames. The
 * hats and the video state decide which panel opens, and the title key tells the two kinds apart.
 * BodyInView picks the frames to judge, so a panel that is still off screen may be incomplete.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>A panel is drawn with its real texts and switches from the first frame its body is in view.</summary>
public sealed class PanelFirstFrameTests
{
    public static TheoryData<int, bool, string> GameOverPanels => new()
    {
        // hats, video ready, title key of the panel that opens
        { 2, false, "kova_continue" },
        { 0, true, "kova_continue" },
        { 0, false, "kova_gameover" },
    };

    [Theory]
    [MemberData(nameof(GameOverPanels))]
    public void GameOverPanelIsFilledInWheneverItsBodyIsInView(int hats, bool video, string titleKey)
    {
        using var f = new ScreenFixture(hats);
        f.Ads.Ready = video;
        f.Controller.score = 0;
        // A distinctive best score and sound switched off make a panel that still shows its
        // default content stand out.
        f.Controller.bestScore = 4321;
        Prefs.SetInt(AudioManager.SoundId, 0);
        string title = LocalizationManager.instance!.GetLocalizedValue(titleKey);

        f.FillBoard();
        f.Board.PlayEffectEndGame();
        Assert.True(f.Host.RunUntil(() => ScreenFixture.Find<IGameOverPanel>() is not null, 8f), "no game-over panel opened");

        int framesInView = 0;
        // The check comes before the step, so the frame on which the panel was first found is
        // judged too.
        for (int frame = 0; frame < 40; frame++)
        {
            var r = f.Host.Renderer;
            if (BodyInView(f.Host))
            {
                framesInView++;
                Assert.True(r.ShowsText(title), $"frame {frame}: the body is in view without its title");
                Assert.Contains(r.Texts, t => t.Source == "txtBestScore" && t.Text == "4321");
                Assert.False(Drawn(r, "Button_SoundOn"), $"frame {frame}: sound shows on while it is off");
            }
            f.Host.StepFrames(1);
        }
        // Guards against an empty pass: without frames in view, none of the checks above would
        // have run.
        Assert.True(framesInView > 10, "the panel never came into view");
    }

    /// <summary>
    /// Any overlap with the screen counts, so a body that is only partly in view must already be
    /// filled in.
    /// </summary>
    private static bool BodyInView(HeadlessHost host)
    {
        var screen = host.Runtime.Screen;
        return host.Renderer.Sprites.Any(s => s.Source == "panelMain"
            && Math.Max(s.BottomRight.X, s.TopRight.X) > 0 && Math.Min(s.BottomLeft.X, s.TopLeft.X) < screen.Width
            && Math.Max(s.TopLeft.Y, s.TopRight.Y) > 0 && Math.Min(s.BottomLeft.Y, s.BottomRight.Y) < screen.Height);
    }

    private static bool Drawn(RecordingRenderer r, string source) => r.Sprites.Any(s => s.Source == source);
}
