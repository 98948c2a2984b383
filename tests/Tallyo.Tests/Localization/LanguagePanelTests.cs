/*
 * Opens the language panel from the home screen by way of settings and picks languages by pointer,
 * keys and pad. OpenPanel goes the whole way from a new fixture, while OpenPanelAgain needs the
 * settings panel still open. A choice is judged by the language in use, the stored preference and
 * the loaded font, and once by a second start over the same data folder.
 */
using Tallyo.Engine;
using Tallyo.Tests.Home;
using Tallyo.Tests.Input;
using static Tallyo.Tests.Input.FocusWalk;

namespace Tallyo.Tests.Localization;

public sealed class LanguagePanelTests
{
    private static CanvasLanguage OpenPanel(HomeFixture f)
    {
        f.OpenHome();
        f.Host.Step(1f);
        f.Home.ButtonSetting();
        f.Host.Step(0.6f);
        f.Host.Click(CanvasSetting.instance!.GameObject.GetComponentsInChildren<UIButton>().First(b => b.Name == "Button_Language"));
        f.Host.Step(0.6f);
        return CanvasLanguage.instance ?? throw new InvalidOperationException("the language panel did not open");
    }

    /// <summary>
    /// Compares sprites, so it relies on IconArt.Button giving an equal sprite each time it is
    /// asked for the same colour.
    /// </summary>
    private static bool IsGreen(UIButton button) => button.GetComponent<UIImage>()!.Sprite == IconArt.Button(ButtonColor.Green);

    [Fact]
    public void PickingKoreanKeepsItAndDrawsTheHomeScreenAgainInKoreanFromTheKoreanFont()
    {
        // A random name keeps preferences from earlier runs out, and holding the path here lets
        // the second fixture open the same folder.
        string data = Path.Combine(Path.GetTempPath(), "tallyo-language-" + Guid.NewGuid().ToString("N"));
        // No language is forced, so a stored choice can take effect. The block disposes this
        // fixture before the next one uses its folder.
        using (var f = new HomeFixture(dataDir: data, lang: null))
        {
            var panel = OpenPanel(f);
            Assert.Equal(GameLanguage.All.Select(l => l.NativeName), panel.buttons.Values.Select(b => b.GetComponentInChildren<UIText>()!.Text));
            Assert.Equal(["en"], panel.buttons.Where(b => IsGreen(b.Value)).Select(b => b.Key));
            var english = f.Host.Runtime.Font!;

            f.Host.Click(panel.buttons["ko"]);
            f.Host.Step(0.5f);

            Assert.Equal("ko", LocalizedText.Language.Code);
            Assert.Equal("ko", f.Host.Runtime.Prefs.GetString(LanguageSetting.PrefKey));
            Assert.Equal("Home", SceneManager.ActiveSceneName);
            Assert.False(CanvasLanguage.instance.Exists());
            Assert.True(f.Host.Renderer.ShowsText("일반"));
            // The character sets show that the font was replaced and not extended: the new one has
            // the Korean syllable but no ß, and the old one lacks the syllable.
            var korean = f.Host.Runtime.Font!;
            Assert.NotSame(english, korean);
            Assert.Contains('일', korean.Codepoints);
            Assert.DoesNotContain('ß', korean.Codepoints);
            Assert.DoesNotContain('일', english.Codepoints);
            Assert.Contains("language_ko", f.Events());
        }
        // Nothing is picked in this second start, so Korean can come only from what the first one
        // stored.
        using var again = new HomeFixture(dataDir: data, lang: null);
        again.OpenHome();
        Assert.Equal("ko", LocalizedText.Language.Code);
        Assert.Contains('일', again.Host.Runtime.Font!.Codepoints);
        Assert.Equal("설정", LocalizedText.Of("kova_setting_title"));
    }

    [Fact]
    public void EscapeClosesOnlyTheLanguagePanelAndPickingTheLanguageInUseChangesNothing()
    {
        using var f = new HomeFixture(lang: "de");
        var panel = OpenPanel(f);
        Assert.Equal(["de"], panel.buttons.Where(b => IsGreen(b.Value)).Select(b => b.Key));
        Assert.Equal("Sprache", panel.txtTitle!.Text);

        f.Host.PressKey(Key.Escape);
        f.Host.Step(0.6f);
        Assert.False(CanvasLanguage.instance.Exists());
        Assert.True(CanvasSetting.instance.Exists());

        // Escape left the settings panel open, so the language panel can be reopened from there
        // without going through home again.
        panel = OpenPanelAgain(f);
        var home = f.Home;
        f.Host.Click(panel.buttons["de"]);
        f.Host.Step(0.6f);
        // The same home object means the screen was not built again, and the absent key means no
        // choice was written; German came from the fixture.
        Assert.Same(home, f.Home);
        Assert.False(f.Host.Runtime.Prefs.HasKey(LanguageSetting.PrefKey));
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void EveryLanguageIsReachedAndPickedByKeysAndPad(Device device)
    {
        using var f = new HomeFixture(lang: null);
        OpenPanel(f);
        // Gives the walk a focused button to start from; ArrowReach returns an empty set when
        // nothing has the focus.
        f.Host.Press(device, Command.Down);

        var walked = ArrowReach(f.Host, device).Select(b => b.Name).ToHashSet();
        // Superset takes the expected set first, so the walk may reach further buttons but must
        // include these.
        Assert.Superset(new HashSet<string>([.. GameLanguage.All.Select(l => "Button_" + l.Code), "Button_Close"]), walked);
        UIFocus.Current.Focus(CanvasLanguage.instance!.buttons["fr"]);
        f.Host.Press(device, Command.Drop);
        f.Host.Step(0.5f);
        Assert.Equal("fr", LocalizedText.Language.Code);
    }

    private static CanvasLanguage OpenPanelAgain(HomeFixture f)
    {
        CanvasSetting.instance!.ButtonLanguage();
        f.Host.Step(0.6f);
        return CanvasLanguage.instance!;
    }
}
