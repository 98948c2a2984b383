using Tallyo.Engine;

namespace Tallyo;

/// <summary>Small steps every panel takes: sounds, localized captions, on/off pairs.</summary>
public static class PanelSupport
{
    /// <summary>
    /// The sorting order of a panel drawn among the world: above the board, its counters, the banner and the
    /// flying points (up to 12), below the bursts and the hand (14 and up), which are meant to show over it.
    /// </summary>
    public const int AttachedSortingOrder = 13;

    /// <summary>Lifts a camera-attached panel canvas above the board's own texts.</summary>
    public static void RaiseAttachedCanvas(Component panel)
    {
        if (panel.GetComponent<Canvas>() is { WorldCamera: not null } canvas) canvas.SortingOrder = AttachedSortingOrder;
    }

    public static void SetLocalized(UIText? text, string key)
    {
        if (text is not null && LocalizationManager.instance.Alive() is { } localizationManager) text.Text = localizationManager.GetLocalizedValue(key);
    }

    public static void PlayWhoosh()
    {
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(audioManager.audioWhosh);
    }

    public static void PlayButton()
    {
        AudioManager.instance.Alive()?.PlayAudioButton1();
    }

    public static void PlayMystery()
    {
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(audioManager.audioMystery);
    }

    /// <summary>The sound switch of any panel: click, flip the setting, show the other button, report.</summary>
    public static void ToggleSound(string analyticsEvent, Action refresh)
    {
        PlayButton();
        AudioManager.instance.Alive()?.ToggleSound();
        refresh();
        AnalyticsLog.CallLogEvent(analyticsEvent);
    }

    /// <summary>The in-game vibration switch: the controller keeps and stores the setting.</summary>
    public static void ToggleGameVibration(string analyticsEvent, Action refresh)
    {
        PlayButton();
        BoardGame.Current?.ToggleVibrate();
        refresh();
        AnalyticsLog.CallLogEvent(analyticsEvent);
    }

    /// <summary>The game has no music; its buttons only click and report.</summary>
    public static void MusicButton(string analyticsEvent)
    {
        PlayButton();
        AnalyticsLog.CallLogEvent(analyticsEvent);
    }

    /// <summary>Shows one button of an on/off pair.</summary>
    public static void ShowPair(UIButton? on, UIButton? off, bool isOn)
    {
        on?.GameObject.SetActive(isOn);
        off?.GameObject.SetActive(!isOn);
    }

    public static bool SoundIsOn => AudioManager.instance.Alive()?.CheckSoundIsOn() ?? Prefs.GetInt(AudioManager.SoundId, 1) == 1;

    public static bool IsRotateMode => BoardGame.Current is { IsRotateMode: true };

    /// <summary>Adds hats to the stock, stores it and shows the new count in the in-game hat label.</summary>
    public static void GrantHats(int hats)
    {
        if (MagicHatManager.instance.Alive() is not { } magicHatManager) return;
        magicHatManager.AddMagicHat(hats);
        magicHatManager.SaveMagicHatInfo();
        CanvasMainGame.instance.Alive()?.SetTextQuantityMagicHat(magicHatManager.numOfMagicHat);
    }

    /// <summary>Creates a gift panel showing <paramref name="hats"/> under <paramref name="parent"/>.</summary>
    public static GameObject? OpenGift(Template? template, Transform? parent, int hats, bool isWatchAds = false)
    {
        template ??= Resources.Load(ResourcePaths.Panels.Gift);
        if (template is null) return null;
        var obj = GameObject.Instantiate(template, parent);
        if (obj.Components.FirstOrDefault(c => c is IGiftPanel) is IGiftPanel gift)
        {
            gift.giftValue = hats;
            gift.isWatchAds = isWatchAds;
        }
        return obj;
    }
}
