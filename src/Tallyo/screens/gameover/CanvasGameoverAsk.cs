/*
 * Both buttons lead into the base class's SlideOut, where accepting continues the same game with a
 * hat and declining creates the final panel.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The first offer after a game over: continue by spending a magic hat.</summary>
public sealed class CanvasGameoverAsk : CanvasGameoverOffer
{
    public static CanvasGameoverAsk? instance { get => RunSlot<CanvasGameoverAsk>.Value; set => RunSlot<CanvasGameoverAsk>.Value = value; }

    protected override void StartUp()
    {
        instance = this;
        PanelSupport.PlayWhoosh();
        base.StartUp();
        ShowScoresAndTexts();
        CopyBackgroundColour();
        AnalyticsLog.CallLogEvent("gameover_1");
    }

    public void ButtonUseMagicHat()
    {
        PanelSupport.PlayButton();
        HidePanelMainAfterUseMagicHat();
        AnalyticsLog.CallLogEvent("button_use_mgh_go1");
    }

    public void ButtonNoThanks()
    {
        PanelSupport.PlayButton();
        HidePanelMain();
        AnalyticsLog.CallLogEvent("button_no_go1");
    }

    /// <summary>
    /// The continue runs as the slide starts; SlideOut returns early once isPressedBackButton is
    /// set, so a repeated press, or one after declining, does not continue the game again.
    /// </summary>
    public void HidePanelMainAfterUseMagicHat() => SlideOutAndContinue(useMagicHat: true);
}
