using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// Owns and advances the tweens made through it. Tweens made during an update (in callbacks) join at the
/// next update; finished and killed ones leave after the pass. Tweens advance in creation order.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _incoming = new();
    private List<Tween>? _spareFound;
    private bool _updating;
    private static readonly Predicate<Tween> IsGone = t => !IsLiveTopLevel(t);

    /// <summary>The ease given to tweeners when they are made (sequences start Linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that are neither finished nor killed, not counting those inside sequences.</summary>
    public int ActiveCount => _tweens.Count(IsLiveTopLevel) + _incoming.Count(IsLiveTopLevel);

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            Log.Warn("TweenEngine.Update called from inside a tween callback; the nested call is ignored.");
            return;
        }
        _updating = true;
        try
        {
            foreach (var tween in _incoming)
                if (IsLiveTopLevel(tween)) _tweens.Add(tween);
            _incoming.Clear();
            for (int i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (tween.Parent == null) tween.Advance(deltaTime, unscaledDeltaTime);
            }
            _tweens.RemoveAll(IsGone);
        }
        finally
        {
            _updating = false;
        }
    }

    /// <summary>Whether a live tween (playing, waiting out its delay or paused) carries this id.</summary>
    public bool IsTweening(object id)
    {
        foreach (var tween in _tweens)
            if (HasId(tween, id)) return true;
        foreach (var tween in _incoming)
            if (HasId(tween, id)) return true;
        return false;
    }

    /// <summary>Kills every live tween with this id, including those inside sequences; returns how many.</summary>
    public int Kill(object id, bool complete = false)
    {
        // Found first, killed after: a kill's callbacks may make or kill tweens. The list is reused
        // unless a callback kills by id while this one is still in use.
        var found = _spareFound ?? new List<Tween>();
        _spareFound = null;
        foreach (var tween in _tweens) Collect(tween, id, found);
        foreach (var tween in _incoming) Collect(tween, id, found);
        int killed = 0;
        try
        {
            foreach (var tween in found)
            {
                if (!tween.IsActive) continue;
                tween.Kill(complete);
                killed++;
            }
        }
        finally
        {
            found.Clear();
            _spareFound = found;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in _tweens.Concat(_incoming).Where(IsLiveTopLevel).ToList()) tween.Kill(complete);
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(this, getter, setter, endValue, duration, TweenValueOps.Float);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(this, getter, setter, endValue, duration, TweenValueOps.Vector2);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(this, getter, setter, endValue, duration, TweenValueOps.Vector3);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(this, getter, setter, endValue, duration, TweenValueOps.Color);

    /// <summary>A float going from a fixed start to an end, reported through the setter.</summary>
    public Tweener<float> Float(float from, float to, float duration, Action<float> setter) =>
        new(this, () => from, setter, to, duration, TweenValueOps.Float);

    /// <summary>A rotation in degrees about one axis.</summary>
    public Tweener<float> Rotate(Func<float> getter, Action<float> setter, float endDegrees, float duration,
        RotateMode mode = RotateMode.Fast) =>
        new(this, getter, setter, endDegrees, duration, TweenValueOps.Float, mode switch
        {
            RotateMode.Fast => (start, end) => start + ShortestTurn(start, end),
            RotateMode.Add => (start, turn) => start + turn,
            _ => null,
        });

    public Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener<Vector3>(this, getter, setter, punch, duration, vibrato, elasticity, TweenValueOps.Vector3);

    public Tweener<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener<float>(this, getter, setter, punch, duration, vibrato, elasticity, TweenValueOps.Float);

    public Sequence Sequence() => new(this);

    internal void Register(Tween tween) => _incoming.Add(tween);

    /// <summary>The signed turn from one angle to another the short way, in (-180, 180].</summary>
    internal static float ShortestTurn(float from, float to)
    {
        float turn = (to - from) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn <= -180f) turn += 360f;
        return turn;
    }

    private static bool IsLiveTopLevel(Tween tween) => tween.IsActive && tween.Parent == null;

    private static void Collect(Tween tween, object id, List<Tween> found)
    {
        if (!tween.IsActive) return;
        if (Equals(tween.Id, id)) found.Add(tween);
        if (tween is Sequence sequence)
        {
            for (int i = 0; i < sequence.EntryCount; i++)
                if (sequence.TweenAt(i) is { } child) Collect(child, id, found);
        }
    }

    private static bool HasId(Tween tween, object id)
    {
        if (!tween.IsActive) return false;
        if (Equals(tween.Id, id)) return true;
        if (tween is Sequence sequence)
        {
            for (int i = 0; i < sequence.EntryCount; i++)
                if (sequence.TweenAt(i) is { } child && HasId(child, id)) return true;
        }
        return false;
    }
}
