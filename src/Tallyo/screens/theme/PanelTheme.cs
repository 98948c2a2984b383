using Tallyo.Engine;

namespace Tallyo;

/// <summary>Gives a panel body and its marked texts the look of the day or night theme.</summary>
public static class PanelTheme
{
    public static void Apply(GameObject? panelMain, bool day)
    {
        if (panelMain is null) return;
        if (panelMain.GetComponent<UIImage>() is { } body) body.Sprite = IconArt.Panel(day);
        foreach (var mark in panelMain.GetComponentsInChildren<ThemeInk>(includeInactive: true))
            if (mark.GetComponent<UIText>() is { } text)
                text.Color = mark.role switch
                {
                    InkRole.Subtle => PanelLook.Subtle(day),
                    InkRole.Accent => PanelLook.Accent(day),
                    _ => PanelLook.Ink(day),
                };
    }
}
