/*
 * Builds the language panel by laying out a button for each entry of GameLanguage.All in two
 * columns and storing it in the panel under the language code.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The language panel, opened from the settings: a button for each language, named in itself.</summary>
internal static class LanguageTemplates
{
    private const float ColumnX = 112, TopY = 130, RowStep = 86;

    public static readonly Template Language = new("CanvasLanguage", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasLanguage>();
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 238), size: new(320, 70), fontSize: 50, role: InkRole.Ink);
        for (int i = 0; i < GameLanguage.All.Count; i++)
        {
            var language = GameLanguage.All[i];
            // Even indexes go left and odd ones right. i / 2 is a whole-number division, so
            // entries 0 and 1 share y 130 and entry 2 starts the next row at 44.
            var at = new System.Numerics.Vector2(i % 2 == 0 ? -ColumnX : ColumnX, TopY - i / 2 * RowStep);
            var (button, _) = Ui.LabelButton(f.BodyTransform, "Button_" + language.Code, ButtonColor.Blue, language.NativeName, at: at, size: new(216, 74), fontSize: 28);
            // The variable language is declared inside the loop, so each listener keeps its own
            // entry; capturing i instead would leave them all with its final value.
            button.AddListener(() => panel.Pick(language));
            panel.buttons[language.Code] = button;
        }
        f.Close(panel.ButtonOk);
        f.Finish(panel);
    });
}
