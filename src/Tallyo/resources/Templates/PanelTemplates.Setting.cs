/*
 * Builds the settings panel: a sound row, a vibration row, two share buttons with reward badges,
 * and an OK button. The Setting template creates the frame and the CanvasSetting component first,
 * since the share buttons take their names and badge position from that component. Share builds
 * one such button and returns the SocialText on its badge, which the template stored in the
 * panel's fields.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The settings panel of the home screen.</summary>
internal static class SettingTemplates
{
    /// <summary>
    /// Both share buttons use the same icon, so this tint is what sets the second apart from the
    /// white first one.
    /// </summary>
    private static readonly Color SecondShareTint = new(0.82f, 0.6f, 1f, 1f);

    public static readonly Template Setting = new("CanvasSetting", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasSetting>();
        panel.txtTitle = f.Text("txtTitle", "", new Vector2(0, 238), new Vector2(400, 70), 54, InkRole.Ink);
        panel.txtSound = f.Text("txtSound", "", new Vector2(-70, 125), new Vector2(290, 56), 36, InkRole.Ink);
        panel.txtSound.Alignment = TextAlign.Left;
        // Both sound buttons lie at (160, 125), so one must be hidden while the other shows. Each
        // has its own handler, while the two vibration buttons below share ToggleVibrate.
        panel.buttonSound = f.Icon("Button_SoundOn", IconArt.SoundOn, new Vector2(160, 125), 96, panel.ButtonSoundOn);
        panel.buttonSoundOff = f.Icon("Button_SoundOff", IconArt.SoundOff, new Vector2(160, 125), 96, panel.ButtonSoundOff);
        panel.txtVibrate = f.Text("txtVibrate", "", new Vector2(-70, 10), new Vector2(290, 56), 36, InkRole.Ink);
        panel.txtVibrate.Alignment = TextAlign.Left;
        panel.buttonVibrate = f.Icon("Button_VibrateOn", IconArt.VibrationOn, new Vector2(160, 10), 96, panel.ToggleVibrate);
        panel.buttonVibrateOff = f.Icon("Button_VibrateOff", IconArt.VibrationOff, new Vector2(160, 10), 96, panel.ToggleVibrate);

        panel.panelShareFB = Share(f, panel, panel.nameShareFB, new Vector2(-100, -128), Color.White, isFacebook: true);
        panel.panelShareTW = Share(f, panel, panel.nameShareTW, new Vector2(100, -128), SecondShareTint, isFacebook: false);

        f.Label("Button_Ok", ButtonColor.Green, "OK", new Vector2(0, -250), new Vector2(220, 84), panel.ButtonOk);
        f.Finish(panel);
    });

    /// <summary>A share button with its reward badge at the upper right.</summary>
    private static SocialText Share(PanelFrame f, CanvasSetting panel, string name, Vector2 pos, Color tint, bool isFacebook)
    {
        // The button takes its object name from the panel's fields, so a changed name there
        // changes the object too.
        var button = Ui.Button(f.BodyTransform, name, IconArt.Share, pos, new Vector2(110, 110), tint);
        var badge = Ui.Image(button.Transform, "panelShare", IconArt.Button(ButtonColor.Pink), Vector2.Zero, new Vector2(92, 46));
        badge.RaycastTarget = false;
        // Replaces the zero position given above with the one the panel holds, so that the badge
        // starts where the panel expects it.
        badge.Transform.LocalPosition = panel.originalLabelPosPanelShare;
        Ui.Image(badge.Transform, "hat", IconArt.Hat, new Vector2(-22, 2), new Vector2(36, 36)).RaycastTarget = false;
        var value = Ui.Text(badge.Transform, "text", "", new Vector2(18, 0), new Vector2(50, 40), 30, Color.White);
        // SocialText sits on the badge, not on the button, and gets the value text to write into.
        var offer = badge.GameObject.AddComponent<SocialText>();
        offer.text = value;
        var obj = button.GameObject;
        // On press the button is selected first, and then the handler of its own network runs;
        // isFacebook is captured separately for each call of Share.
        button.AddPointerDownListener(() =>
        {
            panel.OnSelect(obj);
            if (isFacebook) panel.OnPointerDownButtonShareFB(); else panel.OnPointerDownButtonShareTW();
        });
        // On a click the press is undone, with the up handler and the cleared selection, before
        // ButtonShare starts the share itself.
        button.AddListener(() =>
        {
            if (isFacebook) panel.OnPointerUpButtonShareFB(); else panel.OnPointerUpButtonShareTW();
            panel.ClearSelection();
            panel.ButtonShare(isFacebook);
        });
        return offer;
    }
}
