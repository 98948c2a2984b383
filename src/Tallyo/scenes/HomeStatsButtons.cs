/*
 * Adds the statistics, daily and goals buttons with their texts to the home screen, storing them
 * in the CanvasHome it is given and listing the texts there with their day and night colours.
 * HomeSceneData.Build calls it before the tooltip is built, which reads two of these buttons.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The home scene's statistics and daily buttons on either side of the gift, the daily streak under the daily's label, and the goals in the top corner.</summary>
public static class HomeStatsButtons
{
    /// <summary>
    /// Y repeats the height of the gift's centre in HomeSceneData.BuildGift; move both together to
    /// keep the row level.
    /// </summary>
    private const float Y = -278, X = 196, Side = 92, GoalsY = 424, GoalsSide = 76;

    public static void Build(CanvasHome home, Transform root)
    {
        home.btnStatistics = Ui.Button(root, "btnStatistics", StatsIcons.ChartIcon, at: new(-X, Y), size: new(Side, Side));
        home.btnDaily = Ui.Button(root, "btnDaily", StatsIcons.DailyIcon, at: new(X, Y), size: new(Side, Side));
        var label = Ui.Text(root, "txtDaily", "", at: new(X, Y - 66), size: new(170, 36), fontSize: 26, color: HomeSceneData.LabelNight);
        home.themedTexts.Add(new CanvasHome.ThemedText(label, HomeSceneData.LabelDay, HomeSceneData.LabelNight));
        home.txtDaily = label;
        // The label is 36 high around -344 and ends at -362, exactly where this line, 32 high
        // around -378, begins.
        var streak = Ui.Text(root, "txtStreak", "", at: new(X, Y - 100), size: new(200, 32), fontSize: 24, color: HomeSceneData.TitleNight);
        home.themedTexts.Add(new CanvasHome.ThemedText(streak, HomeSceneData.TitleDay, HomeSceneData.TitleNight));
        home.txtStreak = streak;
        home.btnGoals = Ui.Button(root, "btnGoals", StatsIcons.GoalsIcon, at: new(X, GoalsY), size: new(GoalsSide, GoalsSide));
        var goals = Ui.Text(root, "txtGoals", "", at: new(X, GoalsY - 52), size: new(130, 32), fontSize: 24, color: HomeSceneData.LabelNight);
        home.themedTexts.Add(new CanvasHome.ThemedText(goals, HomeSceneData.LabelDay, HomeSceneData.LabelNight));
        home.txtGoals = goals;
    }
}
