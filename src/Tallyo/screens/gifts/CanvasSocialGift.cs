using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>A plain gift: shows its number and adds that many hats itself. Scene data opens and closes it.</summary>
public sealed class CanvasSocialGift : CanvasGame
{
    public int giftValue;
    public UIText? text;

    protected override void StartUp()
    {
        base.StartUp();
        if (text is not null) text.Text = giftValue.ToString(CultureInfo.InvariantCulture);
        PanelSupport.GrantHats(giftValue);
        PanelSupport.PlayMystery();
    }

    public override void HidePanelMain()
    {
        var seq = SlideToHide();
        if (panelBgr?.GetComponent<UIImage>() is { } overlay) seq.Join(overlay.FadeTo(0f, SlideTime));
        seq.AppendCallback(DidHidePanelMain);
    }

    /// <summary>Taps do not close it.</summary>
    public override void TapToHidePanel() { }
}
