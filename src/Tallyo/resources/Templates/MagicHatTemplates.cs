using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The magic-hat panel opened when no hat is left.</summary>
internal static class MagicHatTemplates
{
    public static readonly Template BuyMagicHat = new("CanvasBuyMagicHat", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasBuyMagichHat>();
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 238), size: new(320, 70), fontSize: 44, role: InkRole.Ink);
        Ui.Image(f.BodyTransform, "hat", IconArt.Hat, at: new(0, 118), size: new(150, 150)).RaycastTarget = false;
        var about = f.Text("txtAbout", "", at: new(0, 0), size: new(420, 100), fontSize: 27, role: InkRole.Subtle);
        about.Wrap = true;
        // In the words of the device the player is on: a keyboard player reads the keys.
        about.GameObject.AddComponent<TutorialDescription>().key = "kova_tut2_descr";
        var howTo = f.Text("txtHowToGet", "", at: new(0, -110), size: new(420, 100), fontSize: 27, role: InkRole.Ink);
        howTo.Wrap = true;
        PanelSupport.SetLocalized(howTo, "kova_hat_how_to_get");
        panel.txtHowToGet = howTo;
        f.Label("Button_Tutorial", ButtonColor.Blue, "?", at: new(0, -218), size: new(180, 84), onClick: panel.ButtonTutorial, fontSize: 48);
        // Nothing here waits to be confirmed, so the panel closes like the others: the corner cross.
        f.Close(panel.ButtonOk);
        f.Finish(panel);
    });
}
