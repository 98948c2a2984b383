using Tallyo.Engine;

namespace Tallyo;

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

    /// <summary>The contact sheet's rows of interface art, in this order; effects include the banner.</summary>
    private enum Group { Badges, Pictures, Effects }

    private sealed record Recipe(Group Group, int Width, int Height, Action<Painter> Draw);

    private static readonly Dictionary<string, Recipe> Recipes = new()
    {
        ["pause"] = Badge(IconBadges.Pause),
        ["play"] = Badge(IconBadges.Play),
        ["sound_on"] = Badge(IconBadges.SoundOn),
        ["sound_off"] = Badge(IconBadges.SoundOff),
        ["vibration_on"] = Badge(IconBadges.VibrationOn),
        ["vibration_off"] = Badge(IconBadges.VibrationOff),
        ["sun"] = Badge(IconBadges.Sun),
        ["moon"] = Badge(IconBadges.Moon),
        ["home"] = Badge(IconBadges.Home),
        ["restart"] = Badge(IconBadges.Restart),
        ["turn"] = Badge(IconBadges.Turn),
        ["settings"] = Badge(IconBadges.Settings),
        ["share"] = Badge(IconBadges.Share),
        ["leaderboard"] = Badge(IconBadges.Leaderboard),
        ["close"] = Badge(IconBadges.Close),
        ["video"] = Badge(IconBadges.Video),
        ["comfort"] = Badge(IconBadges.Comfort),
        ["language"] = Badge(IconBadges.Language),
        ["hat"] = Picture(IconPictures.Hat),
        ["gift"] = Picture(p => { IconPictures.GiftBase(p); IconPictures.GiftLid(p); }),
        ["gift_base"] = Picture(IconPictures.GiftBase),
        ["gift_lid"] = Picture(IconPictures.GiftLid),
        ["cup"] = Picture(IconPictures.Cup),
        ["star"] = Picture(IconPictures.Star),
        ["hand"] = Picture(p => IconPictures.Hand(p, pressed: false)),
        ["hand_pressed"] = Picture(p => IconPictures.Hand(p, pressed: true)),
        ["particle_dot"] = Effect(32, 32, IconEffects.Dot),
        ["particle_star"] = Effect(48, 48, IconEffects.Star),
        ["particle_sparkle"] = Effect(64, 64, IconEffects.Sparkle),
        ["particle_square"] = Effect(24, 24, IconEffects.Square),
        ["light_line"] = Effect(IconEffects.LightLineWidth, IconEffects.LightLineHeight, IconEffects.LightLine),
        ["glow"] = Effect(256, 256, IconEffects.Glow),
        ["bar"] = Effect(64, 16, IconEffects.Bar),
        ["banner"] = Effect(512, 96, IconPanels.Banner),
    };

    private static Recipe Badge(Action<Painter> draw) => new(Group.Badges, IconSize, IconSize, draw);
    private static Recipe Picture(Action<Painter> draw) => new(Group.Pictures, IconSize, IconSize, draw);
    private static Recipe Effect(int width, int height, Action<Painter> draw) => new(Group.Effects, width, height, draw);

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
    public static Sprite Turn => Cache.Get("turn");
    public static Sprite Settings => Cache.Get("settings");
    public static Sprite Share => Cache.Get("share");
    public static Sprite Leaderboard => Cache.Get("leaderboard");
    public static Sprite Close => Cache.Get("close");
    /// <summary>The film badge shown where a reward needs a video.</summary>
    public static Sprite Video => Cache.Get("video");
    /// <summary>Three sliders: the comfort options.</summary>
    public static Sprite Comfort => Cache.Get("comfort");
    public static Sprite Language => Cache.Get("language");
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
    public static Sprite Bar => Cache.Get("bar");
    /// <summary>A white rounded bar to tint, behind notification texts.</summary>
    public static Sprite Banner => Cache.Get("banner");

    public static Sprite Button(ButtonColor color) => ButtonCache.Get(color);

    /// <summary>A picture by its name in the table above.</summary>
    internal static Sprite Named(string name) => Cache.Get(name);

    public static Sprite Panel(bool dayTheme) => PanelCache.Get(dayTheme);

    internal static IEnumerable<IReadOnlyList<Sprite>> Groups()
    {
        foreach (var group in Enum.GetValues<Group>())
            yield return Recipes.Where(r => r.Value.Group == group).Select(r => Cache.Get(r.Key)).ToList();
        yield return Enum.GetValues<ButtonColor>().Select(Button).ToList();
        yield return [Panel(false), Panel(true)];
    }
}
