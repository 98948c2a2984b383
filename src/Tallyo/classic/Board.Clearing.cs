/*
 * Runs the clearing chain after a placement and the effects that go with it. CanClearRowCol looks
 * for lines whose placed numbers sum to 10, scores them and starts AnimateClearRowCol, which
 * empties them, waits and starts CanClearRowCol again. The pass that finds no line ends the chain:
 * ScoreChain then announces a bonus, plays an effect or hands over to GenerateNewShape. The passes
 * share comboStreak and comboStreakBonus, so those must keep their values from one pass to the
 * next. ClearBoard is a separate path that empties the whole board at once with the same spinning
 * copies.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class Board
{
    /// <summary>
    /// Points for the cells of the latest pass only; each pass sets it to 0 before counting.
    /// </summary>
    public int sumOfRowColCleared;
    /// <summary>
    /// Goes up by one when a wave has finished its wait, so during the first wave it has not yet
    /// been counted.
    /// </summary>
    public int comboStreak;
    /// <summary>
    /// Counts lines, not waves: a first wave of two lines and a second of one make 3 here, while
    /// comboStreak has gone up by 2.
    /// </summary>
    public int comboStreakBonus;
    public int numOfMultipleLineDestroy;

    public static int Factorial(int i) => KovaConst.Factorial(i);

    private static CanvasMainGame? Screen => CanvasMainGame.instance.Alive();

    /// <summary>
    /// The clip is chosen through a delegate, so the audio manager's fields are read only when
    /// there is a live manager.
    /// </summary>
    private static void Play(Func<AudioManager, AudioSource?> pick)
    {
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(pick(audioManager));
    }

    /// <summary>The clearing after a placement: one wave per pass, then the chain's bonuses and announcements.</summary>
    public IEnumerator CanClearRowCol()
    {
        Controller?.DisableTouch();
        bool checker = false;
        // Both lists are taken before anything is emptied, so a row and a column that cross are
        // cleared in the same wave even though they share a cell.
        var cols = GetColumnsCanClear();
        var rows = GetRowsCanClear();
        sumOfRowColCleared = 0;
        int n = cols.Count + rows.Count;
        if (n > 0)
        {
            checker = true;
            // Counted before the wave starts, because the wave empties these molds. A full row and
            // a full column of five that cross give 9 cells, not 10.
            sumOfRowColCleared = KovaConst.scorePerCell * FilledMoldsOf(cols, rows);
            comboStreakBonus += n;
            Controller?.CountClear(n);
            if (!TutorialMode && sumOfRowColCleared > 0)
            {
                // The cleared cells count at once; the flying number brings the label up to them.
                Controller?.AddScore(sumOfRowColCleared);
                Controller?.UpdateUIScore();
                AnimationAddScore(GetAverageCoordinate(cols, rows), sumOfRowColCleared.ToString(CultureInfo.InvariantCulture), false);
            }
            StartCoroutine(AnimateClearRowCol(rows, cols, checker));
        }
        // The short wait is for a placement that cleared nothing. Once a wave has raised
        // comboStreak, the wait is 0.5 seconds before the chain is closed.
        yield return new WaitForSeconds(comboStreak < 1 ? 0.1f : 0.5f);
        // A pass that found lines stops here, since its wave starts the next pass. In the tutorial
        // the chain ends without bonuses, and no new tray is asked for here.
        if (checker || TutorialMode) yield break;
        ScoreChain();
        // Zeroed only after ScoreChain has read it, so the next chain counts its lines from 0.
        comboStreakBonus = 0;
    }

    /// <summary>How many filled molds the lines hold, a crossing mold counted once.</summary>
    private int FilledMoldsOf(List<int> listColumn, List<int> listRow) =>
        listColumn.SelectMany(Column).Concat(listRow.SelectMany(Row)).Where(m => m.IsFilledByCell).Distinct().Count();

    /// <summary>The mean world position of the filled molds of the given lines (the board's centre when there are none).</summary>
    public Vector3 GetAverageCoordinate(List<int> listColumn, List<int> listRow)
    {
        // A mold where a row and a column cross is added once, so it does not pull the mean
        // towards itself.
        var molds = new List<CellMold>();
        foreach (int c in listColumn) molds.AddRange(Column(c).Where(m => m.IsFilledByCell));
        foreach (int r in listRow) molds.AddRange(Row(r).Where(m => m.IsFilledByCell && !molds.Contains(m)));
        if (molds.Count == 0) return Transform.Position;
        return new Vector3(molds.Average(m => m.Transform.Position.X), molds.Average(m => m.Transform.Position.Y), -3f);
    }

    private void ScoreChain()
    {
        bool clearedAll = CheckBoardCleared();
        var bonus = ChainBonus.Of(comboStreak, comboStreakBonus, clearedAll);
        // A board that is empty counts as a clear-all only when this chain removed at least one
        // line.
        Controller?.CountChainEnd(comboStreak, clearedAll && comboStreakBonus > 0);
        // Just one of three things follows: the banner, the effect for a single line in a single
        // wave, or GenerateNewShape. In the first two cases the tray and game-over step is not run
        // from here.
        if (bonus.Banner is { } banner) Announce(bonus, banner);
        else if (comboStreak == 1 && comboStreakBonus == 1 && Controller is { canCallEffect1000Score: true } && Screen is { } screen)
            screen.PlayEffect1000Score();
        // Nothing to announce: the next tray comes, or the game goes on (or ends) at once.
        else GenerateNewShape(false);
    }

    private void Announce(ChainBonus bonus, KovaConst.NotificationType banner)
    {
        var controller = Controller;
        if (bonus.ClearAllPoints > 0) controller?.CallVibrate();
        controller?.AddScore(bonus.Total);
        controller?.UpdateUIScore();
        // The streak banners leave the in-game buttons as they are.
        if (bonus.StreakPoints == 0) Screen?.DisableButtonInteraction();
        string streak = comboStreak + " " + LocalizedText.Word("kova_bonus_combostreak") + " +" + bonus.StreakPoints;
        // The plus sign gets a space after it only when the lines text shares its notification
        // with a clear-all bonus as well as a streak.
        string lines = LocalizedText.Word("kova_bonus_multiline") + (bonus.TwoTexts && bonus.ClearAllPoints > 0 ? " + " : " +") + bonus.LinesPoints;
        string clearAll = LocalizedText.Word("kova_bonus_clearall") + " +" + KovaConst.clearAll;
        var noti = notiManager.Alive() ?? NotificationBoardManager.instance.Alive();
        if (bonus.TwoTexts) noti?.ShowNotification(lines, streak, banner, 0);
        else noti?.ShowNotification(bonus.Text(streak, lines, clearAll), banner, 0);
    }

    /// <summary>One clear wave: lights sweep the lines, the lines empty, and the next pass looks again.</summary>
    public IEnumerator AnimateClearRowCol(List<int> listRow, List<int> listCol, bool checker)
    {
        // Clearing one line changes the sums of the lines that cross it, which is how a chain
        // grows: a row of 13 that loses a 3 to a cleared column now sums to 10, and the next pass
        // finds it.
        Controller?.DisableTouch();
        float longest = 0f;
        var lightParent = Transform.Parent;
        foreach (int column in listCol)
        {
            // Columns go first and empty their molds at once, so a row handled later in the wave
            // skips the crossing cells.
            if (column < 0 || column >= cellsMold.Count || cellsMold[column].Count == 0) continue;
            SweepLight(cellsMold[column][0].Transform.Position - new Vector3(0, 4, 0), 0f, lightParent, vertical: true);
            longest = MathF.Max(longest, DeleteListColumn(column));
        }
        foreach (int row in listRow)
        {
            if (cellsMold.Count == 0 || row < 0 || row >= cellsMold[0].Count) continue;
            SweepLight(cellsMold[0][row].Transform.Position - new Vector3(4, 0, 0), -90f, lightParent, vertical: false);
            longest = MathF.Max(longest, DeleteListRow(row));
        }
        Play(a => a.audioWin3);
        // The wait follows the line with the most cells left to clear: five cells give 0.5, so 0.6
        // seconds in all. The next pass must not start before comboStreak is raised, as it picks
        // its own wait from it.
        yield return new WaitForSeconds(longest + 0.1f);
        comboStreak += 1;
        if (checker) StartCoroutine(CanClearRowCol());
    }

    private void SweepLight(Vector3 at, float angle, Transform? parent, bool vertical)
    {
        // The light is decoration only, so the clear goes on without it when there is no template
        // or motion is reduced.
        if (LightLineTemplate is null || Comfort.ReduceMotion) return;
        var light = GameObject.Instantiate(LightLineTemplate, new Vector3(at.X, at.Y, -4f), angle, parent);
        var tween = vertical ? light.Transform.MoveYTo(4f, 0.8f) : light.Transform.MoveXTo(4f, 0.8f);
        tween.OnComplete(() => GameObject.Destroy(light));
    }

    public float DeleteListColumn(int column) => DeleteLine(Column(column).ToList());

    public float DeleteListRow(int row) => DeleteLine(Row(row).ToList());

    private float DeleteLine(List<CellMold> line)
    {
        Controller?.DisableTouch();
        // Taken with the same filter and in the same order as the loop below, so sprites[k]
        // belongs to the k-th filled mold. Empty molds must not advance k.
        var sprites = line.Where(m => m.IsFilledByCell).Select(m => Renderer(m).Sprite).ToList();
        float result = 0.1f * sprites.Count;
        int k = 0;
        for (int i = 0; i < line.Count; i++)
        {
            var mold = line[i];
            if (!mold.IsFilledByCell) continue;
            var particle = CreatePartical(mold, ParticalSquareTemplate);
            if (particle is not null) particle.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
            var renderer = Renderer(mold);
            renderer.Sprite = sprites[k++];
            renderer.Color = Color.White;
            var copy = CopyOfMold(mold, gravityScale: 4f);
            // The delay follows the place in the line, empty molds included: the third mold starts
            // after 0.24 seconds even if the first two were empty.
            StartCoroutine(DestroyCell(copy, (i + 1) * 0.08f, false));
            // Must come after CopyOfMold, which reads the mold's current sprite; the other way
            // round the copy would show an empty cell.
            ChangeCellMoldToDefault(mold);
            if (particle is not null) DestroyPartical(particle);
        }
        return result;
    }

    /// <summary>A stand-in for a mold's picture that can spin away while the mold itself is already empty.</summary>
    private GameObject CopyOfMold(CellMold mold, float gravityScale)
    {
        var p = mold.Transform.Position;
        var copy = GameObject.Instantiate(CellMoldTemplate!, new Vector3(p.X, p.Y, -7f), 0f, Transform);
        copy.Name = mold.Name + "_copy";
        // The copy is only a picture, so it loses the CellMold component that came with the
        // template.
        if (copy.GetComponent<CellMold>() is { } m) GameObject.Destroy(m);
        var source = Renderer(mold);
        var renderer = copy.GetComponent<SpriteRenderer>() ?? copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = source.Sprite;
        renderer.Size = source.Size;
        renderer.Color = Color.White;
        renderer.SortingOrder = 2;
        var body = copy.AddComponent<Rigidbody2D>();
        body.Simulated = false;
        body.Mass = 7f;
        body.AngularDrag = 0.05f;
        body.GravityScale = gravityScale;
        return copy;
    }

    public IEnumerator DestroyCell(GameObject obj, float delay, bool isRestart)
    {
        yield return new WaitForSecondsRealtime(delay);
        // The copy may have been destroyed during the delay, and then there is nothing left to
        // animate.
        if (!obj.IsAlive) yield break;
        var p = obj.Transform.Position;
        obj.Transform.Position = new Vector3(p.X, p.Y, -6f);
        SpinAndVanish(obj, fade: 0.7f, grow: 0.3f, shrink: 0.4f);
    }

    private static void SpinAndVanish(GameObject obj, float fade, float grow, float shrink)
    {
        var renderer = obj.GetComponent<SpriteRenderer>();
        var seq = Tweens.Sequence().SetTarget(obj);
        // With reduced motion the object only fades, and is destroyed when the fade is done.
        if (Comfort.ReduceMotion && renderer is not null)
        {
            seq.Append(renderer.FadeTo(0f, SingleBlock.CalmClearSeconds));
            seq.OnComplete(() => GameObject.Destroy(obj));
            return;
        }
        seq.OnStart(() =>
        {
            // The spin loops without end; destroying the object is what finishes it, after grow
            // plus shrink, which is 0.3 + 0.4 = 0.7 seconds for a cleared line.
            obj.Transform.RotateTo(obj.Transform.Rotation + 360f, 0.6f, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            renderer?.FadeTo(0.2f, fade);
        });
        seq.Append(obj.Transform.ScaleTo(1.2f, grow));
        seq.Append(obj.Transform.ScaleTo(0f, shrink));
        seq.OnComplete(() => GameObject.Destroy(obj));
    }

    public void ChangeCellMoldToDefault(CellMold cellMold)
    {
        Renderer(cellMold).Sprite = _sprite;
        cellMold.Transform.LocalScale = Vector3.One;
        cellMold.IsFilledByCell = false;
        // An unfilled mold with a value is summed as a shadow, so a number left here would falsify
        // the line totals.
        cellMold.value = 0;
    }

    public ParticleSystem? CreatePartical(CellMold cellMold, Template? partical)
    {
        // Null means no burst at all, so callers check the result before using it.
        if (partical is null || Comfort.ReduceMotion) return null;
        var p = cellMold.Transform.Position;
        var obj = GameObject.Instantiate(partical, new Vector3(p.X, p.Y, -5f), 0f, Transform);
        return obj.GetComponent<ParticleSystem>();
    }

    /// <summary>
    /// Waits for the start delay, the emission and the life of the last particle, plus 0.4 seconds:
    /// 1 + 0.5 + 0 + 0.4 gives 1.9.
    /// </summary>
    public void DestroyPartical(ParticleSystem partical) =>
        GameObject.Destroy(partical.GameObject, partical.Duration + partical.StartLifetime + partical.StartDelay + 0.4f);

    /// <summary>The restart sweep: every placed number spins away at once and the molds turn white again.</summary>
    public void ClearBoard()
    {
        foreach (var column in cellsMold)
            foreach (var mold in column)
            {
                var renderer = Renderer(mold);
                // Applied to empty molds too, since the game-over sweep tints the material of
                // filled and empty ones alike.
                renderer.MaterialColorTo(Color.White, 0.01f);
                if (!mold.IsFilledByCell) continue;
                mold.IsFilledByCell = false;
                mold.value = 0;
                // Copied while the renderer still has the number's sprite, which the next
                // statement replaces.
                var copy = CopyOfMold(mold, gravityScale: 5f);
                renderer.Sprite = _sprite;
                if (copy.GetComponent<SpriteRenderer>() is { } r)
                {
                    r.SortingLayerName = "GamePlay";
                    r.SortingOrder = 2;
                }
                if (CreatePartical(mold, ParticalSquareTemplate) is { } burst) DestroyPartical(burst);
                DestroyCellWhenRestart(copy);
            }
    }

    public void DestroyCellWhenRestart(GameObject obj)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } r)
        {
            r.SortingLayerName = "GamePlay";
            r.SortingOrder = 2;
        }
        SpinAndVanish(obj, fade: 0.5f, grow: 0.2f, shrink: 0.3f);
    }

    /// <summary>A number flying to the score label, which then counts up to it.</summary>
    public void AnimationAddScore(Vector3 pos, string value, bool isRed)
    {
        // Changes only the label, never the score itself, so callers add the points on their own.
        if (FlyingScoreTemplate is null) return;
        var fly = GameObject.Instantiate(FlyingScoreTemplate, pos, 0f, Transform.Parent);
        var manager = fly.GetComponent<FlyinScoreManager>()!;
        int number = Math.Max(0, BlockBehavior.GetIntFromEnd(value));
        manager.SetText(number);
        if (isRed) manager.SetColor(new Color(0.8235294f, 0.31764707f, 0.22745098f, 1f));
        var target = Screen?.ScoreWorldPosition ?? pos;
        var seq = Tweens.Sequence().SetTarget(fly);
        seq.Append(fly.Transform.MoveTo(new Vector3(target.X, target.Y, pos.Z), 0.5f));
        seq.OnComplete(() =>
        {
            // Looked up again on arrival, because either object may have gone during the
            // half-second flight.
            var controller = Controller;
            var screen = Screen;
            if (controller is not null && screen is not null)
            {
                int shown = screen.ShownScore;
                // Adds this number to the label, but jumps to the true score once it is 3 points
                // or less away. With 100 shown and 50 flying, a score of 200 gives 150, while a
                // score of 152 gives 152.
                controller.UpdateUIScore(shown + number + 3 < controller.score ? shown + number : controller.score);
                screen.EffectAddScore();
            }
            Play(a => a.audioScore);
            if (manager.number is not null) manager.number.GameObject.SetActive(false);
            GameObject.Destroy(fly, 2f);
        });
    }
}
