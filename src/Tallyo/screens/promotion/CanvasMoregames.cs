using Tallyo.Engine;

namespace Tallyo;

/// <summary>The panel of promoted games: a title, a row of them, and the back button.</summary>
public sealed class CanvasMoregames : CanvasGame
{
    public UIText? txtTitle;

    protected override void StartUp()
    {
        base.StartUp();
        PanelSupport.PlayWhoosh();
        CopyBackgroundColour();
        PanelSupport.SetLocalized(txtTitle, "kova_moregames");
    }

    public void ButtonBack()
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        PanelSupport.PlayButton();
        PanelSupport.PlayWhoosh();
        HidePanelMain();
    }

    protected override void Update()
    {
        if (BackKey.Take()) ButtonBack();
    }
}
