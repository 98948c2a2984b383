using Tallyo.Engine;

namespace Tallyo;

public sealed partial class CanvasMainGame
{
    /// <summary>A video watched to the end on the final game-over panel: a gift of one to three hats.</summary>
    public void CallAnimationWatchRewardAds()
    {
        var parent = CanvasGameover.instance.Alive()?.parentTranform ?? PanelParent;
        int hats = Rng.RangeInclusive(1, 3);
        PanelSupport.OpenGift(panelGiftTemplate, parent, hats);
        PanelSupport.GrantHats(hats);
    }
}
