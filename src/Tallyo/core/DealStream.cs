using System.Globalization;
using System.Text;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The random stream every draw that decides a deal comes from: the tray's sizes, kinds, turns and numbers
/// and the magic hat's cell. It is seeded from the game's seed at the start of each tray and each hat, so
/// that nothing else the run draws (effects, gifts, rewards, the run's own <see cref="Rng"/>) can move it,
/// and the seed with the moves made gives the same game again.
/// </summary>
public sealed class DealStream
{
    public static DealStream Current => Runtime.Current?.Service<DealStream>()
        ?? throw new InvalidOperationException("the deal needs a running runtime");

    private int _trays, _hats;

    /// <summary>The draws of the tray or hat now being dealt.</summary>
    public RandomSource Source { get; } = new();

    /// <summary>The seed of the game now being played.</summary>
    public int Seed { get; private set; }

    public void BeginGame(int seed)
    {
        Seed = seed;
        _trays = 0;
        _hats = 0;
        Source.Seed(seed);
    }

    /// <summary>How many trays and hats this game has dealt so far.</summary>
    public int Trays => _trays;

    public int Hats => _hats;

    /// <summary>Goes on with a game that had dealt that many trays and hats, as if it had never stopped.</summary>
    public void ResumeGame(int seed, int trays, int hats)
    {
        BeginGame(seed);
        _trays = trays;
        _hats = hats;
    }

    public void BeginTray() => Source.Seed(Mix(Seed, 1, _trays++));

    public void BeginHat() => Source.Seed(Mix(Seed, 2, _hats++));

    /// <summary>A seed for the n-th draw of one kind, spread over the whole range (a SplitMix64 step).</summary>
    public static int Mix(int seed, int kind, int n)
    {
        ulong z = unchecked((ulong)(uint)seed << 32 | (uint)(kind << 24 ^ n)) + 0x9E3779B97F4A7C15UL;
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return unchecked((int)(z ^ (z >> 31)));
    }

    /// <summary>A short public mark of a seed: shown during the game, it lets the player check afterwards that the revealed seed is the one played.</summary>
    public static string Fingerprint(int seed)
    {
        var hash = Sha256.HashData(Encoding.UTF8.GetBytes("tallyo-seed:" + seed.ToString(CultureInfo.InvariantCulture)));
        return Convert.ToHexString(hash, 0, 2) + "-" + Convert.ToHexString(hash, 2, 2);
    }
}
