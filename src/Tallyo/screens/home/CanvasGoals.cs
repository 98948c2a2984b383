using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The goals, a page of rows at a time: each with its name, its one-line description, a bar of its progress and
/// "3 / 5", or the date it was reached. The arrow buttons under the list (or Q and E) turn the pages;
/// Esc or the close button slides it away.
/// </summary>
public sealed class CanvasGoals : CanvasGame
{
    public const int RowsPerPage = 6;

    public UIText? txtTitle, txtCount, txtPage;
    public UIButton? buttonClose, buttonPrevious, buttonNext;
    public List<GoalRow> rows = new();
    public bool day;

    public int Page { get; private set; }

    public static int PageCount => (Goals.All.Count + RowsPerPage - 1) / RowsPerPage;

    private GoalFacts _facts = new();
    private GoalBook? _book;

    /// <summary>"7 / 22", the goals reached of all.</summary>
    public static string Count(int reached) => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", reached, Goals.All.Count);

    protected override void StartUp()
    {
        base.StartUp();
        PanelSupport.PlayWhoosh();
        PanelSupport.SetLocalized(txtTitle, "goals_title");
        var tracker = GoalTracker.Current;
        _book = tracker.Book;
        _facts = GoalTracker.FactsOf(GameStats.For(GameRecorder.Current.DataFolder), _book, DailyGame.Today(WallClock.Current.Now()));
        if (txtCount is not null)
            txtCount.Text = string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("goals_reached_count"), _book.ReachedCount, Goals.All.Count);
        ShowPage(0);
        AnalyticsLog.CallLogEvent("show_goals");
    }

    protected override void Update()
    {
        if (BackKey.Take()) ButtonClose();
        else if (Input.GetKeyDown(Key.Q)) ButtonPrevious();
        else if (Input.GetKeyDown(Key.E)) ButtonNext();
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (int i = 0; i < rows.Count; i++)
        {
            int index = Page * RowsPerPage + i;
            rows[i].Show(index < Goals.All.Count ? Goals.All[index] : null, _facts, _book!, day);
        }
        if (txtPage is not null) txtPage.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Page + 1, PageCount);
        if (buttonPrevious is not null) buttonPrevious.Interactable = Page > 0;
        if (buttonNext is not null) buttonNext.Interactable = Page < PageCount - 1;
    }

    public void ButtonPrevious()
    {
        if (Page == 0) return;
        PanelSupport.PlayButton();
        ShowPage(Page - 1);
    }

    public void ButtonNext()
    {
        if (Page >= PageCount - 1) return;
        PanelSupport.PlayButton();
        ShowPage(Page + 1);
    }

    public void ButtonClose()
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        PanelSupport.PlayButton();
        PanelSupport.PlayWhoosh();
        HidePanelMain();
    }
}
