/*
 * Toggles the day and night theme and checks the background colour, the stored value, the title
 * colour and which of the two switch buttons is visible. The visible button names the theme it
 * leads to, so night shows btnDay. One test goes through the buttons, the other changes the theme
 * directly and expects the home screen to catch up.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Home;

public sealed class ThemeTests
{
    private static readonly Color Night = Color.FromBytes(31, 39, 54);

    [Fact]
    public void AFirstRunIsNightAndTogglingTwiceComesBackReportingEachChange()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();
        var background = CanvasBackground.instance!;
        Assert.False(background.isDay);
        Assert.Equal(Night, background.background!.Color);
        Assert.True(home.btnDay!.GameObject.ActiveSelf);
        Assert.False(home.btnNight!.GameObject.ActiveSelf);
        // Kept from before the first click, so the title can be shown to change and then to return
        // to exactly this colour.
        var nightTitle = home.themedTexts[0].Text.Color;

        game.Host.Click(home.btnDay);
        Assert.True(background.isDay);
        Assert.Equal(Color.White, background.background.Color);
        Assert.Equal(1, Prefs.GetInt(CanvasBackground.key_theme));
        Assert.True(home.btnNight.GameObject.ActiveSelf);
        Assert.False(home.btnDay.GameObject.ActiveSelf);
        Assert.NotEqual(nightTitle, home.themedTexts[0].Text.Color);

        game.Host.Click(home.btnNight);
        Assert.False(background.isDay);
        Assert.Equal(Night, background.background.Color);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(CanvasBackground.key_theme, -1));
        Assert.Equal(nightTitle, home.themedTexts[0].Text.Color);
        Assert.Equal(["day_mode_enable", "night_mode_enable"], game.Events().Where(e => e.EndsWith("_mode_enable")));
    }

    [Fact]
    public void AThemeChangedElsewhereIsFollowedOnTheNextFrame()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();

        // No home button is involved here, so the screen has one frame to notice the change by
        // itself.
        CanvasBackground.instance!.ToggleTheme();
        game.Host.StepFrames(1);

        Assert.True(home.btnNight!.GameObject.ActiveSelf);
        Assert.False(home.btnDay!.GameObject.ActiveSelf);
    }
}
