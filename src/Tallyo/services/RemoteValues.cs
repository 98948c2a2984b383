/*
 * Holds one set of tuning values as plain fields that other code can read and write directly.
 * Construction sends each default pair through Set, the same key switch that serves later changes,
 * so key names and field types are matched up in one place. A new value therefore needs a field, a
 * case in Set and an entry in the defaults.
 */
namespace Tallyo;

/// <summary>The tuning values of one run, made with their built-in defaults; <see cref="RemoteConfig"/> reads and sets them.</summary>
public sealed class RemoteValues
{
    public int magicHatMinReward;
    public int magicHatMaxReward;
    public int shareSocialReward;
    public int freeGiftTime;
    public int freeGiftValue;
    public int shareFBEndPercent;
    public string newGame = "";
    public string[] moreGamesData = [];
    public string linkShareFacebook = "";
    public string rankingsInfo = "";

    public RemoteValues()
    {
        // A default whose key has no case in Set makes this constructor throw, so a forgotten case
        // shows up as soon as an instance is made.
        foreach (var (key, value) in RemoteConfig.InitDefaults()) Set(key, value);
    }

    /// <summary>Sets the value of <paramref name="key"/>; the value has the type of that key's default.</summary>
    public void Set(string key, object value)
    {
        // The casts convert nothing: a boxed value of another type throws InvalidCastException and
        // leaves the field unchanged.
        switch (key)
        {
            case RemoteConfig.key_MagicHatMinReward: magicHatMinReward = (int)value; break;
            case RemoteConfig.key_MagicHatMaxReward: magicHatMaxReward = (int)value; break;
            case RemoteConfig.key_ShareOnSocialReward: shareSocialReward = (int)value; break;
            case RemoteConfig.key_FreeGiftTime: freeGiftTime = (int)value; break;
            case RemoteConfig.key_FreeGiftValue: freeGiftValue = (int)value; break;
            case RemoteConfig.key_ShareFBEndPercent: shareFBEndPercent = (int)value; break;
            case RemoteConfig.key_NewGame: newGame = (string)value; break;
            case RemoteConfig.key_MoreGamesData: moreGamesData = (string[])value; break;
            case RemoteConfig.key_LinkShareFacebook: linkShareFacebook = (string)value; break;
            case RemoteConfig.key_RankingsInfo: rankingsInfo = (string)value; break;
            default: throw new ArgumentException($"unknown remote configuration key \"{key}\"", nameof(key));
        }
    }
}
