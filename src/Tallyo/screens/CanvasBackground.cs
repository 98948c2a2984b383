using Tallyo.Engine;

namespace Tallyo;

/// <summary>The day or night backdrop, kept for the whole run; the first copy wins.</summary>
public sealed class CanvasBackground : Component
{
    public static readonly string key_theme = "KEY_THEME";
    public static CanvasBackground? instance;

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
        // A new scene brings a new camera; its clear colour follows the theme too.
        var cam = Camera.Main;
        if (cam is not null && cam.BackgroundColor != CurrentColour) cam.BackgroundColor = CurrentColour;
    }

    public void ToggleTheme()
    {
        isDay = !isDay;
        UpdateTheme();
        Prefs.SetInt(key_theme, isDay ? 1 : 0);
        AnalyticsLog.CallLogEvent(isDay ? "day_mode_enable" : "night_mode_enable");
    }
}

/// <summary>The two theme colours; a persistent settings holder made on first use.</summary>
public sealed class GameConfigManager
{
    private static GameConfigManager? _instance;

    public static GameConfigManager Instance => _instance ??= new GameConfigManager();

    public Color day = new(1f, 1f, 1f, 1f);
    public Color night = new(0.12156863f, 0.15294118f, 0.21176471f, 1f);
}

/// <summary>An overlay canvas kept across scenes; it has no behaviour of its own.</summary>
public sealed class CanvasLeaf : Component
{
    public static CanvasLeaf? instance;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
