using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Plays a recorded game again through the pointer alone, as the player did: each block is turned by taps
/// and dragged onto its place, given to the hat, and each continue taken on the panel that offers it. Before
/// every move the game on screen is checked against the record, so a game that goes another way is caught
/// at the move after which it did. Watchable, it keeps the player's own pace, but never waits long for a move
/// (the first one comes at once); space pauses, the right arrow plays one move. The hats in stock are the
/// recorded game's.
/// </summary>
public sealed class ReplayPlayer
{
    /// <summary>The longest a watched playback waits for the next move, in seconds.</summary>
    public const float LongestWait = 2.5f;

    private readonly Replay _replay;
    private readonly bool _watchable;
    private IEnumerator<object?>? _script;
    private Vector2 _pointer;
    private bool _held, _step;
    private double _clock;
    private RewardVideoPanel? _videoClosed;
    private ReplayBanner? _banner;

    public ReplayPlayer(Replay replay, bool watchable)
    {
        _replay = replay;
        _watchable = watchable;
    }

    public int Seed => _replay.Seed;

    /// <summary>Moves in the record.</summary>
    public int MoveCount => _replay.Moves.Count;

    /// <summary>Moves played so far.</summary>
    public int Played { get; private set; }

    /// <summary>Whether the playback waits (space); the right arrow plays one move meanwhile.</summary>
    public bool Paused { get; set; }

    /// <summary>The move at which the game went another way, once known; 0 while it has not.</summary>
    public int DiffersAt { get; private set; }

    public bool Done { get; private set; }

    public int Score { get; private set; }

    /// <summary>The one line a headless playback prints.</summary>
    public string Summary => $"replay: score {Score}, moves {Played}, " + Verdict;

    // A playback cut short (the window closed, --seconds ran out) is not a difference.
    private string Verdict =>
        DiffersAt > 0 ? $"differs at move {DiffersAt}"
        : Done ? "matches"
        : $"stopped before the end ({Played} of {_replay.Moves.Count} moves matched)";

    public void Drive(InputFrame frame)
    {
        if (Runtime.Current is not { } run) return;
        if (_watchable)
        {
            run.Service<ReplayWatch>().Player = this;
            if (_banner.Alive() is null && CanvasMainGame.instance.Alive() is not null) _banner = ReplayBanner.Show(this);
        }
        if (Done) return; // the final panel is the player's to use
        if (frame.TappedKeys.Contains(Key.Space)) Paused = !Paused;
        if (frame.TappedKeys.Contains(Key.Right)) _step = true;
        // The keys are the playback's controls; the game in play is the record's alone.
        frame.TappedKeys.Clear();
        frame.HeldKeys.Clear();
        frame.TappedPadButtons.Clear();
        frame.HeldPadButtons.Clear();
        frame.PadStick = default;
        if (!Paused) _clock += run.Clock.UnscaledDeltaTime;
        // A record that does not say how many hats its game began with is given plenty.
        if (_replay.StartHats is null && MagicHatManager.instance.Alive() is { numOfMagicHat: < 50 } hats) hats.SetNumOfMagicHat(99);
        if (GameLogicController.instance.Alive() is { } controller) Score = controller.score;
        if (GameController.instance.Alive() is { tutorialMode: false } classic) Score = classic.score;
        _script ??= Play(_replay.Classic ? new ClassicReplaySeat() : new MainReplaySeat()).GetEnumerator();
        if (!_script.MoveNext()) Done = true;
        frame.PointerPosition = _pointer;
        frame.PointerHeld = _held;
        frame.PointerInside = true;
    }

    private static double Now => Runtime.Current!.Clock.UnscaledTime;

    /// <summary>Plays the record again from its first move, on a new game of its seed.</summary>
    public void WatchAgain()
    {
        _script = null;
        Played = DiffersAt = Score = 0;
        Done = Paused = _held = _step = false;
        _clock = 0;
        GameRecorder.Current.NextSeed = _replay.Seed;
        SceneManager.LoadScene(_replay.SceneName);
    }

