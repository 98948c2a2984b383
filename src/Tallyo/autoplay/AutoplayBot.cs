using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Plays the game of the open scene (the main game or the classic board) through the pointer alone, as a player would: drags the best
/// block it finds onto the board, turns blocks in rotate mode when nothing fits, takes every continue
/// (a magic hat, then a video) and restarts from the final panel. The host hands it the input frame
/// before every frame; it reads only what the screen shows.
/// </summary>
public sealed class AutoplayBot
{
    private readonly Timing _timing;
    private IEnumerator<object?>? _script;
    private Vector2 _pointer;
    private bool _held;
    private CanvasGameover? _lastFinalPanel;
    private CanvasGameoverAds? _videoAskedOn;
    private double _videoAskedAt;
    private bool _restartingAfterFault;

    public AutoplayBot(AutoplayPace pace) => _timing = pace == AutoplayPace.Watchable ? Timing.Watchable : Timing.Fast;

    /// <summary>Games that reached the final panel.</summary>
    public int Games { get; private set; }

    /// <summary>Drops that went onto the board.</summary>
    public int Moves { get; private set; }

    public int BestScore { get; private set; }

    /// <summary>The one line printed at the end of an autoplay run.</summary>
    public string Summary(int errors) => $"autoplay: {Games} games, {Moves} moves, best {BestScore}, {errors} errors";

    /// <summary>Writes the pointer for the coming frame.</summary>
    public void Drive(InputFrame frame)
    {
        if (Runtime.Current is null) return;
        Observe();
        _script ??= Script().GetEnumerator();
        _script.MoveNext();
        frame.PointerPosition = _pointer;
        frame.PointerHeld = _held;
        frame.PointerInside = true;
    }

    private void Observe()
    {
        if (GameLogicController.instance.Alive() is { } controller) BestScore = Math.Max(BestScore, controller.score);
        if (GameController.instance.Alive() is { } classic) BestScore = Math.Max(BestScore, classic.score);
        if (CanvasGameover.instance.Alive() is { } final && !ReferenceEquals(final, _lastFinalPanel))
        {
            _lastFinalPanel = final;
            Games++;
        }
    }

    /// <summary>Waits for a board of either engine, then plays the one that came.</summary>
    private IEnumerable<object?> Script()
    {
        while (BoardLogic.instance.Alive() is null && Board.instance.Alive() is null) yield return null;
        IBotSeat seat = BoardLogic.instance.Alive() is not null ? new MainBotSeat() : new ClassicBotSeat();
        foreach (var step in Play(seat)) yield return step;
    }

    private static double Now => Runtime.Current!.Clock.UnscaledTime;

    private IEnumerable<object?> Play(IBotSeat seat)
    {
        double touchSince = double.NaN, stuckSince = double.NaN;
        int turns = 0;
        while (true)
        {
            if (!seat.Find() || Camera.Main is null)
            {
                yield return null;
                continue;
            }
            seat.Watch();
            if (PanelButton() is { } button)
            {
                touchSince = stuckSince = double.NaN;
                foreach (var step in Press(button)) yield return step;
                continue;
            }
            if (!seat.TouchOn || PanelCover.AnyOpen)
            {
                touchSince = stuckSince = double.NaN;
                yield return null;
                continue;
            }
            if (double.IsNaN(touchSince)) touchSince = Now;
            // A tray still sliding in is left to arrive, though never waited for without end.
            if (!seat.TrayAtRest && Now - touchSince < 1f)
            {
                yield return null;
                continue;
            }
            seat.Settled();
            if (seat.NextDrop() is { } drop)
            {
                stuckSince = double.NaN;
                turns = 0;
                foreach (var step in Drop(seat, drop)) yield return step;
                continue;
            }
            if (double.IsNaN(stuckSince)) stuckSince = Now;
            if (seat.Turning && turns < 24 && seat.TurnAt(turns) is { } turnAt)
            {
                turns++;
                foreach (var step in Tap(turnAt)) yield return step;
                continue;
            }
            if (Now - stuckSince > 5f)
            {
                Log.Error($"autoplay: touch is on, no {seat.Piece} fits and no game over came; restarting from the pause panel");
                stuckSince = double.NaN;
                turns = 0;
                _restartingAfterFault = true;
                if (CanvasMainGame.instance.Alive() is { buttonPause: { } pause } screen && screen.Exists())
                    foreach (var step in Press(pause)) yield return step;
                continue;
            }
            yield return null;
        }
    }

