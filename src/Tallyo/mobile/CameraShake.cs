using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Jitters its object about its resting place, then puts it back exactly.</summary>
public sealed class CameraShake : Component
{
    public const float Amplitude = 0.07f;

    public float remaining;
    // Its own source, so a shake does not change the game's random draws.
    private readonly Random _jitter = new(17);
    private Vector3 _rest;
    private bool _shaking;

    public void Shake(float seconds)
    {
        if (!_shaking) _rest = Transform.Position;
        _shaking = true;
        remaining = MathF.Max(remaining, seconds);
    }

    protected override void Update()
    {
        if (!_shaking) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            _shaking = false;
            remaining = 0f;
            Transform.Position = _rest;
            return;
        }
        float fade = MathF.Min(1f, remaining * 8f);
        Transform.Position = _rest + new Vector3(Jitter(), Jitter(), 0) * (Amplitude * fade);
    }

    private float Jitter() => (float)(_jitter.NextDouble() * 2 - 1);
}
