namespace Tallyo.Engine;

/// <summary>
/// Swings a value out towards start + punch and back with shrinking swings, ending exactly at the start.
/// The number of swings is vibrato per second of duration (at least two); elasticity (0..1) scales the
/// swings that go past the start to the other side.
/// </summary>
internal sealed class PunchTweener<T> : Tweener<T> where T : struct
{
    private readonly int _swings;
    private readonly float _elasticity;

    internal PunchTweener(TweenEngine engine, Func<T> getter, Action<T> setter, T punch, float duration,
        int vibrato, float elasticity, TweenValueOps<T> ops)
        : base(engine, getter, setter, punch, duration, ops, resolveEnd: (start, _) => start)
    {
        _swings = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override T ValueAt(float easedFraction)
    {
        float wave = MathF.Sin(MathF.PI * _swings * easedFraction) * (1f - easedFraction);
        if (wave < 0f) wave *= _elasticity;
        return Ops.Add(StartValue, Ops.Scale(GivenValue, wave));
    }
}
