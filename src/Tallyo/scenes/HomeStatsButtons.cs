/*
 * Adds two buttons mirrored about the centre and a caption 66 units under the daily one, and
 * stores all three on the given CanvasHome.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The home scene's statistics and daily buttons, on either side of the gift.</summary>
public static class HomeStatsButtons
{
    /// <summary>
    /// Y repeats the height used in HomeSceneData.BuildGift, so moving the gift means changing
    /// both.
    /// </summary>
    private const float Y = -278, X = 196, Side = 92;

    public static void Build(CanvasHome home, Transform root)
    {
        home.btnStatistics = Ui.Button(root, "btnStatistics", StatsIcons.ChartIcon, at: new(-X, Y), size: new(Side, Side));
        home.btnDaily = Ui.Button(root, "btnDaily", StatsIcons.DailyIcon, at: new(X, Y), size: new(Side, Side));
        var label = Ui.Text(root, "txtDaily", "", at: new(X, Y - 66), size: new(170, 36), fontSize: 26, color: HomeSceneData.LabelNight);
        home.themedTexts.Add(new CanvasHome.ThemedText(label, HomeSceneData.LabelDay, HomeSceneData.LabelNight));
        home.txtDaily = label;
    }
}
