using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The settings panel of the home screen.</summary>
internal static class SettingTemplates
{
    private static readonly Color SecondShareTint = new(0.82f, 0.6f, 1f, 1f);
    private static readonly Color HatChip = Color.White;

    public static readonly Template Setting = new("CanvasSetting", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasSetting>();
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 238), size: new(400, 70), fontSize: 54, role: InkRole.Ink);
        panel.txtSound = f.Text("txtSound", "", at: new(-70, 160), size: new(290, 56), fontSize: 36, role: InkRole.Ink);
        panel.txtSound.Alignment = TextAlign.Left;
        panel.buttonSound = f.Icon("Button_SoundOn", IconArt.SoundOn, at: new(160, 160), side: 96, onClick: panel.ButtonSoundOn);
        panel.buttonSoundOff = f.Icon("Button_SoundOff", IconArt.SoundOff, at: new(160, 160), side: 96, onClick: panel.ButtonSoundOff);
        panel.txtVibrate = f.Text("txtVibrate", "", at: new(-70, 52), size: new(290, 56), fontSize: 36, role: InkRole.Ink);
        panel.txtVibrate.Alignment = TextAlign.Left;
        panel.buttonVibrate = f.Icon("Button_VibrateOn", IconArt.VibrationOn, at: new(160, 52), side: 96, onClick: panel.ToggleVibrate);
        panel.buttonVibrateOff = f.Icon("Button_VibrateOff", IconArt.VibrationOff, at: new(160, 52), side: 96, onClick: panel.ToggleVibrate);

        panel.panelShareFB = Share(f, panel, panel.nameShareFB, at: new(-100, -136), tint: Color.White, isFacebook: true);
        panel.panelShareTW = Share(f, panel, panel.nameShareTW, at: new(100, -136), tint: SecondShareTint, isFacebook: false);
        Caption(f, "txtShareFriends", "kova_setting_share_friends", at: new(-100, -204));
        Caption(f, "txtSharePage", "kova_setting_share_page", at: new(100, -204));

        f.Icon("Button_Comfort", IconArt.Comfort, at: new(-180, 248), side: 72, onClick: panel.ButtonComfort);
        Caption(f, "txtComfort", "kova_comfort_title", at: new(-180, 200));
        // The globe needs no caption (the sound switch sits right under it); its tooltip names it.
        f.Icon("Button_Language", IconArt.Language, at: new(180, 248), side: 72, onClick: panel.ButtonLanguage);
        f.Label("Button_Ok", ButtonColor.Green, LocalizedText.Of("kova_ok"), at: new(0, -254), size: new(220, 72), onClick: panel.ButtonOk);
        f.Finish(panel);
        ButtonTooltip.BuildNamed(root.Transform, Tips(panel));
    });

    private static (string Name, string Key)[] Tips(CanvasSetting panel) =>
    [
        ("Button_SoundOn", "kova_tip_sound_off"),
        ("Button_SoundOff", "kova_tip_sound_on"),
        ("Button_VibrateOn", "kova_tip_vibration_off"),
        ("Button_VibrateOff", "kova_tip_vibration_on"),
        ("Button_Comfort", "kova_tip_comfort"),
        ("Button_Language", "kova_tip_language"),
        (panel.nameShareFB, "kova_tip_share_reward"),
        (panel.nameShareTW, "kova_tip_share_reward"),
    ];

    /// <summary>A small line under a button saying what it is.</summary>
    private static void Caption(PanelFrame f, string name, string key, Vector2 at) =>
        f.Text(name, "", at: at, size: new(200, 26), fontSize: 22, role: InkRole.Subtle).GameObject.AddComponent<LocalizedLabel>().key = key;

    /// <summary>A share button with its reward badge at the upper right.</summary>
    private static SocialText Share(PanelFrame f, CanvasSetting panel, string name, Vector2 at, Color tint, bool isFacebook)
    {
        var button = Ui.Button(f.BodyTransform, name, IconArt.Share, at: at, size: new(110, 110), color: tint);
        var badge = Ui.Image(button.Transform, "panelShare", IconArt.Button(ButtonColor.Pink), at: Vector2.Zero, size: new(92, 46));
        badge.RaycastTarget = false;
        badge.Transform.LocalPosition = panel.originalLabelPosPanelShare;
        // The dark hat sits on a light chip so that it reads on the red badge.
        Ui.Image(badge.Transform, "hatChip", IconArt.ParticleDot, at: new(-22, 1), size: new(60, 60), color: HatChip).RaycastTarget = false;
        Ui.Image(badge.Transform, "hat", IconArt.Hat, at: new(-22, 2), size: new(36, 36)).RaycastTarget = false;
        var value = Ui.Text(badge.Transform, "text", "", at: new(18, 0), size: new(50, 40), fontSize: 30, color: Color.White);
        var offer = badge.GameObject.AddComponent<SocialText>();
        offer.text = value;
        var obj = button.GameObject;
        button.AddPointerDownListener(() =>
        {
            panel.OnSelect(obj);
            if (isFacebook) panel.OnPointerDownButtonShareFB(); else panel.OnPointerDownButtonShareTW();
        });
        button.AddListener(() =>
        {
            if (isFacebook) panel.OnPointerUpButtonShareFB(); else panel.OnPointerUpButtonShareTW();
            panel.ClearSelection();
            panel.ButtonShare(isFacebook);
        });
        return offer;
    }
}
