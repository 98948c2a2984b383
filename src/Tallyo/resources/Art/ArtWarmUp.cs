namespace Tallyo;

/// <summary>
/// Paints the interface art on a worker thread ahead of use, so a panel that opens finds its pictures
/// drawn instead of painting them on the frame it appears.
/// </summary>
internal static class ArtWarmUp
{
    private static readonly object Gate = new();
    private static Task? _interface;

    /// <summary>Starts painting every panel, button, icon, medal and skin-choice picture once per process; later calls return the same task.</summary>
    public static Task Interface()
    {
        lock (Gate)
        {
            return _interface ??= Task.Run(PaintInterface);
        }
    }

    private static void PaintInterface()
    {
        foreach (var color in Enum.GetValues<ButtonColor>()) _ = IconArt.Button(color);
        foreach (var group in IconArt.Groups()) _ = group.Count;
        _ = MedalArt.Enabled;
        _ = MedalArt.Disabled;
        _ = ControlArt.Key;
        _ = ControlArt.WideKey;
        _ = ControlArt.PadA;
        _ = ControlArt.PadB;
        _ = ControlArt.PadX;
        _ = ControlArt.PadY;
        _ = StatsIcons.ChartIcon;
        _ = StatsIcons.DailyIcon;
        _ = HomeIcons.Card;
        _ = HomeIcons.CardRing;
        _ = HomeIcons.SkinsIcon;
        _ = HomeIcons.RateIcon;
        _ = HomeIcons.MoreGamesIcon;
        _ = HomeIcons.TutorialIcon;
        _ = HomeIcons.GiftWaiting;
        // The skin chooser shows every skin's cells.
        for (int skin = 1; skin <= SkinArt.SkinCount; skin++) _ = SkinArt.Cells(skin);
    }
}
