/*
 * Lets the player pick a cell style and keeps the buttons in step with SkinManager. StartUp wires
 * each button to its position, and a press goes through ButtonSelectSkin to SetSkin. MarkCurrent
 * then reads the skin back from the manager instead of trusting the press, because SetSkin can
 * refuse a number. Buttons, names and marks are matched by position, so their orders must agree.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The skin panel: one button per cell style, the current one marked by being shut.</summary>
public sealed class CanvasSkin : CanvasGame
{
    /// <summary>
    /// Position i names skin i + 1, so the order must follow the skin numbers.
    /// </summary>
    public static readonly string[] NameKeys = ["kova_skin_wooden", "kova_skin_color", "kova_skin_pattern", "kova_skin_leather"];

    public static CanvasSkin? instance { get => RunSlot<CanvasSkin>.Value; set => RunSlot<CanvasSkin>.Value = value; }

    public List<UIButton> buttons = new();
    public List<UIText> txtNames = new();
    /// <summary>Shown on the button of the current skin, by position.</summary>
    public List<GameObject> selectedMarks = new();
    public UIButton? buttonOk;

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        CopyBackgroundColour();
        base.StartUp();
        WireButtons();
        WriteNames();
        buttonOk?.AddListener(ButtonOk);
        PlayWhoosh();
    }

    /// <summary>
    /// Without a live manager skin 1 counts as current, the same default SkinManager starts with.
    /// </summary>
    private static int CurrentSkin => SkinManager.instance.Alive()?.currentSkin ?? 1;

    private void WireButtons()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            // Each listener needs its own copy; capturing i would leave all of them with its final
            // value, buttons.Count.
            int index = i;
            buttons[i].AddListener(() => ButtonSelectSkin(index));
        }
        MarkCurrent();
    }

    private void WriteNames()
    {
        var texts = LocalizationManager.instance.Alive();
        // Stops at the shorter list, and shows the raw key when there is no localization manager.
        for (int i = 0; i < txtNames.Count && i < NameKeys.Length; i++)
            txtNames[i].Text = texts.Exists() ? texts!.GetLocalizedValue(NameKeys[i]) : NameKeys[i];
    }

    public void ButtonSelectSkin(int index)
    {
        foreach (var b in buttons) b.Interactable = true;
        // Positions count from 0 and skins from 1, so the button at index 2 selects skin 3.
        if (SkinManager.instance.Alive() is { } skinManager) skinManager.SetSkin(index + 1);
        else Log.Warn("no skin manager in this scene; the skin stays as it is");
        MarkCurrent();
        PlayButtonSound();
        // Read back after SetSkin, so a refused choice logs the skin still in use.
        var name = SkinManager.instance.Alive()?.GetCurrentSkinName() ?? SkinType1.Wooden;
        AnalyticsLog.CallLogEvent("button_select_skin_" + name.ToString().ToLowerInvariant());
    }

    /// <summary>Only the button of the skin actually in use is shut (a refused choice leaves the old one marked).</summary>
    private void MarkCurrent()
    {
        int current = CurrentSkin;
        for (int i = 0; i < buttons.Count; i++)
        {
            bool isCurrent = i + 1 == current;
            buttons[i].Interactable = !isCurrent;
            if (i < selectedMarks.Count) selectedMarks[i].SetActive(isCurrent);
        }
    }

    public void ButtonOk()
    {
        // The flag lets only the first press close the panel, whether from the button or the back
        // key.
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        PlayButtonSound();
        PlayWhoosh();
        HidePanelMain();
    }

    protected override void Update()
    {
        if (BackKey.PressedOnOverlay) ButtonOk();
    }

    private static void PlayButtonSound()
    {
        AudioManager.instance.Alive()?.PlayAudioButton1();
    }

    private static void PlayWhoosh()
    {
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(audioManager.audioWhosh);
    }
}
