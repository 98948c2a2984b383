using Tallyo.Engine;

namespace Tallyo;

/// <summary>Colours of the drawn button backgrounds.</summary>
public enum ButtonColor { Green, Blue, Orange, Pink, Purple, Grey }

/// <summary>
/// The interface pictures, drawn on first use and cached: round icons (white glyphs on coloured discs),
/// full-colour pictures, particles and light effects, button and panel backgrounds. Sizes suit a
/// 576 x 1024 reference screen; every sprite is at 128 pixels per unit with its pivot in the centre.
/// </summary>
public static class IconArt
{
    public const int IconSize = 128;
    public const int ButtonWidth = 360, ButtonHeight = 110;
    public const int PanelWidth = 520, PanelHeight = 640;

    private sealed record Recipe(int Width, int Height, Action<Painter> Draw);

    private static readonly Dictionary<string, Recipe> Recipes = new()
    {
        ["pause"] = Icon(IconBadges.Pause),
        ["play"] = Icon(IconBadges.Play),
        ["sound_on"] = Icon(IconBadges.SoundOn),
        ["sound_off"] = Icon(IconBadges.SoundOff),
        ["vibration_on"] = Icon(IconBadges.VibrationOn),
        ["vibration_off"] = Icon(IconBadges.VibrationOff),
        ["sun"] = Icon(IconBadges.Sun),
        ["moon"] = Icon(IconBadges.Moon),
        ["home"] = Icon(IconBadges.Home),
        ["restart"] = Icon(IconBadges.Restart),
        ["settings"] = Icon(IconBadges.Settings),
        ["share"] = Icon(IconBadges.Share),
        ["leaderboard"] = Icon(IconBadges.Leaderboard),
        ["close"] = Icon(IconBadges.Close),
        ["video"] = Icon(IconBadges.Video),
        ["hat"] = Icon(IconPictures.Hat),
        ["gift"] = Icon(p => { IconPictures.GiftBase(p); IconPictures.GiftLid(p); }),
        ["gift_base"] = Icon(IconPictures.GiftBase),
        ["gift_lid"] = Icon(IconPictures.GiftLid),
        ["cup"] = Icon(IconPictures.Cup),
        ["star"] = Icon(IconPictures.Star),
        ["hand"] = Icon(p => IconPictures.Hand(p, pressed: false)),
        ["hand_pressed"] = Icon(p => IconPictures.Hand(p, pressed: true)),
        ["particle_dot"] = new(32, 32, IconEffects.Dot),
        ["particle_star"] = new(48, 48, IconEffects.Star),
        ["particle_sparkle"] = new(64, 64, IconEffects.Sparkle),
        ["particle_square"] = new(24, 24, IconEffects.Square),
        ["light_line"] = new(IconEffects.LightLineWidth, IconEffects.LightLineHeight, IconEffects.LightLine),
        ["glow"] = new(256, 256, IconEffects.Glow),
        ["banner"] = new(512, 96, IconPanels.Banner),
    };

    private static Recipe Icon(Action<Painter> draw) => new(IconSize, IconSize, draw);

    private static readonly ArtCache<string, Sprite> Cache = new(name =>
    {
        var r = Recipes[name];
        return ArtSprites.Make(name, r.Width, r.Height, r.Draw);
    });

    private static readonly ArtCache<ButtonColor, Sprite> ButtonCache = new(color =>
        ArtSprites.Make($"button_{color.ToString().ToLowerInvariant()}", ButtonWidth, ButtonHeight, p => IconPanels.Button(p, color)));

    private static readonly ArtCache<bool, Sprite> PanelCache = new(day =>
        ArtSprites.Make(day ? "panel_day" : "panel_night", PanelWidth, PanelHeight, p => IconPanels.Panel(p, day)));

    public static Sprite Pause => Cache.Get("pause");
    public static Sprite Play => Cache.Get("play");
    public static Sprite SoundOn => Cache.Get("sound_on");
    public static Sprite SoundOff => Cache.Get("sound_off");
    public static Sprite VibrationOn => Cache.Get("vibration_on");
    public static Sprite VibrationOff => Cache.Get("vibration_off");
    public static Sprite Sun => Cache.Get("sun");
    public static Sprite Moon => Cache.Get("moon");
    public static Sprite Home => Cache.Get("home");
    public static Sprite Restart => Cache.Get("restart");
    public static Sprite Settings => Cache.Get("settings");
    public static Sprite Share => Cache.Get("share");
    public static Sprite Leaderboard => Cache.Get("leaderboard");
    public static Sprite Close => Cache.Get("close");
    /// <summary>The film badge shown where a reward needs a video.</summary>
    public static Sprite Video => Cache.Get("video");
    public static Sprite Hat => Cache.Get("hat");
    /// <summary>The whole gift box; <see cref="GiftBase"/> and <see cref="GiftLid"/> are its two parts on the same canvas, so they line up.</summary>
    public static Sprite Gift => Cache.Get("gift");
    public static Sprite GiftBase => Cache.Get("gift_base");
    public static Sprite GiftLid => Cache.Get("gift_lid");
    public static Sprite Cup => Cache.Get("cup");
    public static Sprite Star => Cache.Get("star");
    /// <summary>A pointing hand whose fingertip is at the top centre of the sprite.</summary>
    public static Sprite Hand => Cache.Get("hand");
    public static Sprite HandPressed => Cache.Get("hand_pressed");
    public static Sprite ParticleDot => Cache.Get("particle_dot");
    public static Sprite ParticleStar => Cache.Get("particle_star");
    public static Sprite ParticleSparkle => Cache.Get("particle_sparkle");
    public static Sprite ParticleSquare => Cache.Get("particle_square");
    /// <summary>A white horizontal glow bar for the sweep along a cleared line; tint it as needed.</summary>
    public static Sprite LightLine => Cache.Get("light_line");
    /// <summary>A soft white round light for halos behind rewards.</summary>
    public static Sprite Glow => Cache.Get("glow");
    /// <summary>A white rounded bar to tint, behind notification texts.</summary>
    public static Sprite Banner => Cache.Get("banner");

    public static Sprite Button(ButtonColor color) => ButtonCache.Get(color);

    public static Sprite Panel(bool dayTheme) => PanelCache.Get(dayTheme);

    internal static IEnumerable<IReadOnlyList<Sprite>> Groups()
    {
        var names = Recipes.Keys.ToList();
        yield return names.Take(15).Select(Cache.Get).ToList();
        yield return names.Skip(15).Take(8).Select(Cache.Get).ToList();
        yield return names.Skip(23).Select(Cache.Get).ToList();
        yield return Enum.GetValues<ButtonColor>().Select(Button).ToList();
        yield return [Panel(false), Panel(true)];
    }
}
