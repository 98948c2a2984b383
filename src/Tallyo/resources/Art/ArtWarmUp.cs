using System.Collections.Concurrent;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Paints the interface art on worker threads ahead of use, so a panel that opens finds its pictures
/// drawn instead of painting them on the frame it appears. The pictures a main game's first frame shows
/// are started as a main game scene is built (<see cref="FirstFrame"/>); the rest wait until a first frame has been
/// shown, so a busy machine spends its start-up on what the first frame needs. Each is painted on its own,
/// so the frame thread only ever waits for one it needs.
/// </summary>
internal static class ArtWarmUp
{
    private static readonly object Gate = new();
    private static Task? _firstFrame, _interface;

    /// <summary>Starts painting the pictures of a main game's first frame once per process.</summary>
    public static Task FirstFrame()
    {
        lock (Gate) return _firstFrame ??= Paint(FirstFramePictures());
    }

    /// <summary>Starts painting every panel, button, icon, medal and skin-choice picture once per process; later calls return the same task.</summary>
    public static Task Interface()
    {
        lock (Gate)
        {
            var first = FirstFrame();
            if (_interface is not null) return _interface;
            // Called on the frame thread once the first frame is shown: what that frame had to paint itself.
            Log.Info($"pictures painted on the frame thread up to the first frame: {ArtSprites.PaintedOnThisThread}, by the picture store: {ArtStore.Current?.Painted ?? 0}");
            _interface = first.ContinueWith(_ => Paint(LaterPictures()), TaskScheduler.Default).Unwrap();
            // Once everything is painted the picture store holds it all, and the next start paints nothing.
            _interface.ContinueWith(static t => { if (t.IsCompletedSuccessfully) ArtStore.Current?.Save(); }, TaskScheduler.Default);
            return _interface;
        }
    }

    private static Task Paint(IEnumerable<Action> pictures) =>
        Task.Run(() => Parallel.ForEach(Partitioner.Create(pictures, EnumerablePartitionerOptions.NoBuffering), paint => paint()));

    private static IEnumerable<Action> FirstFramePictures()
    {
        // The main game's first frame: the board, its buttons and the pause panel built hidden beside it.
        yield return () => _ = SkinArt.EmptyCell(1);
        yield return () => _ = SkinArt.Cells(1);
        yield return () => _ = IconArt.Button(ButtonColor.Pink);
        foreach (var name in new[] { "banner", "pause", "cup", "glow", "hat", "particle_sparkle", "play", "video", "restart", "home",
                     "leaderboard", "sound_on", "sound_off", "vibration_on", "vibration_off", "sun", "moon", "star" })
            yield return () => _ = IconArt.Named(name);
    }

    private static IEnumerable<Action> LaterPictures()
    {
        // Shown only while a block is carried over the board.
        yield return () => _ = SkinArt.Shadows(1);
        yield return () => _ = IconArt.Panel(false);
        yield return () => _ = IconArt.Panel(true);
        yield return () => _ = ControlArt.Key;
        foreach (var color in Enum.GetValues<ButtonColor>()) yield return () => _ = IconArt.Button(color);
        yield return () => { foreach (var group in IconArt.Groups()) _ = group.Count; };
        yield return () => _ = MedalArt.Enabled;
        yield return () => _ = MedalArt.Disabled;
        yield return () => _ = ControlArt.WideKey;
        yield return () => _ = ControlArt.PadA;
        yield return () => _ = ControlArt.PadB;
        yield return () => _ = ControlArt.PadX;
        yield return () => _ = ControlArt.PadY;
        yield return () => _ = StatsIcons.ChartIcon;
        yield return () => _ = StatsIcons.DailyIcon;
        yield return () => _ = StatsIcons.GoalsIcon;
        yield return () => _ = StatsIcons.PreviousIcon;
        yield return () => _ = StatsIcons.NextIcon;
        yield return () => _ = HomeIcons.Card;
        yield return () => _ = HomeIcons.CardRing;
        yield return () => _ = HomeIcons.SkinsIcon;
        yield return () => _ = HomeIcons.RateIcon;
        yield return () => _ = HomeIcons.MoreGamesIcon;
        yield return () => _ = HomeIcons.TutorialIcon;
        yield return () => _ = HomeIcons.GiftWaiting;
        // The skin chooser shows every skin's cells.
        for (int skin = 2; skin <= SkinArt.SkinCount; skin++)
        {
            int n = skin;
            yield return () => _ = SkinArt.Cells(n);
        }
    }
}
