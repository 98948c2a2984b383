using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The classic full game's deal comes from the game's seed as the main game's does (<see cref="DealStream"/>): each
/// tray and each magic hat from a stream of its own. The seed and how many trays and hats were dealt are kept in the
/// preferences beside the saved game, so a game taken up again deals on as if it had never stopped. A tutorial
/// draws from the run's random source.
/// </summary>
public static class ClassicDeal
{
    private static string Key(bool rotate) => rotate ? "key_classic_deal_rotate" : "key_classic_deal";

    private static GameController? Controller => GameController.instance.Alive();

    private static bool Seeded => Controller is { tutorialMode: false };

    /// <summary>Where the draws of the tray or hat now being dealt come from.</summary>
    public static RandomSource Source => Seeded ? DealStream.Current.Source
        : Runtime.Current?.Random ?? throw new InvalidOperationException("a deal needs a running runtime");

    public static int Seed => DealStream.Current.Seed;

    public static void BeginGame(bool rotate)
    {
        ClassicRecorder.Current.NewGame(rotate);
        Deal(rotate);
    }

    private static void Deal(bool rotate)
    {
        int seed = GameRecorder.Current.TakeSeed();
        DealStream.Current.BeginGame(seed);
        Store(rotate);
        Log.Info($"a new classic {(rotate ? "rotate" : "normal")} game on seed {seed} ({DealStream.Fingerprint(seed)})");
    }

    /// <summary>Goes on with the stored deal of a restored game; one stored by no game (an older save) gives a new seed.</summary>
    public static void ResumeGame(bool rotate)
    {
        ClassicRecorder.Current.Resumed(rotate);
        var parts = Prefs.GetString(Key(rotate), "").Split(':');
        if (parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int trays)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int hats))
        {
            DealStream.Current.ResumeGame(seed, trays, hats);
            return;
        }
        Log.Info("the restored classic game has no stored deal; it deals on from a new seed");
        Deal(rotate);
    }

    public static void BeginTray()
    {
        if (!Seeded) return;
        DealStream.Current.BeginTray();
        Store(Controller!.isRotateMode);
    }

    public static void BeginHat()
    {
        if (!Seeded) return;
        DealStream.Current.BeginHat();
        Store(Controller!.isRotateMode);
    }

    private static void Store(bool rotate)
    {
        var deal = DealStream.Current;
        Prefs.SetString(Key(rotate), string.Create(CultureInfo.InvariantCulture, $"{deal.Seed}:{deal.Trays}:{deal.Hats}"));
    }
}
