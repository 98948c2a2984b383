/*
 * Builds the settings panel: switches in a two-by-two grid, and two share buttons with a reward
 * badge below them. SwitchName and Caption add the texts under the buttons, and Share builds a
 * button with its badge and pointer handling. Some names are filled in by CanvasSetting through
 * its fields, others by a LocalizedLabel that carries a key. The tooltips are matched to buttons
 * by object name, so they are attached at the end and the names in Tips must agree with those used
 * while building.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The settings panel of the home screen.</summary>
internal static class SettingTemplates
{
    /// <summary>
    /// Sets the second share button apart from the first, since both use the same picture.
    /// </summary>
    private static readonly Color SecondShareTint = new(0.82f, 0.6f, 1f, 1f);
    private static readonly Color HatChip = Color.White;

    /// <summary>
    /// A taller card than the standard one: a grid of four round switches, each named under it, and the share pair
    /// below. The rows leave a lane above each button for its name bubble.
    /// </summary>
    private const float BodyHeight = 800, ColumnX = 110, SwitchSide = 96, FirstRowY = 185, SecondRowY = -5, ShareY = -200, CaptionDrop = 66;

    public static readonly Template Setting = new("CanvasSetting", root =>
    {
        var f = PanelFrame.Make(root, BodyHeight);
        var panel = root.AddComponent<CanvasSetting>();
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 330), size: new(320, 70), fontSize: 54, role: InkRole.Ink);
        // The on and off buttons and their shared name all take this point, so they move together
        // and only one of the two buttons should be active at a time. The name is centred 66 units
        // lower, at y 119, which puts its top edge at 136, just under the switch's lower edge at
        // 137.
        var sound = new Vector2(-ColumnX, FirstRowY);
        panel.buttonSound = f.Icon("Button_SoundOn", IconArt.SoundOn, at: sound, side: SwitchSide, onClick: panel.ButtonSoundOn);
        panel.buttonSoundOff = f.Icon("Button_SoundOff", IconArt.SoundOff, at: sound, side: SwitchSide, onClick: panel.ButtonSoundOff);
        panel.txtSound = SwitchName(f, "txtSound", sound);
        var vibrate = new Vector2(ColumnX, FirstRowY);
        panel.buttonVibrate = f.Icon("Button_VibrateOn", IconArt.VibrationOn, at: vibrate, side: SwitchSide, onClick: panel.ToggleVibrate);
        panel.buttonVibrateOff = f.Icon("Button_VibrateOff", IconArt.VibrationOff, at: vibrate, side: SwitchSide, onClick: panel.ToggleVibrate);
        panel.txtVibrate = SwitchName(f, "txtVibrate", vibrate);
        // The second row's switches reach up to y 43 and the names above them end at 102, which
        // leaves 59 units free for the bubble. These two buttons have no on and off state, so
        // there is one of each.
        var comfort = new Vector2(-ColumnX, SecondRowY);
        f.Icon("Button_Comfort", IconArt.Comfort, at: comfort, side: SwitchSide, onClick: panel.ButtonComfort);
        SwitchName(f, "txtComfort", comfort).GameObject.AddComponent<LocalizedLabel>().key = "kova_comfort_title";
        var language = new Vector2(ColumnX, SecondRowY);
        f.Icon("Button_Language", IconArt.Language, at: language, side: SwitchSide, onClick: panel.ButtonLanguage);
        SwitchName(f, "txtLanguage", language).GameObject.AddComponent<LocalizedLabel>().key = "kova_language_title";

        // The object names come from the panel's own fields, and Tips reads the same fields, so a
        // changed name still finds its tooltip. The panel receives the badge's SocialText here,
        // not the button.
        panel.panelShareFB = Share(f, panel, panel.nameShareFB, at: new(-100, ShareY), tint: Color.White, isFacebook: true);
        panel.panelShareTW = Share(f, panel, panel.nameShareTW, at: new(100, ShareY), tint: SecondShareTint, isFacebook: false);
        Caption(f, "txtShareFriends", "kova_setting_share_friends", at: new(-100, ShareY - 68));
        Caption(f, "txtSharePage", "kova_setting_share_page", at: new(100, ShareY - 68));
        f.Close(panel.ButtonOk);
        f.Finish(panel);
        ButtonTooltip.BuildNamed(root.Transform, Tips(panel));
    });

    /// <summary>The name of a round switch, under it.</summary>
    private static UIText SwitchName(PanelFrame f, string name, Vector2 button) =>
        f.Text(name, "", at: button - new Vector2(0, CaptionDrop), size: new(220, 34), fontSize: 28, role: InkRole.Ink);

    /// <summary>
    /// A tip tells what a press will do, while the button shows the present state, so the button
    /// for sound on carries the key for sound off. The vibration pair is crossed in the same way.
    /// </summary>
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
        // Made with Ui.Button and not the frame's Icon, because it needs a tint and a listener for
        // the moment the pointer goes down.
        var button = Ui.Button(f.BodyTransform, name, IconArt.Share, at: at, size: new(110, 110), color: tint);
        // The position given here is replaced two lines below by the one CanvasSetting holds, so
        // the badge is moved by changing it there.
        var badge = Ui.Image(button.Transform, "panelShare", IconArt.Button(ButtonColor.Pink), at: Vector2.Zero, size: new(92, 46));
        badge.RaycastTarget = false;
        badge.Transform.LocalPosition = panel.originalLabelPosPanelShare;
        // The dark hat sits on a light chip so that it reads on the red badge.
        Ui.Image(badge.Transform, "hatChip", IconArt.ParticleDot, at: new(-22, 1), size: new(60, 60), color: HatChip).RaycastTarget = false;
        Ui.Image(badge.Transform, "hat", IconArt.Hat, at: new(-22, 2), size: new(36, 36)).RaycastTarget = false;
        var value = Ui.Text(badge.Transform, "text", "", at: new(18, 0), size: new(50, 40), fontSize: 30, color: Color.White);
        var offer = badge.GameObject.AddComponent<SocialText>();
        offer.text = value;
        // Kept in a local so that the pointer listener can pass this very button to OnSelect.
        var obj = button.GameObject;
        button.AddPointerDownListener(() =>
        {
            panel.OnSelect(obj);
            if (isFacebook) panel.OnPointerDownButtonShareFB(); else panel.OnPointerDownButtonShareTW();
        });
        // On a click the pointer-up handler runs first, then the selection is cleared, and the
        // share itself starts last, when the button is back in its resting state.
        button.AddListener(() =>
        {
            if (isFacebook) panel.OnPointerUpButtonShareFB(); else panel.OnPointerUpButtonShareTW();
            panel.ClearSelection();
            panel.ButtonShare(isFacebook);
        });
        return offer;
    }
}
