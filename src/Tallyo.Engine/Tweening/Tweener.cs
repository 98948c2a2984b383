/*
 * Moves one value from a start to an end through the overrides of Tween. Startup reads the start
 * and settles the end; ApplyCycle then turns a loop number and a time into an eased fraction, has
 * ValueAt turn that into a value, and writes it. Startup must come first, since both ends hold
 * default values until then. A subclass can override ValueAt to take another path.
 */
namespace Tallyo.Engine;

/// <summary>A tween of one value read through a getter and written through a setter.</summary>
public class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _given;
    private readonly float _duration;
    /// <summary>
    /// Works out the end from the captured start and the given value; when null, the given value is
    /// the end. Relative tweens ignore it.
    /// </summary>
    private readonly Func<T, T, T>? _resolveEnd;
    private T _start, _end;

    internal Tweener(TweenEngine engine, Func<T> getter, Action<T> setter, T endValue, float duration,
        TweenValueOps<T> ops, Func<T, T, T>? resolveEnd = null)
        : base(engine)
    {
        _getter = getter;
        _setter = setter;
        _given = endValue;
        _duration = Math.Max(0f, duration);
        _resolveEnd = resolveEnd;
        Ops = ops;
        EaseType = engine.DefaultEase;
    }

    public override float Duration => _duration;

    /// <summary>The value captured when the tween started playing.</summary>
    public T StartValue => _start;

    /// <summary>The value the first loop ends at (known once the tween has started).</summary>
    public T EndValue => _end;

    internal bool Relative { get; set; }

    private protected TweenValueOps<T> Ops { get; }

    private protected T GivenValue => _given;

    private protected override void Startup()
    {
        _start = _getter();
        // With a start of 3 and a given value of 5, a relative tween ends at 8 and a plain one at
        // 5.
        if (Relative) _end = Ops.Add(_start, _given);
        else _end = _resolveEnd != null ? _resolveEnd(_start, _given) : _given;
    }

    private protected override void ApplyCycle(int cycle, float time, bool fire)
    {
        T value = ValueAt(EasedFraction(cycle, time));
        // Each finished incremental loop shifts the value by the whole distance: from 0 to 10,
        // cycle 2 at fraction 0.5 gives 5 + 2 * 10 = 25.
        if (LoopKind == LoopType.Incremental && cycle > 0)
            value = Ops.Add(value, Ops.Scale(Ops.Subtract(_end, _start), cycle));
        _setter(value);
    }

    private protected override void ApplyStart() => _setter(ValueAt(0f));

    private protected virtual T ValueAt(float easedFraction) => Ops.Lerp(_start, _end, easedFraction);
}
