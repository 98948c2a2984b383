using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Tuning values under their remote-configuration keys. Every screen reads them through the static
/// members, which hold the current run's values: each run starts from the built-in defaults, then
/// applies the optional "remote_config.json" in the data folder.
/// </summary>
public sealed class RemoteConfig : Component
{
    public const string PREFIX = "Kova_";
    public const string key_MagicHatMinReward = PREFIX + "MagicHatMinReward";
    public const string key_MagicHatMaxReward = PREFIX + "MagicHatMaxReward";
    public const string key_ShareOnSocialReward = PREFIX + "ShareOnSocialReward";
    public const string key_FreeGiftTime = PREFIX + "FreeGiftTime";
    public const string key_FreeGiftValue = PREFIX + "FreeGiftValue";
    public const string key_ShareFBEndPercent = PREFIX + "ShareFBEndPercent";
    public const string key_NewGame = PREFIX + "NewGame";
    public const string key_MoreGamesData = PREFIX + "MoreGamesData";
    public const string key_LinkShareFacebook = PREFIX + "LinkShareFacebook";
    public const string key_RankingsInfo = PREFIX + "RankingsInfo";

    public static RemoteConfig? instance { get => RunSlot<RemoteConfig>.Value; set => RunSlot<RemoteConfig>.Value = value; }

    private static RemoteValues Values => Runtime.Current?.Service<RemoteValues>()
        ?? throw new InvalidOperationException("remote values need a running runtime");

    public static int magicHatMinReward { get => Values.magicHatMinReward; set => Values.magicHatMinReward = value; }
    public static int magicHatMaxReward { get => Values.magicHatMaxReward; set => Values.magicHatMaxReward = value; }
    public static int shareSocialReward { get => Values.shareSocialReward; set => Values.shareSocialReward = value; }
    /// <summary>Hours between two free gifts.</summary>
    public static int freeGiftTime { get => Values.freeGiftTime; set => Values.freeGiftTime = value; }
    /// <summary>Magic hats in one free gift.</summary>
    public static int freeGiftValue { get => Values.freeGiftValue; set => Values.freeGiftValue = value; }
    public static int shareFBEndPercent { get => Values.shareFBEndPercent; set => Values.shareFBEndPercent = value; }
    /// <summary>An image address and a store identifier joined by "&amp;".</summary>
    public static string newGame { get => Values.newGame; set => Values.newGame = value; }
    /// <summary>One image address and store identifier pair, joined by "&amp;", per more-games button.</summary>
    public static string[] moreGamesData { get => Values.moreGamesData; set => Values.moreGamesData = value; }
    public static string linkShareFacebook { get => Values.linkShareFacebook; set => Values.linkShareFacebook = value; }
    public static string rankingsInfo { get => Values.rankingsInfo; set => Values.rankingsInfo = value; }

    public bool isFetchedData;
    public IReadOnlyList<KeyValuePair<string, object>> defaults = [];

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        ResetToDefaults();
        isFetchedData = RemoteConfigOverrides.Apply(Path.Combine(Application.PersistentDataPath, RemoteConfigOverrides.FileName)) > 0;
    }

    protected override void Start()
    {
        defaults = InitDefaults();
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Every key with its built-in value, in a fixed order.</summary>
    public static IReadOnlyList<KeyValuePair<string, object>> InitDefaults() =>
    [
        new(key_MagicHatMinReward, 1),
        new(key_MagicHatMaxReward, 3),
        new(key_ShareOnSocialReward, 3),
        new(key_FreeGiftTime, 4),
        new(key_FreeGiftValue, 3),
        new(key_ShareFBEndPercent, 33),
        new(key_NewGame, ""),
        new(key_MoreGamesData, Array.Empty<string>()),
        new(key_LinkShareFacebook, ""),
        new(key_RankingsInfo, ""),
    ];

    internal static void ResetToDefaults()
    {
        foreach (var (key, value) in InitDefaults()) Assign(key, value);
    }

    /// <summary>Sets the value of <paramref name="key"/>; the value has the type of that key's default.</summary>
    internal static void Assign(string key, object value) => Values.Set(key, value);
}
