using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>The buttons that lead to a web page say so when no browser opens, and leave the address on the clipboard.</summary>
public sealed class LinkButtonTests
{
    /// <summary>Stands for a desktop with no browser, or with one, for the buttons that open pages.</summary>
    private sealed class Browser(bool works) : IUrlOpener
    {
        public readonly List<string> Asked = new();

        public bool Open(string httpsUrl)
        {
            Asked.Add(httpsUrl);
            return works;
        }
    }

    private static readonly string StorePage = DesktopServicesConfig.Default.StorePage(DesktopServicesConfig.Default.PackageId);

    public static TheoryData<string, string, bool> Buttons => new()
    {
        { "home rate", StorePage, false },
        { "home more games", DesktopServicesConfig.Default.DeveloperPage, false },
        { "final rate", StorePage, false },
        { "home rate", StorePage, true },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void WithoutABrowserTheAddressIsCopiedAndANoticeSaysSo(string button, string page, bool browserWorks)
    {
        using var host = TestGame.NewHost(lang: "en");
        var browser = new Browser(browserWorks);
        host.LoadScene(button.StartsWith("home", StringComparison.Ordinal) ? "Home" : "MainGameNewLogic");
        StoreLinks.Opener = browser;
        host.Step(0.3f);

        if (button == "home rate") CanvasHome.instance!.ButtonRate();
        else if (button == "home more games") CanvasHome.instance!.ButtonMoregame();
        else
        {
            CanvasMainGame.instance!.ShowPanelGameover3();
            host.Step(0.5f);
            CanvasGameover.instance!.ButtonRate();
        }
        host.Step(0.5f);

        Assert.Equal([page], browser.Asked);
        string notice = LocalizationManager.instance!.GetLocalizedValue("kova_link_copied");
        Assert.Equal(!browserWorks, Shows(host, notice));
        Assert.Equal(browserWorks ? null : page, Application.LastClipboardText);
        host.Step(ScreenNotice.Seconds);
        Assert.False(Shows(host, notice));
    }

    /// <summary>The text is drawn, in one line or wrapped over several.</summary>
    private static bool Shows(HeadlessHost host, string text) =>
        string.Join(" ", host.Renderer.Texts.Select(t => t.Text)).Contains(text, StringComparison.Ordinal);
}
