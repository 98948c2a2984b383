using Tallyo.Engine;

namespace Tallyo;

/// <summary>What on the home screen follows the day or night theme and the chosen skin.</summary>
public sealed partial class CanvasHome
{
    /// <summary>A label with its colour on the day and on the night background.</summary>
    public sealed record ThemedText(UIText Text, Color Day, Color Night);

    public List<ThemedText> themedTexts = new();

    /// <summary>Images drawn with a cell of the current skin, each with the number it shows.</summary>
    public List<(UIImage Image, int Number)> skinCells = new();

    private bool? _shownDay;
    private int _shownSkin;

    /// <summary>In day mode the moon button is offered, in night mode the sun; labels take the theme's colours.</summary>
    public void ApplyTheme()
    {
        bool day = PanelLook.IsDay;
        _shownDay = day;
        btnNight?.GameObject.SetActive(day);
        btnDay?.GameObject.SetActive(!day);
        foreach (var t in themedTexts) t.Text.Color = day ? t.Day : t.Night;
    }

    // The settings panel can switch the theme too.
    private void FollowTheme()
    {
        if (_shownDay != PanelLook.IsDay) ApplyTheme();
    }

    private void FollowSkin()
    {
        int skin = SkinManager.instance.Alive()?.currentSkin ?? 1;
        if (skin == _shownSkin) return;
        _shownSkin = skin;
        var cells = SkinArt.Cells(skin);
        foreach (var (image, number) in skinCells) image.Sprite = cells[number];
    }
}
