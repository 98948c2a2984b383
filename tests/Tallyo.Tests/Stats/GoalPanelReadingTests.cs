/*
 * Opens the goals or the calendar panel in a window of 360 by 640 and compares its texts with what
 * the renderer drew. The statistics and the clock are set before Home opens, so the panels have
 * long figures and a nearly full month to show. Each page is drawn for a frame, then each visible
 * text is matched to its drawn line and checked for height and width.
 */
using Tallyo.Engine;
using Tallyo.Tests.Home;

namespace Tallyo.Tests.Stats;

/// <summary>The goals and calendar panels on the smallest window, in both languages: every text large enough to read and inside its place.</summary>
public class GoalPanelReadingTests
{
    /// <summary>Line height the smallest text of a panel has on screen at the least, in pixels.</summary>
    private const float SmallestText = 16f;

    public static TheoryData<string, string> Panels => new()
    {
        { "en", ResourcePaths.Panels.Goals }, { "jp", ResourcePaths.Panels.Goals },
        { "en", ResourcePaths.Panels.Calendar }, { "jp", ResourcePaths.Panels.Calendar },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void EveryTextIsLargeEnoughToReadAndFitsItsPlace(string lang, string path)
    {
        using var game = new HomeFixture(lang: lang);
        game.Host.Runtime.Screen.Width = 360;
        game.Host.Runtime.Screen.Height = 640;
        game.Clock = new DateTimeOffset(2027, 1, 28, 10, 0, 0, HomeFixture.Offset);
        game.OpenHome(() =>
        {
            var stats = GameStats.For(game.DataDir);
            // Fills each day up to the clock's January 28 with scores from 1,311 to 9,708 and a
            // streak that grows to 28.
            for (int d = 1; d <= 28; d++) stats.AddDaily($"2027-01-{d:00}", 1000 + d * 311, 40, d);
            stats.Add(false, new GameResult(2222, game.Clock, 1, new GameTally { Lines = 321, LargestClear = 3 }, 60));
            stats.Save();
        });
        var panel = game.Home.OpenPanel(path)!.GetComponent<CanvasGame>()!;
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        if (panel is CanvasCalendar calendar) calendar.Pick(new DateOnly(2027, 1, 27));

        // Goals are spread over pages and a hidden row is not drawn, so each page has to be shown
        // in turn; the calendar needs a single pass.
        int pages = panel is CanvasGoals ? CanvasGoals.PageCount : 1;
        for (int page = 0; page < pages; page++)
        {
            if (panel is CanvasGoals goals) goals.ShowPage(page);
            game.Host.StepFrames(1);
            var texts = panel.panelMain!.GetComponentsInChildren<UIText>().Where(t => t.IsActiveAndEnabled && t.Text.Length > 0).ToList();
            var drawn = game.Host.Renderer.Texts.ToLookup(t => t.Source);
            foreach (var text in texts)
            {
                // The renderer lists a text of several lines line by line, so the first line is
                // looked up and measured.
                var all = drawn[text.GameObject.Name].Where(d => d.Text == text.Text.Split('\n')[0]).ToList();
                Assert.True(all.Count > 0, $"\"{text.Text}\" is not drawn");
                var seen = all[0];
                Assert.True(seen.PixelHeight >= SmallestText - 0.01f, $"\"{text.Text}\" is {seen.PixelHeight:0.#} px high");
                float width = game.Host.Renderer.MeasureText(seen.Text, seen.PixelHeight).X;
                // The box is scaled to screen pixels before the comparison, with half a pixel
                // allowed for rounding.
                Assert.True(width <= text.Size.X * text.Transform.LossyScale.X + 0.5f, $"\"{text.Text}\" runs out of its place");
            }
        }
    }
}
