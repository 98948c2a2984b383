/*
 * Clears the lines that sum to ten after a drop and scores them, pass after pass, until a pass
 * finds none. CheckGrid finds the lines, has GetListCellPosition add their points and starts
 * AnimateBlocks, which marks the cells, waits for the sweep and starts CheckGrid again without a
 * block. The pass that finds nothing goes to FinishChain, which pays a bonus, ends the game or
 * lets play go on. The public counters carry the chain from one coroutine to the next, so the two
 * streak counters are zeroed only after FinishChain has read them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class BoardLogic
{
    /// <summary>
    /// Clearing passes in the running chain: AnimateBlocks adds one per pass, and CheckGrid zeroes
    /// it when a pass clears nothing.
    /// </summary>
    public int comboStreak;
    /// <summary>
    /// Lines cleared over the whole chain, handed to ChainBonus.Of at its end.
    /// </summary>
    public int comboStreakBonus;
    /// <summary>
    /// Points of the present pass only; CheckGrid zeroes it at the start of each pass.
    /// </summary>
    public int sumOfRowColCleared;

    public static int Factorial(int i) => KovaConst.Factorial(i);

    /// <summary>
    /// Null when no live controller exists, so the code here tests it or goes through ?. before
    /// use.
    /// </summary>
    private static GameLogicController? Controller => GameLogicController.instance.Alive();
    private static CanvasMainGame? Screen => CanvasMainGame.instance.Alive();

    /// <summary>One clearing pass after a drop (or a follow-up pass with no block).</summary>
    public IEnumerator CheckGrid(BlockBehavior? blockController)
    {
        DisableTouch();
        sumOfRowColCleared = 0;
        if (blockController is not null)
        {
            // The dropped block leaves the list before the count below, so a tray emptied by this
            // drop is dealt again in the same pass.
            _currentBlocks.Remove(blockController.GameObject);
            GameObject.Destroy(blockController.GameObject);
        }
        if (_currentBlocks.Count == 0) GenerateNewShape();

        var rows = new List<int>();
        var columns = new List<int>();
        for (int r = 0; r < Rows; r++) if (GetRowValue1(r) == 10) rows.Add(r);
        for (int c = 0; c < Columns; c++) if (GetColumnValue1(c) == 10) columns.Add(c);
        int n = rows.Count + columns.Count;
        bool cleared = n > 0;
        if (cleared)
        {
            // Adds the number of lines: one row gives 1, two rows and a column give 3.
            comboStreakBonus += n >= 2 ? n : 1;
            GameRecorder.Current.Cleared(n);
            // Has to come before AnimateBlocks: that sets isDestroy, and cells so marked are left
            // out of the score.
            var positions = GetListCellPosition(rows, columns);
            AnimationAddScore(GetAverageCoordinate(positions), sumOfRowColCleared.ToString(CultureInfo.InvariantCulture), false, 0.3f);
            StartCoroutine(AnimateBlocks(rows, columns, true));
        }
        // In a pass that clears nothing, comboStreak still tells whether earlier passes did: the
        // end of a chain is held back half a second, a plain drop only a tenth.
        yield return new WaitForSeconds(comboStreak >= 1 ? 0.5f : 0.1f);

        // AnimateBlocks starts the follow-up pass, so this one must not end the chain as well.
        if (cleared) yield break;
        FinishChain();
        comboStreak = 0;
        comboStreakBonus = 0;
    }

    /// <summary>
    /// Settles a chain in order of weight: a bonus banner first, then a single clear without one,
    /// then a drop that cleared nothing. In that last case an empty tray is dealt, a dead board
    /// ends the game, and otherwise touch and buttons return and the move is saved.
    /// </summary>
    private void FinishChain()
    {
        int s = comboStreak;
        bool cleared = CheckBoardCleared();
        if (s >= 1) GameRecorder.Current.ChainEnded(s, cleared);
        var bonus = ChainBonus.Of(s, comboStreakBonus, cleared);
        if (bonus.Banner is { } banner) Announce(bonus, banner);
        else if (s == 1)
        {
            // Read before the call below, so the effect depends on the flag as it stood when the
            // chain ended.
            bool pending = Controller?.canCallEffect1000Score ?? false;
            CheckGameoverAfterShowNoti(true);
            if (pending)
            {
                Screen?.CreateParticleBonusScore();
                Screen?.PlayEffect1000Score();
            }
        }
        else if (_currentBlocks.Count == 0) CheckGameoverAfterShowNoti(false);
        else if (CheckIsFinishGame()) PlayEffectEndGame();
        else
        {
            EnableTouch();
            Screen?.EnableButtonInteraction();
            SaveProgressAfterMove();
        }
    }

    /// <summary>
    /// Adds the whole bonus to the score, then shows it. Touch is not given back here, and
    /// comboStreak must still hold the chain's length for the text.
    /// </summary>
    private void Announce(ChainBonus bonus, KovaConst.NotificationType banner)
    {
        Controller?.AddScore(bonus.Total);
        Screen?.DisableButtonInteraction();
        string streak = comboStreak + " " + LocalizedText.Of("kova_bonus_combostreak") + "+ " + bonus.StreakPoints;
        string lines = LocalizedText.Of("kova_bonus_multiline") + "+ " + bonus.LinesPoints;
        var noti = NotificationBoardManager.instance.Alive();
        if (bonus.TwoTexts) noti?.ShowNotification(lines, streak, banner, 0);
        else noti?.ShowNotification(bonus.Text(streak, lines, NotificationBoardManager.ClearAllText()), banner, 0);
    }

    /// <summary>Scores the distinct cells of the cleared lines (2 points each) and returns their world positions.</summary>
    public List<Vector3> GetListCellPosition(List<int> rows, List<int> columns)
    {
        // A cell where a cleared row and column cross is taken once: a row of 4 cells and a column
        // of 3 that share one give 6 scored cells, not 7.
        var pairs = new List<(int R, int C)>();
        void Take(int r, int c)
        {
            var cell = CellAt(r, c);
            if (cell is not null && !cell.isDestroy && !pairs.Contains((r, c))) pairs.Add((r, c));
        }
        foreach (int r in rows) for (int c = 0; c < Columns; c++) Take(r, c);
        foreach (int c in columns) for (int r = 0; r < Rows; r++) Take(r, c);

        var result = new List<Vector3>();
        int total = 0;
        foreach (var (r, c) in pairs)
        {
            Log.Debug($"({r}, {c})");
            var p = _gridTransforms[r, c].Position;
            result.Add(new Vector3(p.X, p.Y, 0));
            total += KovaConst.scorePerCell;
        }
        sumOfRowColCleared += total;
        var controller = Controller;
        if (controller is not null)
        {
            // Adds the pass total, which equals the new points only because CheckGrid zeroed it;
            // otherwise an earlier pass would be paid twice.
            controller.AddScore(sumOfRowColCleared);
            controller.UpdateBestScore();
        }
        return result;
    }

    /// <summary>
    /// The empty list is caught first because Average throws on an empty sequence.
    /// </summary>
    public static Vector3 GetAverageCoordinate(List<Vector3> list) =>
        list.Count == 0 ? Vector3.Zero : new Vector3(list.Average(p => p.X), list.Average(p => p.Y), 0);

    public IEnumerator AnimateBlocks(List<int> rows, List<int> columns, bool canClear)
    {
        comboStreak += 1;
        Play(a => a.audioWin3);
        float rowDuration = 0f, columnDuration = 0f;
        foreach (int r in rows)
        {
            SweepLight(_gridTransforms[r, 0].Position - new Vector3(6, 0, 0), -90f, horizontal: true);
            rowDuration = AnimateClearRow(r);
        }
        foreach (int c in columns)
        {
            SweepLight(_gridTransforms[0, c].Position + new Vector3(0, 6, 0), 180f, horizontal: false);
            columnDuration = AnimateClearColumn(c);
        }
        // The next pass waits for the animations, with a tenth of a second to spare; canClear
        // false plays them without a follow-up.
        yield return new WaitForSeconds(MathF.Max(rowDuration, columnDuration) + 0.1f);
        if (canClear) StartCoroutine(CheckGrid(null));
    }

    /// <summary>
    /// The light starts 6 units outside the line's first cell, crosses to 6 or -6 and destroys
    /// itself on arrival.
    /// </summary>
    private void SweepLight(Vector3 position, float angle, bool horizontal)
    {
        if (_lineLightTemplate is null || Comfort.ReduceMotion) return;
        var light = GameObject.Instantiate(_lineLightTemplate, Transform);
        light.Transform.Position = new Vector3(position.X, position.Y, -5f);
        light.Transform.Rotation = angle;
        var tween = horizontal ? light.Transform.MoveXTo(6f, 0.8f) : light.Transform.MoveYTo(-6f, 0.8f);
        tween.OnComplete(() => GameObject.Destroy(light));
    }

    public float AnimateClearRow(int row) => AnimateClearLine(row, isRow: true);

    public float AnimateClearColumn(int column) => AnimateClearLine(column, isRow: false);

    /// <summary>Starts the clear animation of every occupied cell along the line, one after another; returns how long it takes.</summary>
    private float AnimateClearLine(int line, bool isRow)
    {
        int count = 0;
        // The same bound serves rows and columns, so the board has to be square.
        for (int k = 0; k < Columns; k++)
        {
            var cell = isRow ? CellAt(line, k) : CellAt(k, line);
            if (cell is null) continue;
            // The delay follows the place in the line, gaps included: place 0 starts after 0.05 s,
            // place 3 after 0.2 s.
            StartClear(cell, (k + 1) * 0.05f);
            count++;
        }
        return 0.1f + 0.1f * count;
    }

    /// <summary>
    /// Marks the cell at once, while its object lives on for the animation, so that
    /// CheckBoardCleared already counts it as gone.
    /// </summary>
    private void StartClear(SingleBlock cell, float delay)
    {
        cell.isDestroy = true;
        cell.value = 0;
        StartCoroutine(cell.Animte(delay));
    }

    public bool CheckBoardCleared()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                if (CellAt(r, c) is { isDestroy: false }) return false;
        return true;
    }

    public void CreateEffectClearAll()
    {
        if (_clearAllParticleTemplate is null || Comfort.ReduceMotion)
        {
            Play(a => a.audioMystery);
            return;
        }
        var effect = GameObject.Instantiate(_clearAllParticleTemplate, Transform);
        effect.Transform.LocalPosition = new Vector3(0, 0, -5.5f);
        effect.Transform.LocalRotation = 0;
        effect.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        Play(a => a.audioMystery);
        GameObject.Destroy(effect, 8f);
    }

    /// <summary>A number flying from the board to the score label, which then counts up.</summary>
    public void AnimationAddScore(Vector3 pos, string value, bool isRed, float delay)
    {
        if (_flyingScoreTemplate is null) return;
        var fly = GameObject.Instantiate(_flyingScoreTemplate, pos, 0f, Transform);
        var manager = fly.GetComponent<FlyinScoreManager>()!;
        int number = LastNumberIn(value);
        manager.SetText(number);
        // Hidden until the delay has passed; OnStart shows it.
        fly.SetActive(false);
        if (isRed) manager.SetColor(new Color(0.8235294f, 0.31764707f, 0.22745098f, 1f));
        var target = Screen?.ScoreWorldPosition ?? pos;
        var seq = Tweens.Sequence().SetTarget(fly).SetDelay(delay);
        seq.OnStart(() => fly.SetActive(true));
        seq.Append(fly.Transform.MoveTo(new Vector3(target.X, target.Y, pos.Z), 0.5f));
        seq.OnComplete(() => LandScore(fly, manager, number));
    }

    private void LandScore(GameObject fly, FlyinScoreManager manager, int add)
    {
        var controller = Controller;
        var screen = Screen;
        if (controller is not null && screen is not null)
        {
            int shown = screen.ShownScore;
            int real = controller.score;
            // The real score already holds these points; only the label catches up. Shown 100 plus
            // 12 stays 112 when the real score is 200, but with a real score of 115 or less the
            // label takes the real score, so no small remainder is left.
            int next = shown + add + 3 < real ? shown + add : real;
            controller.UpdateUIScore(next);
            controller.UpdateBestScore();
            screen.EffectAddScore();
        }
        Play(a => a.audioScore);
        if (manager.number is not null) manager.number.GameObject.SetActive(false);
        GameObject.Destroy(fly, 2f);
    }

    private static int LastNumberIn(string text)
    {
        // A negative result from the parser becomes 0.
        int n = BlockBehavior.GetIntFromEnd(text);
        return n < 0 ? 0 : n;
    }
}
