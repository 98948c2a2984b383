using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The languages, opened from the settings, each named in itself; the one in use is green. Picking another keeps
/// it and draws the home screen again in it; Esc or OK closes the panel.
/// </summary>
public sealed class CanvasLanguage : CanvasGame
{
    public static CanvasLanguage? instance { get => RunSlot<CanvasLanguage>.Value; set => RunSlot<CanvasLanguage>.Value = value; }

    public UIText? txtTitle;
    /// <summary>The button of each language, by its code.</summary>
    public readonly Dictionary<string, UIButton> buttons = new(StringComparer.Ordinal);

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        base.StartUp();
        instance = this;
        PanelSupport.PlayWhoosh();
        PanelSupport.SetLocalized(txtTitle, "kova_language_title");
        CopyBackgroundColour();
        string current = LocalizedText.Language.Code;
        foreach (var (code, button) in buttons)
            if (button.GetComponent<UIImage>() is { } image) image.Sprite = IconArt.Button(code == current ? ButtonColor.Green : ButtonColor.Blue);
    }

    protected override void Update()
    {
        if (BackKey.Take()) ButtonOk();
    }

    public void Pick(GameLanguage language)
    {
        PanelSupport.PlayButton();
        if (language == LocalizedText.Language)
        {
            ButtonOk();
            return;
        }
        LanguageSetting.Choose(language);
    }

    public void ButtonOk() => CloseWithButton();

    public override void HidePanelMain() => ButtonOk();

    public override void DidShowPanelMain()
    {
        AttachCamera();
        PanelSupport.RaiseAttachedCanvas(this);
    }
}