    /// <summary>The button the bot answers an open panel with, once the panel has come to rest.</summary>
    private UIButton? PanelButton()
    {
        if (Runtime.Current!.FindFirst<RewardVideoPanel>() is { } video)
        {
            _videoAskedAt = Now;
            return video.watched && video.closeButton is { } close && close.Exists() ? close : null;
        }
        if (PanelButtons.Settled(CanvasGameoverAsk.instance) is { } ask) return PanelButtons.Find(ask, "Button_UseMagicHat");
        if (PanelButtons.Settled(CanvasGameoverAds.instance) is { } ads)
        {
            // The reward of a video takes the panel away; a video that did not come is not asked for twice.
            if (!ReferenceEquals(ads, _videoAskedOn))
            {
                _videoAskedOn = ads;
                _videoAskedAt = Now;
                return PanelButtons.Find(ads, "Button_WatchAds");
            }
            return Now - _videoAskedAt > 3f ? PanelButtons.Find(ads, "Button_NoThanks") : null;
        }
        if (PanelButtons.Settled(CanvasGameover.instance) is { } final) return PanelButtons.Find(final, "Button_Restart");
        if (PanelButtons.Settled(CanvasPause.instance) is { AsksToRestart: true } asking) return PanelButtons.Find(asking, "Button_RestartYes");
        if (_restartingAfterFault && PanelButtons.Settled(CanvasPause.instance) is { } pause)
        {
            _restartingAfterFault = false;
            return PanelButtons.Find(pause, "Button_Restart");
        }
        return null;
    }

    private static Vector2 ToScreen(Vector3 world) => Camera.Main!.WorldToScreen2(world);

    /// <summary>A press and release on a button; the pointer rests on it first, as a hand would.</summary>
    private IEnumerable<object?> Press(UIButton button)
    {
        var at = button.Transform.Position;
        _pointer = new Vector2(at.X, at.Y);
        foreach (var step in Wait(_timing.BeforeClick)) yield return step;
        _held = true;
        yield return null;
        foreach (var step in Wait(_timing.ClickHold)) yield return step;
        _held = false;
        yield return null;
        foreach (var step in Wait(_timing.AfterClick)) yield return step;
    }

    /// <summary>Picks the block up, carries it over its place, lets it catch up and releases it there.</summary>
    private IEnumerable<object?> Drop(IBotSeat seat, BotDrop drop)
    {
        var from = ToScreen(drop.From);
        _pointer = from;
        yield return null;
        _held = true;
        yield return null;
        foreach (var step in Glide(from, ToScreen(drop.To), _timing.Carry)) yield return step;
        foreach (var step in Wait(_timing.Hold)) yield return step;
        _pointer = ToScreen(drop.Release);
        yield return null;
        int before = seat.MovesMade;
        _held = false;
        yield return null;
        if (seat.MovesMade > before) Moves++;
        foreach (var step in Wait(_timing.AfterMove)) yield return step;
    }

    /// <summary>A tap on a tray block, which turns it in rotate mode.</summary>
    private IEnumerable<object?> Tap(Vector3 at)
    {
        _pointer = ToScreen(at);
        _held = true;
        yield return null;
        _held = false;
        yield return null;
        foreach (var step in Wait(_timing.AfterTurn)) yield return step;
    }

    private IEnumerable<object?> Glide(Vector2 from, Vector2 to, float seconds)
    {
        double start = Now;
        while (true)
        {
            float t = seconds <= 0 ? 1f : Math.Clamp((float)(Now - start) / seconds, 0f, 1f);
            _pointer = Vector2.Lerp(from, to, 1f - (1f - t) * (1f - t));
            yield return null;
            if (t >= 1f) yield break;
        }
    }

    private static IEnumerable<object?> Wait(float seconds)
    {
        double until = Now + seconds;
        while (Now < until) yield return null;
    }

    /// <summary>How long each gesture takes, in seconds.</summary>
    private sealed record Timing(float Carry, float Hold, float AfterMove, float AfterTurn, float BeforeClick, float ClickHold, float AfterClick)
    {
        // Fast is what the game itself needs: the carried block trails the pointer by 0.1 s.
        public static readonly Timing Fast = new(Carry: 5 / 60f, Hold: 12 / 60f, AfterMove: 0f, AfterTurn: 0.5f, BeforeClick: 2 / 60f, ClickHold: 0f, AfterClick: 0f);
        public static readonly Timing Watchable = new(Carry: 0.45f, Hold: 0.25f, AfterMove: 0.5f, AfterTurn: 0.6f, BeforeClick: 0.8f, ClickHold: 0.1f, AfterClick: 0.3f);
    }
}