    private static void SetHats(int count)
    {
        if (MagicHatManager.instance.Alive() is not { } hats) return;
        hats.SetNumOfMagicHat(count);
        CanvasMainGame.instance.Alive()?.SetTextQuantityMagicHat(count);
    }

    /// <summary>A hat the record uses that the stock lacks was got during the game (a video, say): it comes now.</summary>
    private static void HatFor(ReplayMove move)
    {
        bool usesHat = move.Kind == ReplayMoveKind.Hat || move is { Kind: ReplayMoveKind.Continue, WithHat: true };
        if (usesHat && MagicHatManager.instance.Alive() is { numOfMagicHat: <= 0 }) SetHats(1);
    }

    private IEnumerable<object?> Play(IReplaySeat seat)
    {
        var moves = _replay.Moves;
        if (_replay.StartHats is int startHats)
        {
            // Once the scene has started: the stock loads itself from the preferences on its start.
            while (MagicHatManager.instance.Alive() is null || !seat.Ready) yield return null;
            SetHats(startHats);
        }
        for (int k = 0; k < moves.Count; k++)
        {
            var move = moves[k];
            foreach (var step in WaitTurn(move)) yield return step;
            HatFor(move);
            while (!(move.Kind == ReplayMoveKind.Continue ? OfferPanel() is not null && seat.Board is not null : seat.Ready))
            {
                if (FinalPanel() is not null) { Differ(k, "the game ended before it"); yield break; }
                if (move.Kind != ReplayMoveKind.Continue && OfferPanel() is not null) { Differ(k, "the game was over before it"); yield break; }
                yield return null;
            }
            if (seat.Check() != move.Check) { Differ(k, "the game before it is not the recorded one"); yield break; }
            bool ok = true;
            var steps = move.Kind switch
            {
                ReplayMoveKind.Place => Place(seat, move, r => ok = r),
                ReplayMoveKind.Hat => GiveToHat(seat, move, r => ok = r),
                _ => TakeContinue(seat, r => ok = r),
            };
            foreach (var step in steps) yield return step;
            if (!ok) { Differ(k + 1, "it could not be made"); yield break; }
            Played = k + 1;
        }
        // The record ends with the game over: every further offer is declined up to the final panel.
        while (FinalPanel() is null)
        {
            if (OfferPanel() is { } offer && PanelButtons.Find(offer, "Button_NoThanks") is { } no)
                foreach (var step in Press(no)) yield return step;
            else if (seat.Ready) { Differ(moves.Count, "the game went on after the last move"); yield break; }
            else yield return null;
        }
        for (int i = 0; i < 3; i++) yield return null;
        var kept = seat.LastReplay;
        if (kept is null || kept.EndCheck != _replay.EndCheck || kept.Score != _replay.Score) Differ(moves.Count, "the game ended otherwise");
    }

    private void Differ(int move, string why)
    {
        DiffersAt = Math.Max(move, 1);
        Log.Info($"replay: the game differs at move {DiffersAt}: {why}");
    }

    /// <summary>Waits for the move's moment at the player's pace (or for a step while paused).</summary>
    private IEnumerable<object?> WaitTurn(ReplayMove move)
    {
        if (!_watchable) yield break;
        _clock = Math.Max(_clock, move.Seconds - LongestWait);
        while (Paused && !_step) yield return null;
        if (_step) { _step = false; _clock = Math.Max(_clock, move.Seconds); yield break; }
        while (_clock < move.Seconds - 0.6f && !_step) yield return null;
        _step = false;
    }

    private static CanvasGameoverOffer? OfferPanel() =>
        (CanvasGameoverOffer?)PanelButtons.Settled(CanvasGameoverAsk.instance) ?? PanelButtons.Settled(CanvasGameoverAds.instance);

    private static CanvasGameover? FinalPanel() => CanvasGameover.instance.Alive();

