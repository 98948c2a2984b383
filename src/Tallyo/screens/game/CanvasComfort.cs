using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The comfort options, opened from the settings: reduce motion, screen shake, text size and high contrast.
/// Each switch is stored at once; Esc or OK closes the panel.
/// </summary>
public sealed class CanvasComfort : CanvasGame
{
    public static CanvasComfort? instance { get => RunSlot<CanvasComfort>.Value; set => RunSlot<CanvasComfort>.Value = value; }

    public UIText? txtTitle;
    /// <summary>Each option's caption and its switch, in the order of <see cref="ComfortOption"/>.</summary>
    public readonly Dictionary<ComfortOption, (UIText Caption, UIButton Switch, UIText Value)> rows = new();

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        base.StartUp();
        instance = this;
        PanelSupport.PlayWhoosh();
        PanelSupport.SetLocalized(txtTitle, "kova_comfort_title");
        foreach (var (option, row) in rows) PanelSupport.SetLocalized(row.Caption, CaptionKey(option));
        CopyBackgroundColour();
        Refresh();
    }

    protected override void Update()
    {
        if (BackKey.Take()) ButtonOk();
    }

    private static string CaptionKey(ComfortOption option) => option switch
    {
        ComfortOption.ReduceMotion => "kova_comfort_motion",
        ComfortOption.ShakeOff => "kova_comfort_shake",
        ComfortOption.LargeText => "kova_comfort_text",
        _ => "kova_comfort_contrast",
    };

    /// <summary>What the switch reads: the shake switch says whether the screen shakes, text size says normal or large.</summary>
    private static string ValueKey(ComfortOption option, bool on) => option switch
    {
        ComfortOption.ShakeOff => on ? "kova_comfort_off" : "kova_comfort_on",
        ComfortOption.LargeText => on ? "kova_comfort_large" : "kova_comfort_normal",
        _ => on ? "kova_comfort_on" : "kova_comfort_off",
    };

    /// <summary>Whether the switch reads as turned on: the shake switch is on while the screen shakes.</summary>
    public static bool ReadsOn(ComfortOption option, bool on) => option == ComfortOption.ShakeOff ? !on : on;

    public void Toggle(ComfortOption option)
    {
        PanelSupport.PlayButton();
        Comfort.Set(option, !Comfort.IsOn(option));
        Refresh();
    }

    private void Refresh()
    {
        foreach (var (option, row) in rows)
        {
            bool on = Comfort.IsOn(option);
            PanelSupport.SetLocalized(row.Value, ValueKey(option, on));
            // A switch that reads "on" (or "large") is coloured, one that reads "off" (or "normal") grey.
            if (row.Switch.GetComponent<UIImage>() is { } face) face.Sprite = IconArt.Button(ReadsOn(option, on) ? ButtonColor.Blue : ButtonColor.Grey);
        }
    }

    public void ButtonOk() => CloseWithButton();

    public override void HidePanelMain() => ButtonOk();

    public override void DidShowPanelMain()
    {
        AttachCamera();
        PanelSupport.RaiseAttachedCanvas(this);
    }
}
