/*
 * Lays tweens and callbacks out on one timeline and plays it by moving a playhead. The building
 * methods check a tween with Adopt, then record it with Add, which also grows the length. The
 * first Goto runs Startup, which sorts the entries and closes the sequence to changes. From then
 * on ApplyCycle turns loop time into a playhead position, and MoveHead drives the children through
 * their own Goto, forwards or backwards. The engine skips tweens that have a Parent, so children
 * move only through here.
 */
namespace Tallyo.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Children are laid out while the sequence is
/// built (before it starts playing); a child's own delay shifts it on the timeline. The sequence's ease
/// and loops apply to the whole timeline (its ease is Linear unless set). Restarting loops rewind the
/// children to the values they started from; each child's OnStart fires once, its OnComplete every time
/// the playhead passes its end.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _length;
    private float _lastAppendStart;
    private int _order;
    /// <summary>
    /// Starts at -1, before any entry, so that a callback at time 0 still counts as passed by the
    /// first move.
    /// </summary>
    private double _head = -1;

    internal Sequence(TweenEngine engine)
        : base(engine)
    {
        EaseType = Ease.Linear;
    }

    public override float Duration => _length;

    internal int EntryCount => _entries.Count;
    internal Tween? TweenAt(int entry) => _entries[entry].Tween;

    public Sequence Append(Tween tween)
    {
        if (Adopt(tween))
        {
            // Stored without the delay, so a joined tween's delay counts from the same base. With
            // length 2, a 1 s tween delayed by 0.5 starts at 2.5, the length becomes 3.5 and this
            // stays 2.
            _lastAppendStart = _length;
            Add(tween, null, _length + tween.DelayTime);
        }
        return this;
    }

    /// <summary>Adds a tween that starts together with the one appended last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Adopt(tween)) Add(tween, null, _lastAppendStart + tween.DelayTime);
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        if (Adopt(tween)) Add(tween, null, Math.Max(0f, atTime) + tween.DelayTime);
        return this;
    }

    /// <summary>Puts a tween before everything added so far.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        // Must come before Add, or the new entry would be shifted too. Span is finite here because
        // Adopt has cut endless loops to one.
        Shift((float)tween.Span + tween.DelayTime);
        Add(tween, null, tween.DelayTime);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (CanBuild()) _length += Math.Max(0f, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        if (CanBuild()) Shift(Math.Max(0f, interval));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (CanBuild()) Add(null, callback, Math.Max(0f, atTime));
        return this;
    }

    /// <summary>
    /// List.Sort is not stable, so Order keeps entries with equal starts in the order they were
    /// added.
    /// </summary>
    private protected override void Startup() =>
        _entries.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));

    /// <summary>
    /// The clamp holds the playhead on the timeline when an ease overshoots: a fraction of 1.1 over
    /// 4 s stays at 4.
    /// </summary>
    private protected override void ApplyCycle(int cycle, float time, bool fire) =>
        MoveHead(Math.Clamp(EasedFraction(cycle, time), 0f, 1f) * (double)_length, fire);

    private protected override void ApplyStart() => RewindChildren();

    private protected override void BeginCycle(int cycle)
    {
        // A yoyo's next loop runs back from where the playhead stands, so its children must keep
        // their end state.
        if (LoopKind != LoopType.Yoyo) RewindChildren();
    }

    private protected override void OnKilled(bool silent)
    {
        // Children that completed are not yet marked killed, since Finish does that only for
        // tweens without a parent; their OnKill fires here.
        foreach (var entry in _entries) entry.Tween?.MarkKilled(silent);
    }

    private void MoveHead(double to, bool fire)
    {
        double from = _head;
        if (to >= from) MoveForward(from, to, fire);
        else MoveBackward(to);
        if (!IsKilled) _head = to;
    }

    private void MoveForward(double from, double to, bool fire)
    {
        foreach (var entry in _entries)
        {
            // A callback or a child's callback may have ended the sequence during this pass.
            if (!IsActive) return;
            if (entry.Start > to) continue;
            if (entry.Callback != null)
            {
                // Covers starts after from, up to and including to: a move from 1 to 2 fires a
                // callback at 2 but not one at 1.
                if (fire && entry.Start > from)
                {
                    // Set before the call so that a callback completing this sequence re-enters
                    // MoveHead from here and does not fire itself again.
                    _head = entry.Start;
                    Fire(entry.Callback);
                }
                continue;
            }
            var child = entry.Tween!;
            double local = to - entry.Start;
            // Skipping a child already at its end keeps its OnComplete from firing on later
            // updates.
            if (child.IsKilled || (child.IsCompleted && local >= child.Span)) continue;
            // Children never go through Advance, which makes this check for top-level tweens.
            if (child.Target is { IsAlive: false })
            {
                child.MarkKilled(silent: true);
                continue;
            }
            child.Goto(local, fire);
        }
    }

    private void MoveBackward(double to)
    {
        // Runs in reverse so that, where children change the same value, the earliest one writes
        // last and its state stands.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child == null || !child.HasStarted || child.IsKilled) continue;
            // A child that starts after the new position gets 0, its start state.
            child.Goto(Math.Max(0d, to - _entries[i].Start), fire: false);
        }
    }

    private void RewindChildren()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child != null && child.HasStarted && !child.IsKilled) child.Rewind();
        }
        _head = -1;
    }

    private bool CanBuild()
    {
        if (!HasStarted && IsActive) return true;
        Log.Warn("A sequence that is already playing or finished cannot be changed; the addition is ignored.");
        return false;
    }

    private bool Adopt(Tween tween)
    {
        if (!CanBuild()) return false;
        if (tween == this || tween.Parent != null || tween.HasStarted || !tween.IsActive || tween.Engine != Engine)
        {
            Log.Warn("Only a fresh tween of the same engine can join a sequence; it is left to play on its own.");
            return false;
        }
        if (tween.LoopCount < 0)
        {
            Log.Warn("An endless tween inside a sequence would never let it end; it plays one loop there.");
            tween.LoopCount = 1;
        }
        // From here on the engine no longer advances the tween and drops it from its list.
        tween.Parent = this;
        return true;
    }

    private void Add(Tween? tween, Action? callback, float start)
    {
        // The start and span are fixed at this point; changing the child's delay or loops later
        // does not move the layout.
        _entries.Add(new Entry(tween, callback, start, _order++));
        float end = tween == null ? start : start + (float)tween.Span;
        _length = Math.Max(_length, end);
    }

    private void Shift(float by)
    {
        foreach (var entry in _entries) entry.Start += by;
        _length += by;
        _lastAppendStart += by;
    }

    /// <summary>
    /// Holds either a tween or a callback, never both; MoveForward relies on this when it takes the
    /// tween as non-null.
    /// </summary>
    private sealed class Entry(Tween? tween, Action? callback, float start, int order)
    {
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public float Start { get; set; } = start;
        public int Order { get; } = order;
    }
}
