using Tallyo.Engine;

namespace Tallyo;

/// <summary>The chosen cell style and its sprites; kept across scenes. Every skin has a full sprite set.</summary>
public sealed class SkinManager : Component
{
    public const string KeySkinNumber = "skin_number";
    public static SkinManager? instance { get => RunSlot<SkinManager>.Value; set => RunSlot<SkinManager>.Value = value; }

    private List<Sprite>? _skin1, _shadowImages;

    /// <summary>The cell sprites of skin 1; drawn on first use unless the scene sets them.</summary>
    public List<Sprite> skin1
    {
        get => _skin1 ??= SpritesOf(skinSprites, 1);
        set => _skin1 = value;
    }

    /// <summary>The preview sprites of the current skin, drawn on first use.</summary>
    public List<Sprite> shadowImages
    {
        get => _shadowImages ??= SpritesOf(skinShadows, currentSkin);
        set => _shadowImages = value;
    }

    public int currentSkin = 1;

    /// <summary>Cell sprites of every skin, by skin number 1 to 4; a skin's pictures are drawn the first time it is used.</summary>
    public Dictionary<int, Func<List<Sprite>>> skinSprites = new();
    public Dictionary<int, Func<List<Sprite>>> skinShadows = new();

    protected override void Awake()
    {
        currentSkin = 1;
        instance = this;
        LoadLastPlayedSkin();
    }

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        instance = this;
    }

    public List<Sprite>? GetCurrentSkin() =>
        currentSkin == 1 ? skin1 : skinSprites.TryGetValue(currentSkin, out var make) ? make() : null;

    public void SetSkin(int number)
    {
        if (number != 1 && !skinSprites.ContainsKey(number))
        {
            Log.Warn($"skin {number} has no sprites; keeping skin {currentSkin}");
            return;
        }
        currentSkin = number;
        Prefs.SetInt(KeySkinNumber, number);
        RefreshShadows();
        GoalTracker.Current.SkinChosen(number);
    }

    public List<Sprite>? SetSkin(SkinType type)
    {
        if (type != SkinType.SkinA) return null;
        currentSkin = 1;
        RefreshShadows();
        return skin1;
    }

    public SkinType GetCurrentSkinType() => currentSkin switch { 2 => SkinType.SkinB, 3 => SkinType.SkinD, 4 => SkinType.SkinE, _ => SkinType.SkinA };

    public SkinType1 GetCurrentSkinName() => currentSkin switch { 2 => SkinType1.Color, 3 => SkinType1.Engraving, 4 => SkinType1.Leather, _ => SkinType1.Wooden };

    /// <summary>The stored choice comes back, so a skin survives a restart; an unknown number falls back to skin 1.</summary>
    public void LoadLastPlayedSkin()
    {
        int stored = Prefs.GetInt(KeySkinNumber, 1);
        currentSkin = stored == 1 || skinSprites.ContainsKey(stored) ? stored : 1;
        RefreshShadows();
    }

    /// <summary>The sprites are fetched again, as after the high-contrast look was switched.</summary>
    public void Redraw()
    {
        _skin1 = null;
        _shadowImages = null;
    }

    private void RefreshShadows()
    {
        if (skinShadows.ContainsKey(currentSkin)) _shadowImages = null;
    }

    private static List<Sprite> SpritesOf(Dictionary<int, Func<List<Sprite>>> sets, int skin) =>
        sets.TryGetValue(skin, out var make) ? make() : new List<Sprite>();
}
