/*
 * Builds the panel that tells the player about magic hats, with a title, a picture, a wrapped
 * description and two buttons wired to CanvasBuyMagicHat's template component.
 */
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
        panel.txtTitle = f.Text("txtTitle", "", new Vector2(0, 238), new Vector2(420, 70), 54, InkRole.Ink);
        Ui.Image(f.BodyTransform, "hat", IconArt.Hat, new Vector2(0, 118), new Vector2(150, 150)).RaycastTarget = false;
        var about = f.Text("txtAbout", "", new Vector2(0, -40), new Vector2(420, 160), 30, InkRole.Subtle);
        about.Wrap = true;
        // The description gets its text by key here, as the panel keeps no field for it; the title
        // is left empty and handed over in txtTitle.
        PanelSupport.SetLocalized(about, "kova_tut2_descr");
        f.Label("Button_Tutorial", ButtonColor.Blue, "?", new Vector2(-110, -218), new Vector2(180, 84), panel.ButtonTutorial, 48);
        f.Label("Button_Ok", ButtonColor.Green, "OK", new Vector2(110, -218), new Vector2(180, 84), panel.ButtonOk);
        f.Finish(panel);
    });
}
