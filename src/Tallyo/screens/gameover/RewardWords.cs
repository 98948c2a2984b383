using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The localized words of a grant of hats: "+3 magic hats", with the number in the place each language gives it.</summary>
public static class RewardWords
{
    public const string HatsKey = "kova_reward_hats", HatKey = "kova_reward_hat";

    public static string Plus(int count) => "+" + count.ToString(CultureInfo.InvariantCulture);

    public static string Hats(int count)
    {
        string key = count == 1 ? HatKey : HatsKey;
        string pattern = LocalizationManager.instance.Alive()?.GetLocalizedValue(key) ?? "{0}";
        return string.Format(CultureInfo.InvariantCulture, pattern, Plus(count));
    }
}
