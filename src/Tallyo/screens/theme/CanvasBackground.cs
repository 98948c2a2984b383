using Tallyo.Engine;

namespace Tallyo;

/// <summary>The day or night backdrop, kept for the whole run; the first copy wins.</summary>
public sealed class CanvasBackground : Component
{
    public static readonly string key_theme = "KEY_THEME";
    public static CanvasBackground? instance { get => RunSlot<CanvasBackground>.Value; set => RunSlot<CanvasBackground>.Value = value; }

    public UIImage? background;
    public bool isDay;
    public string previousScene = "Load";

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            GameObject.Destroy(GameObject);
            Enabled = false;
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        instance = this;
        isDay = Prefs.GetInt(key_theme, 0) != 0;
        UpdateTheme();
    }

    public Color CurrentColour => isDay ? GameConfigManager.Instance.day : GameConfigManager.Instance.night;

    public void UpdateTheme()
    {
        if (background is not null) background.Color = CurrentColour;
        var cam = Camera.Main;
        if (cam is not null) cam.BackgroundColor = CurrentColour;
    }

    protected override void Update()
    {
        // A new scene brings a new camera; its clear colour, the window beside the view, follows the theme
        // as seen through the covers that are up.
        var cam = Camera.Main;
        if (cam is null) return;
        var colour = GameObject.Runtime.Service<WindowCovers>().Over(CurrentColour);
        if (cam.BackgroundColor != colour) cam.BackgroundColor = colour;
    }

    public void ToggleTheme()
    {
        isDay = !isDay;
        UpdateTheme();
        Prefs.SetInt(key_theme, isDay ? 1 : 0);
        AnalyticsLog.CallLogEvent(isDay ? "day_mode_enable" : "night_mode_enable");
    }
}
