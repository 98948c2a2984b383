using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// What the two continue offers share: the scores and captions, and the way out to the final panel,
/// which is created as soon as the offer starts to slide away, so the two overlap while it slides.
/// </summary>
public abstract class CanvasGameoverOffer : CanvasGame, IGameOverPanel
{
    public const string FinalPanelPath = ResourcePaths.Panels.Gameover;

    public UIText? txtScore;
    public UIText? txtBestScore;
    public UIText? _txtTitle;
    public UIText? _txtBest;
    public UIText? _txtScore;

    /// <summary>The board shows through, dimmed, so the player sees why the game stopped.</summary>
    protected override float OverlayOpacity => GameOverPanels.BoardShowsThrough;

    protected void ShowScoresAndTexts()
    {
        GameOverScores.Show(txtScore, txtBestScore);
        SetTexts();
    }

    protected void SetTexts()
    {
        PanelSupport.SetLocalized(_txtTitle, "kova_continue");
        PanelSupport.SetLocalized(_txtBest, "kova_gov_best");
        PanelSupport.SetLocalized(_txtScore, "kova_gov_score");
    }

    /// <summary>On to the final panel.</summary>
    public override void HidePanelMain() => SlideOut(() =>
    {
        if (Resources.Load(FinalPanelPath) is { } final) GameObject.Instantiate(final, Transform.Parent);
    });

    /// <summary>Back into the same game, with a hat or after a video.</summary>
    protected void SlideOutAndContinue(bool useMagicHat) => SlideOut(() => BoardGame.Current?.ContinueAfterGameOver(useMagicHat));

    private void SlideOut(Action onStart)
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        PanelSupport.PlayWhoosh();
        SlideToHide().OnStart(onStart).AppendCallback(DidHidePanelMain);
    }
}
