/*
 * Fills the settings panel from the stored preferences when it starts, then handles its taps.
 * Sound goes through PanelSupport, while vibration is mirrored in canVibrate, which drives its
 * button pair. Sharing pays a delayed gift once per network, remembered under that network's
 * preference key. The comfort and language panels open beside this one under the same parent, and
 * the back key is left to them while either exists.
 */
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The settings of the home screen: sound, vibration, and two share buttons, each of which grants magic
/// hats the first time it is used. Esc closes it.
/// </summary>
public sealed class CanvasSetting : CanvasGame
{
    public static CanvasSetting? instance { get => RunSlot<CanvasSetting>.Value; set => RunSlot<CanvasSetting>.Value = value; }
    public static readonly string key_vibrate = "KEY_VIBRATE";
    /// <summary>
    /// Preference keys that hold 1 once the reward for that share has been claimed. Changing either
    /// string would forget earlier claims and let the reward be granted again.
    /// </summary>
    public static readonly string key_share_fb = "btnShareFB";
    public static readonly string key_share_tw = "btnShareTW";
    public static readonly string event_share_fb = "share_fb";
    public static readonly string event_share_tw = "share_twitter";

    public SocialText? panelShareFB, panelShareTW;
    public UIButton? buttonSound, buttonSoundOff;
    public UIText? txtShareFacebookValue, txtShareTwitterValue;
    public UIButton? buttonVibrate, buttonVibrateOff;
    /// <summary>
    /// The state the vibration buttons show. StartUp loads it from the preferences, and
    /// ToggleVibrate flips it and passes it on to be stored.
    /// </summary>
    public bool canVibrate;
    public UIText? txtTitle, txtSound, txtVibrate;
    public Vector3 originalLabelPosPanelShare = new(70, 60, 0);
    public Vector3 hoverLabelPosPanelShare = new(70, 64, 0);
    public GameObject? selectedGameobject;
    /// <summary>
    /// Compared exactly with the Name of the selected object in MoveLabel, so renaming a share
    /// button without changing its string here stops its label from moving.
    /// </summary>
    public string nameShareFB = "Button_ShareFacebook";
    public string nameShareTW = "Button_ShareTwitter";

    protected override void StartUp()
    {
        base.StartUp();
        PanelSupport.PlayWhoosh();
        string reward = RemoteConfig.shareSocialReward.ToString(CultureInfo.InvariantCulture);
        if (panelShareFB?.text is { } fb) fb.Text = reward;
        if (panelShareTW?.text is { } tw) tw.Text = reward;
        SetUpPanelShareSocial();
        PanelSupport.SetLocalized(txtTitle, "kova_setting_title");
        PanelSupport.SetLocalized(txtSound, "kova_setting_sound");
        PanelSupport.SetLocalized(txtVibrate, "kova_setting_vibrate");
        CopyBackgroundColour();
        if (AudioManager.instance.Alive() is { } audioManager)
        {
            // Calls the method that matches the state the audio manager already reports, before
            // RefreshSound reads that state for the buttons.
            if (audioManager.CheckSoundIsOn()) audioManager.SoundOn();
            else audioManager.SoundOff();
        }
        RefreshSound();
        // A player with no stored value gets 1, so vibration starts switched on.
        canVibrate = Prefs.GetInt(key_vibrate, 1) == 1;
        PanelSupport.ShowPair(buttonVibrate, buttonVibrateOff, canVibrate);
        instance = this;
    }

    protected override void Update()
    {
        // The comfort options or the languages above close first.
        if (!CanvasComfort.instance.Exists() && !CanvasLanguage.instance.Exists() && BackKey.Pressed) ButtonOk();
    }

    private void RefreshSound() => PanelSupport.ShowPair(buttonSound, buttonSoundOff, PanelSupport.SoundIsOn);

    public void ButtonOk() => CloseWithButton();

    /// <summary>
    /// Other code that hides the panel takes the same closing path as the OK button and the back
    /// key.
    /// </summary>
    public override void HidePanelMain() => ButtonOk();

    public void ButtonSoundOn() => ToggleSound("button_sound_on");

    public void ButtonSoundOff() => ToggleSound("button_sound_off");

    private void ToggleSound(string analyticsEvent) => PanelSupport.ToggleSound(analyticsEvent, RefreshSound);

    public void ButtonMusicOn() => PanelSupport.MusicButton("button_music_on");

