/*
 * Holds the hat count in memory and moves it to and from the preferences: waking and starting read
 * it, pausing and quitting write it. Adding to the count or setting it changes only the field, so
 * the new number is stored at the next save.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The stock of magic hats; it survives scene changes and restarts of the app.</summary>
public sealed class MagicHatManager : Component
{
    public static MagicHatManager? instance { get => RunSlot<MagicHatManager>.Value; set => RunSlot<MagicHatManager>.Value = value; }
    public static readonly string magicHatId = "kova_magichat_quantity";
    public static readonly int defaultValue = 3;

    public int numOfMagicHat;

    protected override void Awake()
    {
        instance = this;
        LoadMagicHatInfo();
    }

    protected override void Start()
    {
        LoadMagicHatInfo();
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public void LoadMagicHatInfo() => numOfMagicHat = Prefs.GetInt(magicHatId, defaultValue);

    /// <summary>
    /// A count below zero is stored as 0, while the field itself keeps its value.
    /// </summary>
    public void SaveMagicHatInfo() => Prefs.SetInt(magicHatId, Math.Max(numOfMagicHat, 0));

    public void AddMagicHat(int number) => numOfMagicHat += number;

    public int GetNumOfMagicHat() => numOfMagicHat;

    public void SetNumOfMagicHat(int quantity) => numOfMagicHat = quantity;

    protected override void OnApplicationPause(bool paused) => SaveMagicHatInfo();

    protected override void OnApplicationQuit() => SaveMagicHatInfo();
}
