/*
 * Fills one row of ready-made UI objects for a goal; whether the book holds a reached date decides
 * the status text, bar length, bar colour and cup together.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>One row of the goals panel: name, description, the progress bar and its figures or the date reached.</summary>
public sealed class GoalRow
{
    public required GameObject root;
    public required UIText name, description, status;
    public required UIImage barFill, cup;
    public required float barWidth;

    public string? GoalId { get; private set; }

    /// <summary>
    /// A null goal clears GoalId and hides the row, leaving its old texts in place.
    /// </summary>
    public void Show(Goal? goal, GoalFacts facts, GoalBook book, bool day)
    {
        GoalId = goal?.Id;
        root.SetActive(goal is not null);
        if (goal is null) return;
        name.Text = LocalizedText.Of(goal.NameKey);
        description.Text = LocalizedText.Of(goal.DescriptionKey);
        var reached = book.ReachedOn(goal.Id);
        // A reached goal counts as its full target, whatever the facts give now.
        int progress = reached is null ? goal.Progress(facts) : goal.Target;
        status.Text = reached is { } date
            ? LocalizedText.Language.Date(date)
            : CanvasStatistics.Whole(progress) + " / " + CanvasStatistics.Whole(goal.Target);
        // Small progress stays visible: 1 of 100 on a 300 wide bar gives 3, raised to 6, while
        // zero hides the bar.
        float width = MathF.Max(barWidth * progress / goal.Target, progress > 0 ? 6 : 0);
        barFill.Size = new Vector2(width, barFill.Size.Y);
        barFill.GameObject.SetActive(width > 0);
        barFill.Color = reached is null ? (day ? GoalsLook.BarDay : GoalsLook.BarNight) : PanelLook.Accent(day);
        cup.GameObject.SetActive(reached is not null);
    }
}