    public void ButtonMusicOff() => PanelSupport.MusicButton("button_music_off");

    public void ToggleVibrate()
    {
        // Flipped first, because both the stored value and the button pair below take the new
        // state.
        canVibrate = !canVibrate;
        PanelSupport.PlayButton();
        VibrationSetting.Store(canVibrate);
        PanelSupport.ShowPair(buttonVibrate, buttonVibrateOff, canVibrate);
    }

    /// <summary>Opens the comfort options over the settings.</summary>
    public void ButtonComfort()
    {
        PanelSupport.PlayButton();
        // The new panel is a sibling of this one, not a child, so it is not tied to this panel's
        // own transform. If the template does not load, the tap still clicks and is logged.
        if (Resources.Load(ResourcePaths.Panels.Comfort) is { } template) GameObject.Instantiate(template, Transform.Parent);
        AnalyticsLog.CallLogEvent("button_comfort");
    }

    /// <summary>Opens the language panel over the settings.</summary>
    public void ButtonLanguage()
    {
        PanelSupport.PlayButton();
        if (Resources.Load(ResourcePaths.Panels.Language) is { } template) GameObject.Instantiate(template, Transform.Parent);
        AnalyticsLog.CallLogEvent("button_language");
    }

    /// <summary>
    /// Both buttons make the same native share call; isFacebook only chooses the logged event and
    /// the key that guards the reward.
    /// </summary>
    public void ButtonShare(bool isFacebook)
    {
        PanelSupport.PlayButton();
        MobileServices.Social.ShareNative();
        AnalyticsLog.CallLogEvent(isFacebook ? event_share_fb : event_share_tw);
        string key = isFacebook ? key_share_fb : key_share_tw;
        // Each network has its own key, so the two rewards are independent: with a reward of 5,
        // using both buttons grants 10 in all, and further taps only share and log.
        if (Prefs.GetInt(key, 0) == 1) return;
        // Not tied to the panel: the reward comes even if the panel closes within the delay.
        Tweens.Sequence().AppendInterval(0.2f).AppendCallback(GiftEffect);
        // Written at once rather than in GiftEffect, so a second tap within the 0.2 second delay
        // already finds 1 and cannot schedule another gift.
        Prefs.SetInt(key, 1);
    }

    public void GiftEffect()
    {
        // Read once for both calls, so the gift shows the same number that is granted.
        int hats = RemoteConfig.shareSocialReward;
        PanelSupport.OpenGift(null, Transform.Parent, hats);
        PanelSupport.GrantHats(hats);
    }

    /// <summary>
    /// Hides the reward label of a share that has already paid, leaving the button itself alone. A
    /// missing key reads as 0, so the label stays until the first use.
    /// </summary>
    public void SetUpPanelShareSocial()
    {
        if (Prefs.GetInt(key_share_fb, 0) == 1) panelShareFB?.GameObject.SetActive(false);
        if (Prefs.GetInt(key_share_tw, 0) == 1) panelShareTW?.GameObject.SetActive(false);
    }

    public void OnSelect(GameObject obj) => selectedGameobject = obj;

    public void ClearSelection()
    {
        if (selectedGameobject is not null) selectedGameobject = null;
    }

    public void OnPointerDownButtonShareFB() => MoveLabel(nameShareFB, panelShareFB, hoverLabelPosPanelShare);
    public void OnPointerUpButtonShareFB() => MoveLabel(nameShareFB, panelShareFB, originalLabelPosPanelShare);
    public void OnPointerDownButtonShareTW() => MoveLabel(nameShareTW, panelShareTW, hoverLabelPosPanelShare);
    public void OnPointerUpButtonShareTW() => MoveLabel(nameShareTW, panelShareTW, originalLabelPosPanelShare);

    /// <summary>
    /// Moves a label only while its own button is the selected object, so OnSelect has to run
    /// before the pointer handlers have an effect. With Button_ShareFacebook selected, pressing
    /// lifts the Facebook label from y 60 to 64 and releasing puts it back at 60; with nothing
    /// selected the name is null and nothing moves.
    /// </summary>
    private void MoveLabel(string controlName, SocialText? label, Vector3 to)
    {
        if (selectedGameobject?.Name == controlName && label is not null) label.Transform.LocalPosition = to;
    }

    public override void DidShowPanelMain()
    {
        AttachCamera();
        PanelSupport.RaiseAttachedCanvas(this);
    }
}
