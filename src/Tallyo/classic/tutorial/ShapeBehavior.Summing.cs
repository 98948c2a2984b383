/*
 * Plays the ending of a tutorial once AfterLandingInTutorial finds the tray empty. SumColumn,
 * SumRow or SumRowAndColumn finds the finished line or lines, lays overlay bars over them and
 * starts one of the two AnimateText coroutines. The coroutine marks the counters, shows its texts
 * and holds at WaitForTap. After the tap it slides the texts, fades a bar and starts two
 * side-by-side timers: one clears the line and unmarks the counters, the later one changes scene.
 * Each MarkTen needs an Unmark with the same pulse id, because the pulse loops without end.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The end of each tutorial: the numbers of the completed line fly into a sum under the board, the line's
/// counter pulses green (the colour of a line of ten in the game), and a got-it button waits; after the tap the line clears and the next scene comes.
/// </summary>
public sealed partial class ShapeBehavior
{
    /// <summary>
    /// Tween id of the pulse in the one-line ending; the two-line ending passes null, so each
    /// counter serves as its own id.
    /// </summary>
    public const string TextPulseId = "tut_anim";
    public const float SumSpacing = 0.3f;
    public static readonly Color CounterTen = new(0.2f, 0.78f, 0.42f, 1f);


    /// <summary>"4", "+", "2", ... "=", "  10": the placed numbers of one line, each made where it lies.</summary>
    private List<TextMesh> SummingTexts(IReadOnlyList<CellMold> line, Vector3 endAt)
    {
        // List order is reading order, since AnimateText places the texts from left to right.
        // Cells holding 4, 0 and 6 give "4", "+", "6", "=", "  10".
        var texts = new List<TextMesh>();
        if (gameManager is not { } c) return texts;
        void Add(Vector3 at, string value)
        {
            if (c.InstantiateFlyingText(at, value) is { } t) texts.Add(t);
        }
        bool first = true;
        foreach (var mold in line)
        {
            // A cell below 1 is skipped together with its plus sign, so no zero shows up in the
            // sum.
            if (mold.value < 1) continue;
            var at = mold.Transform.Position;
            if (!first) Add(at, "+");
            Add(at, mold.value.ToString(CultureInfo.InvariantCulture));
            first = false;
        }
        Add(endAt, "=");
        // The total is fixed text, not added up here, so the caller must pass a line that makes
        // ten.
        Add(endAt, "  10");
        return texts;
    }

    private void SumColumn()
    {
        if (board is not { cellsMold.Count: > 0 } b) return;
        int column = 0;
        // There is no break, so the last column with a value of 1 or more wins; column 0 stands if
        // none has one.
        for (int k = 0; k < b.Width; k++)
            if (b.GetColumnValue(k) >= 1) column = k;
        var line = b.cellsMold[column];
        var texts = SummingTexts(line, line[^1].Transform.Position);
        var mid = Board.GetAverage2Coordinates(V2(line[0].Transform.Position), V2(line[^1].Transform.Position));
        // The flag is true for a bar along a column and false for one along a row, as the other
        // two sums show.
        var overlay = gameManager?.InstantiateOverlay(new Vector3(mid, line[0].Transform.Position.Z), true);
        StartCoroutine(AnimateText(texts, Counter(b.listTextColumnCounter, column), overlay, LocalizedText.Of("kova_tut1_noti")));
    }

    private void SumRow()
    {
        if (board is not { cellsMold.Count: > 0 } b) return;
        Log.Debug("Tut2");
        int row = 0;
        for (int k = 0; k < b.Height; k++)
            if (b.GetRowValue(k) >= 1) row = k;
        // cellsMold is indexed by column first, so a row has to be gathered by taking one cell out
        // of each column.
        var line = b.cellsMold.Select(column => column[row]).ToList();
        var texts = SummingTexts(line, line[^1].Transform.Position);
        var mid = Board.GetAverage2Coordinates(V2(line[0].Transform.Position), V2(line[^1].Transform.Position));
        var overlay = gameManager?.InstantiateOverlay(new Vector3(mid, line[0].Transform.Position.Z), false);
        StartCoroutine(AnimateText(texts, Counter(b.listTextRowCounter, row), overlay, LocalizedText.Of("kova_tut2_noti")));
    }

    private void SumRowAndColumn()
    {
        // Column 2 and row 1 are fixed below, matching the cell HandAnimation1 points to in the
        // rotate tutorial, so the board needs at least three columns and two rows.
        if (board is not { cellsMold.Count: > 2 } b || b.Height < 2) return;
        Log.Debug("Tut2");
        var left = b.cellsMold[0][1].Transform.Position;
        var right = b.cellsMold[^1][1].Transform.Position;
        var bottom = b.cellsMold[2][0].Transform.Position;
        var top = b.cellsMold[2][^1].Transform.Position;
        var rowBar = gameManager?.InstantiateOverlay(new Vector3(Board.GetAverage2Coordinates(V2(left), V2(right)), left.Z), false);
        var columnBar = gameManager?.InstantiateOverlay1(new Vector3(Board.GetAverage2Coordinates(V2(bottom), V2(top)), bottom.Z), true);
        StartCoroutine(AnimateText(Counter(b.listTextRowCounter, 1), Counter(b.listTextColumnCounter, 2), rowBar, columnBar, LocalizedText.Of("kova_tutr_excellent")));
    }

    private static Vector2 V2(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// An index past the end gives null, which MarkTen and Unmark both accept, so the ending plays
    /// on without a pulse.
    /// </summary>
    private static RowColCounter? Counter(List<RowColCounter> counters, int index) => index < counters.Count ? counters[index] : null;

    private static void MarkTen(RowColCounter? counter, object? pulseId)
    {
        if (counter?.textNumber is not { } number) return;
        counter.isRedNumber = true;
        number.Color = CounterTen;
        // Minus one loops without end: 0.25 s up to 1.3 and 0.25 s back. Only a kill by this id
        // ends it, so Unmark repeats the same fallback to the counter.
        number.Transform.ScaleTo(1.3f, 0.25f).SetLoops(-1, LoopType.Yoyo).SetId(pulseId ?? counter);
    }

    /// <summary>As the line clears, its counter stops pulsing and goes back to the board's own grey count.</summary>
    private static void Unmark(RowColCounter? counter, object? pulseId)
    {
        if (counter is null) return;
        Tweens.Current.Kill(pulseId ?? counter);
        counter.isRedNumber = false;
        counter.SetDefault();
    }

    private float LineY(float below) =>
        board is { cellsMold.Count: > 0 } b && b.cellsMold[0].Count > 0 ? b.cellsMold[0][0].Transform.Position.Y - below : 0f;

    /// <summary>
    /// Checks once per frame until the handler has set the flag. With no button it ends at once, so
    /// the tutorial can't hang waiting for a tap that has no target.
    /// </summary>
    private static IEnumerator WaitForTap(ButtonTutorial? button)
    {
        if (button is null) yield break;
        bool tapped = false;
        void OnTap() => tapped = true;
        button.AddHandler(OnTap);
        while (!tapped) yield return null;
        button.RemoveHandler(OnTap);
    }

    /// <summary>
    /// Only switches the object off; Destroy removes it later in the sequence.
    /// </summary>
    private static void Hide(Component? c) => c?.GameObject.SetActive(false);

    private static void Destroy(Component? c, float delay = 0f)
    {
        if (c is not null && c.IsAlive) GameObject.Destroy(c.GameObject, delay);
    }

    /// <summary>One line: its numbers gather into a sum, the counter pulses, and the got-it button closes the tutorial.</summary>
    public IEnumerator AnimateText(List<TextMesh> list, RowColCounter? counter, GameObject? overlay, string msg)
    {
        bool first = Kind == TutorialKind.First;
        // n numbers make 2n + 1 texts. Four numbers give nine, running from -1.2 to 1.2; five give
        // eleven, running from -1.5 to 1.5, so both are centred on x = 0.
        float x = (list.Count >= 10 ? -5 : -4) * SumSpacing;
        var origin = board is { cellsMold.Count: > 0 } b && b.cellsMold[0].Count > 0 ? b.cellsMold[0][0].Transform.Position : Vector3.Zero;
        // Under the board in both: nearer, the line would cover the bottom row of the short board.
        float y = LineY(1f);
        foreach (var text in list)
        {
            text.Color = TutorialTheme.Ink;
            text.Transform.MoveTo(new Vector3(x, y, origin.Z), 0.1f);
            x += SumSpacing;
            // The wait equals the flight time, so the texts fly one after another rather than
            // together.
            yield return new WaitForSeconds(0.1f);
        }
        MarkTen(counter, TextPulseId);
        CanvasTutorialPanel.StepAside();
        // The button's place comes from whichever of the two panels is alive; without one there is
        // no button, and WaitForTap passes straight through.
        var place = CanvasTutorial1.instance.Alive()?.posButtonGotItRT ?? CanvasTutorial2.instance.Alive()?.posButtonGotItRT;
        var button = place is null ? null : gameManager?.InstantiateButtonGotItCanvas(place.Transform);
        if (button?.GetComponent<UIButton>() is { } gotIt) UIFocus.Current.Focus(gotIt);
        var message = gameManager?.InstantiateFlyingText(new Vector3(NotificationBoardManager.width, y, 0), msg);
        // The message waits at x = width until the tap, then slides to 0 while the sum leaves
        // towards -width.
        if (message is not null) message.Transform.Position = new Vector3(NotificationBoardManager.width, y, 0);
        yield return WaitForTap(button);

        CanvasTutorialPanel.DisableAll();
        if (message is not null) message.Color = TutorialTheme.Ink;
        foreach (var text in list) text.Transform.MoveXTo(-NotificationBoardManager.width, 0.25f);
        // The button is hidden as the message starts to slide, or directly when there is no
        // message to carry the callback.
        if (message is not null)
            yield return message.Transform.MoveXTo(0f, 0.25f).OnStart(() => Hide(button));
        else Hide(button);
        yield return new WaitForSeconds(0.5f);

        Destroy(button);
        FadeBar(overlay, onStart: () => Destroy(message), onEnd: () => { if (overlay.Exists()) GameObject.Destroy(overlay); });
        foreach (var text in list) Destroy(text, 1f);
        // Neither timer is waited for, so both count from here: the line clears at 1.5 s and the
        // scene changes at 3 s, leaving 1.5 s to see the clearing.
        StartCoroutine(After(1.5f, () =>
        {
            CanClearRowCol();
            Unmark(counter, TextPulseId);
        }));
        // Each end method checks Kind and does nothing for the wrong tutorial, so the choice here
        // has to match it.
        StartCoroutine(After(3f, first ? NextTutorial : CloseTutorial));
        if (!first) Log.Debug("EndTut2");
    }

    /// <summary>Row and column at once (the rotate tutorial): both counters pulse, the praise and the got-it text take turns.</summary>
    public IEnumerator AnimateText(RowColCounter? counterRow, RowColCounter? counterCol, GameObject? overlay, GameObject? overlay1, string msg)
    {
        yield return null;
        float y = LineY(1f);
        // Null ids keep the two pulses apart, so each Unmark stops its own counter's.
        MarkTen(counterRow, null);
        MarkTen(counterCol, null);
        CanvasTutorialPanel.StepAside();
        var button = gameManager?.InstantiateButtonGotIt(new Vector3(0, y - 1f, -1f));
        if (button is not null) TutorialArrangement.instance.Alive()?.Adopt(button);
        var message = gameManager?.InstantiateFlyingText(Vector3.Zero, msg);
        var gotIt = gameManager?.InstantiateFlyingText(Vector3.Zero, LocalizedText.Of("kova_tutr_gotit"));
        if (message is not null)
        {
            message.Transform.Position = new Vector3(0, y, 0);
            message.Color = TutorialTheme.Ink;
        }
        if (gotIt is not null)
        {
            // The praise starts in the middle and this text at x = width; after the tap they swap,
            // and only this slide is waited for.
            gotIt.Transform.Position = new Vector3(NotificationBoardManager.width, y, 0);
            gotIt.Color = TutorialTheme.Ink;
        }
        yield return WaitForTap(button);

        CanvasTutorialRotate.instance.Alive()?.DisableButton();
        message?.Transform.MoveXTo(-NotificationBoardManager.width, 0.25f).OnStart(() => Hide(button));
        if (message is null) Hide(button);
        if (gotIt is not null) yield return gotIt.Transform.MoveXTo(0f, 0.25f);
        yield return new WaitForSeconds(0.7f);

        Destroy(button);
        // Only the first bar fades; the second stays until that fade ends, and then both are
        // destroyed.
        FadeBar(overlay, onStart: () => Destroy(gotIt), onEnd: () =>
        {
            if (overlay.Exists()) GameObject.Destroy(overlay);
            if (overlay1.Exists()) GameObject.Destroy(overlay1);
        });
        Destroy(message);
        StartCoroutine(After(1.5f, () =>
        {
            CanClearRowCol();
            Unmark(counterRow, null);
            Unmark(counterCol, null);
        }));
        StartCoroutine(After(3f, NextTutorial));
        Log.Debug("EndTutRotate");
    }

    /// <summary>Half a second on, the bar's picture fades out in half a second.</summary>
    private static void FadeBar(GameObject? bar, Action onStart, Action onEnd)
    {
        var sprite = bar is { IsAlive: true } && bar.Transform.ChildCount > 0 ? bar.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
        if (sprite is null)
        {
            // With no sprite to fade, both callbacks still run at once, because they remove the
            // text and the bars.
            onStart();
            onEnd();
            return;
        }
        sprite.FadeTo(0f, 0.5f).SetDelay(0.5f).OnStart(onStart).OnComplete(onEnd);
    }
}
