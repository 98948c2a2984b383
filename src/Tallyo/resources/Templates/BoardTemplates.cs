/*
 * Builds the templates for the world objects that play over the board. Each template pairs an
 * object name with a callback that fills a bare root with renderers and behaviours, then hands the
 * behaviours the parts they drive. The particle templates start from Burst and then override what
 * differs. The sorting orders form one stack across the templates, from the hat glow at -1,
 * through counters at 2 to 4 and bursts at 7, up to the hand at 15 to 17, so a new value has to be
 * chosen against the others.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The board's effect objects: counters, flying scores, line lights, bursts, hint marker, hand and hat glow.</summary>
public static class BoardTemplates
{
    /// <summary>
    /// Static initialisers run in textual order, so these colours stay above the templates that use
    /// them.
    /// </summary>
    public static readonly Color CounterGrey = new(0.44705883f, 0.4392157f, 0.5019608f, 1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.25f, 1f);

    public static Template Counter { get; } = new("counter", root =>
    {
        var glow = new GameObject("glow", root.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = IconArt.Glow;
        glow.Size = new Vector2(3.4f, 3.4f);
        // Alpha 0 keeps the glow unseen until its alpha is raised; the green is already in place.
        glow.Color = new Color(0.3f, 0.9f, 0.5f, 0f);
        glow.SortingOrder = 2;
        var text = new GameObject("text", root.Transform).AddComponent<TextMesh>();
        text.CharacterSize = 1.55f;
        text.Color = CounterGrey;
        text.SortingOrder = 3;
        // Across the number, shown only while the line is over ten.
        var strike = new GameObject("strike", root.Transform).AddComponent<SpriteRenderer>();
        strike.Sprite = IconArt.Bar;
        strike.Size = new Vector2(1.6f, 0.26f);
        strike.Color = CounterInk.Red.WithAlpha(0f);
        strike.SortingOrder = 4;
        strike.Transform.LocalRotation = -24f;
        // The counter gets its three parts by reference, so the child names can change without
        // breaking the link.
        var counter = root.AddComponent<Counter>();
        counter.textNumber = text;
        counter.glow = glow;
        counter.strike = strike;
    });

    public static Template FlyingScore { get; } = new("flying_score", root =>
    {
        var text = new GameObject("number", root.Transform).AddComponent<TextMesh>();
        text.CharacterSize = 0.75f;
        text.Color = Gold;
        // Dark round the digits: on their way to the score they pass over the line sums.
        text.Outline = new Color(0.07f, 0.08f, 0.12f, 0.9f);
        text.SortingOrder = 12;
        // Both behaviours hold the same TextMesh, so a change that one makes to the text or its
        // colour shows in the other.
        root.AddComponent<FlyinScoreManager>().number = text;
        root.AddComponent<FlyingPointsFade>().number = text;
    });

    public static Template LineLight { get; } = new("line_light", root =>
    {
        var light = new GameObject("light", root.Transform);
        // The quarter turn is on the child, which leaves the root's own rotation free. The 4.5 by
        // 1.1 sprite therefore stands 4.5 tall and 1.1 wide in the root's space.
        light.Transform.LocalRotation = 90f;
        var r = light.AddComponent<SpriteRenderer>();
        r.Sprite = IconArt.LightLine;
        r.Size = new Vector2(4.5f, 1.1f);
        r.Color = new Color(1f, 0.95f, 0.7f, 0.95f);
        r.SortingOrder = 5;
        // The light is drawn only where a sprite mask covers it, so without a mask in place
        // nothing of it shows.
        r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        root.AddComponent<LightLineManager>();
    });

    /// <summary>A burst of <paramref name="count"/> particles fading from one colour to another; callers tune the rest.</summary>
    internal static ParticleSystem Burst(GameObject root, Sprite sprite, int count, Color start, Color end)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.Sprite = sprite;
        ps.BurstCount = count;
        ps.StartColor = start;
        ps.EndColor = end;
        // A default above the counters and line lights. A caller that needs another layer sets it
        // after this call, as StarExplosion does with 14.
        ps.SortingOrder = 7;
        return ps;
    }

    public static Template CellBurst { get; } = new("cell_burst", root =>
    {
        // The end colour has alpha 0, so the squares fade out instead of vanishing at once.
        // ClassicTemplates.SquareBurst repeats this look with speeds and sizes divided by 0.25, so
        // a change here usually needs its twin there.
        var ps = Burst(root, IconArt.ParticleSquare, 9, new Color(1f, 0.93f, 0.6f, 1f), new Color(1f, 0.6f, 0.2f, 0f));
        ps.Duration = 0.1f;
        ps.StartLifetime = 0.55f;
        ps.StartSpeedMin = 1.5f; ps.StartSpeedMax = 3.5f;
        ps.StartSizeMin = 0.12f; ps.StartSizeMax = 0.24f;
        ps.GravityModifier = 0.35f;
        ps.SpinSpeed = 360f;
        ps.EndSizeFactor = 0.4f;
    });

    public static Template ClearAllBurst { get; } = new("clear_all_burst", root =>
    {
        var ps = Burst(root, IconArt.ParticleStar, 90, Gold, new Color(1f, 0.4f, 0.7f, 0f));
        ps.Duration = 1.2f;
        ps.StartLifetime = 1.6f;
        // Adds a trickle to the opening 90: 30 a second over 1.2 seconds is about 36 more stars.
        // The last of them fade around 2.8 seconds after the start, which is duration plus
        // lifetime.
        ps.EmissionRate = 30f;
        ps.StartSpeedMin = 1.5f; ps.StartSpeedMax = 4.5f;
        ps.StartSizeMin = 0.2f; ps.StartSizeMax = 0.45f;
        ps.GravityModifier = 0.12f;
        ps.SpinSpeed = 180f;
        ps.ShapeRadius = 1.5f;
    });

    public static Template StarExplosion { get; } = new("particle_star_explosion", root =>
    {
        var ps = Burst(root, IconArt.ParticleStar, 24, Gold, new Color(1f, 1f, 1f, 0f));
        ps.Duration = 0.2f;
        ps.StartLifetime = 0.9f;
        ps.StartSpeedMin = 2f; ps.StartSpeedMax = 5f;
        ps.StartSizeMin = 0.2f; ps.StartSizeMax = 0.4f;
        ps.SpinSpeed = 240f;
        // Replaces the 7 set by Burst, so the stars pass over the flying scores at 12.
        ps.SortingOrder = 14;
    });

    /// <summary>
    /// Makes a new template on each call, unlike the properties around it, so a caller that spawns
    /// often should keep the result. Day and night differ in name and tint only.
    /// </summary>
    public static Template BestScoreBurst(bool day) => new(day ? "particle_best_score_day_mode" : "particle_best_score_night_mode", root =>
    {
        var tint = day ? new Color(1f, 0.55f, 0.15f, 1f) : Gold;
        var ps = Burst(root, IconArt.ParticleSparkle, 30, tint, tint.WithAlpha(0f));
        ps.Duration = 0.3f;
        ps.StartLifetime = 1.1f;
        ps.StartSpeedMin = 1f; ps.StartSpeedMax = 3.5f;
        ps.StartSizeMin = 0.2f; ps.StartSizeMax = 0.4f;
        ps.GravityModifier = 0.2f;
        ps.SortingOrder = 14;
    });

    public static Template MagicHatStar { get; } = new("particle_star_magichat", root =>
    {
        var ps = Burst(root, IconArt.ParticleSparkle, 3, new Color(1f, 0.95f, 0.6f, 0.9f), new Color(1f, 0.9f, 0.4f, 0f));
        // Looping keeps the sparkles coming, so whoever spawns this also has to end it.
        ps.Loop = true;
        ps.Duration = 1f;
        ps.EmissionRate = 4f;
        ps.StartLifetime = 1.2f;
        ps.StartSpeedMin = 0.2f; ps.StartSpeedMax = 0.6f;
        ps.StartSizeMin = 0.15f; ps.StartSizeMax = 0.3f;
        ps.ShapeRadius = 0.45f;
        ps.SortingOrder = 12;
    });

    public static Template HintRotateMarker { get; } = new("hint_rotate_prefab", root =>
    {
        var r = root.AddComponent<SpriteRenderer>();
        r.Sprite = IconArt.Turn;
        // The classic marker divides this same 0.7 by its board scale, giving 1.96 board units, so
        // both come out equally large in the world.
        r.Size = new Vector2(0.7f, 0.7f);
        r.SortingOrder = 9;
        root.AddComponent<HintRotate>();
    });

    public static Template Hand { get; } = new("Hand", root =>
    {
        var r = new GameObject("sprite", root.Transform).AddComponent<SpriteRenderer>();
        r.Sprite = IconArt.Hand;
        r.Size = new Vector2(1.1f, 1.1f);
        r.SortingOrder = 15;
        // The picture sits right of and below the root, so the point that is moved along the path
        // lies towards its upper left and not at its middle.
        r.Transform.LocalPosition = new Vector3(0.3f, -0.45f, 0);
        // On keys or a pad the hand gives way to the hat's key cap or pad button, following the same path.
        var glyph = new GameObject("control", root.Transform);
        // The cap gets no sprite or size here; ControlHint below receives it together with the
        // label, the command and the height.
        var cap = glyph.AddComponent<SpriteRenderer>();
        cap.SortingOrder = 16;
        var label = new GameObject("label", glyph.Transform).AddComponent<TextMesh>();
        label.CharacterSize = 0.32f;
        label.SortingOrder = 17;
        label.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        var hint = glyph.AddComponent<ControlHint>();
        hint.command = HintCommand.Hat;
        hint.height = 0.7f;
        hint.worldCap = cap;
        hint.worldLabel = label;
        // Names the hand's renderer as the one the glyph stands in for. Both hang under the same
        // root, so they share its movement.
        hint.replaces = r;
    });

    public static Template LightHat(bool day) => new(day ? "LightHat_day_mode" : "LightHat", root =>
    {
        var r = root.AddComponent<SpriteRenderer>();
        r.Sprite = IconArt.Glow;
        r.Size = new Vector2(2.6f, 2.6f);
        r.Color = day ? new Color(1f, 0.6f, 0.1f, 0.85f) : new Color(1f, 0.9f, 0.45f, 0.9f);
        // Below zero, so the glow lies behind sprites such as the blocks, which are at 1.
        r.SortingOrder = -1;
        root.AddComponent<AutoRotate>();
    });
}