    private IEnumerable<object?> Place(IReplaySeat seat, ReplayMove move, Action<bool> result)
    {
        if (seat.InSlot(move.Slot) is not { } piece) { result(false); yield break; }
        for (int taps = 0; seat.TurnOf(piece) != move.Turn; taps++)
        {
            if (taps >= 4 || !seat.Rotating) { result(false); yield break; }
            _pointer = ToScreen(piece.Transform.Position);
            _held = true;
            yield return null;
            _held = false;
            yield return null;
            while (!seat.Ready) yield return null;
        }
        int before = seat.Settled;
        var target = seat.PointerFor(piece, move);
        // A drop the board did not take (something still covered it) sends the piece home unchanged: try again.
        for (int attempt = 0; attempt < 5; attempt++)
        {
            foreach (var step in Carry(seat, piece, target)) yield return step;
            if (seat.Settled > before) { result(true); yield break; }
            double since = Now;
            while ((!seat.Ready || !piece.IsAlive) && Now - since < 10f) yield return null;
            if (!piece.IsAlive) break;
        }
        result(false);
    }

    private IEnumerable<object?> GiveToHat(IReplaySeat seat, ReplayMove move, Action<bool> result)
    {
        if (seat.InSlot(move.Slot) is not { } piece || CanvasMainGame.instance.Alive() is not { } screen) { result(false); yield break; }
        int before = seat.HatsGiven;
        // The carried piece sits above the pointer: aim it so the piece itself is over the hat.
        foreach (var step in Carry(seat, piece, seat.HatAim(screen.MagicHatWorldPosition))) yield return step;
        result(seat.HatsGiven > before);
    }

    private IEnumerable<object?> TakeContinue(IReplaySeat seat, Action<bool> result)
    {
        int before = seat.ContinuesTaken;
        var offer = OfferPanel();
        var button = offer is null ? null : PanelButtons.Find(offer, offer is CanvasGameoverAsk ? "Button_UseMagicHat" : "Button_WatchAds");
        if (button is null) { result(false); yield break; }
        foreach (var step in Press(button)) yield return step;
        double since = Now;
        while (seat.ContinuesTaken == before && Now - since < 30f)
        {
            if (Runtime.Current!.FindFirst<RewardVideoPanel>() is { watched: true, closeButton: { } close } video
                && !ReferenceEquals(video, _videoClosed) && close.Exists())
            {
                _videoClosed = video;
                foreach (var step in Press(close)) yield return step;
            }
            else yield return null;
        }
        result(seat.ContinuesTaken > before);
    }

    private static Vector2 ToScreen(Vector3 world) => Camera.Main!.WorldToScreen2(world);

    private IEnumerable<object?> Carry(IReplaySeat seat, Component piece, Vector3 toWorld)
    {
        var from = ToScreen(piece.Transform.Position);
        _pointer = from;
        yield return null;
        _held = true;
        yield return null;
        var to = ToScreen(toWorld);
        float carry = _watchable ? 0.45f : 5 / 60f;
        double start = Now;
        while (true)
        {
            float t = Math.Clamp((float)(Now - start) / carry, 0f, 1f);
            _pointer = Vector2.Lerp(from, to, 1f - (1f - t) * (1f - t));
            yield return null;
            if (t >= 1f) break;
        }
        foreach (var step in Wait(_watchable ? 0.25f : 12 / 60f)) yield return step;
        _pointer = ToScreen(seat.Release(toWorld));
        yield return null;
        _held = false;
        yield return null;
        yield return null;
    }

    private IEnumerable<object?> Press(UIButton button)
    {
        var at = button.Transform.Position;
        _pointer = new Vector2(at.X, at.Y);
        foreach (var step in Wait(_watchable ? 0.6f : 2 / 60f)) yield return step;
        _held = true;
        yield return null;
        _held = false;
        yield return null;
    }

    private static IEnumerable<object?> Wait(float seconds)
    {
        double until = Now + seconds;
        while (Now < until) yield return null;
    }
}
