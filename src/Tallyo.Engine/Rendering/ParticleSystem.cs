/*
 * Runs a particle effect from emission to drawing. Update picks the scaled or unscaled frame time
 * and passes it to Simulate, which advances the clock, spawns through Emit(int) and then ages and
 * moves the live particles. Emit(RenderContext) is the separate drawing step: it reads the same
 * list and changes nothing in it. Play and Stop control emission only, so particles already in
 * flight finish their lives unless Stop is told to clear them.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// A small burst-and-emit particle system simulated in world space: each particle flies from the
/// system's position in a random direction, falls with gravity and fades over its lifetime.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnAwake = true;
    public float StartDelay;
    public float StartLifetime = 1f;
    public float StartSpeedMin = 1f, StartSpeedMax = 3f;
    public float StartSizeMin = 0.2f, StartSizeMax = 0.4f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float EndSizeFactor = 1f;
    public float GravityModifier;
    public float SpinSpeed;
    public int BurstCount = 20;
    public float EmissionRate;
    /// <summary>Radius of the circle particles start in.</summary>
    public float ShapeRadius;
    /// <summary>Emission cone about +y in degrees; 360 emits all around.</summary>
    public float ConeAngle = 360f;
    public Sprite? Sprite;
    public bool UseUnscaledTime;

    private readonly List<Particle> _particles = new();
    private float _time;
    /// <summary>
    /// Fraction of a particle still owed by EmissionRate, always carried to the next call.
    /// </summary>
    private float _emitCarry;
    private bool _burstDone;

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _particles.Count;

    /// <summary>Everything a copy needs to be removed safely: its duration plus lifetime plus delay.</summary>
    public float TotalTime => Duration + StartLifetime + StartDelay;

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
    }

    protected internal override void Start()
    {
        // The clock test keeps a system that has already run and stopped from starting again here.
        if (PlayOnAwake && !IsPlaying && _time == 0f) Play();
    }

    /// <summary>
    /// Rewinds the clock and rearms the burst; live particles stay.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        _time = 0f;
        _burstDone = false;
        _emitCarry = 0f;
    }

    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _particles.Clear();
    }

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Tallyo.Engine.Time.UnscaledDeltaTime : Tallyo.Engine.Time.DeltaTime;
        Simulate(dt);
    }

    public void Simulate(float dt)
    {
        if (IsPlaying)
        {
            _time += dt;
            // Negative during the start delay, when nothing is emitted.
            float t = _time - StartDelay;
            if (t >= 0f)
            {
                if (!_burstDone) { Emit(BurstCount); _burstDone = true; }
                if (EmissionRate > 0f && (Loop || t <= Duration))
                {
                    // Whole particles are emitted and the rest carried: rate 10 with dt 0.25 gives
                    // 2.5, so 2 now and 3 on the next call.
                    _emitCarry += EmissionRate * dt;
                    int n = (int)_emitCarry;
                    _emitCarry -= n;
                    Emit(n);
                }
                if (t > Duration)
                {
                    // Rewinding to StartDelay rather than zero means later loops skip the delay;
                    // the burst fires again on the next call.
                    if (Loop) { _time = StartDelay; _burstDone = false; }
                    else IsPlaying = false;
                }
            }
        }
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        // Backwards, so RemoveAt does not make the loop skip a particle.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { _particles.RemoveAt(i); continue; }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            // Particle is a struct, so the changed copy must be written back.
            _particles[i] = p;
        }
    }

    private void Emit(int count)
    {
        var origin = Transform.Position;
        float scale = MathF.Abs(Transform.LossyScale.X);
        for (int i = 0; i < count; i++)
        {
            float half = ConeAngle * 0.5f * MathF.PI / 180f;
            // The angle is measured from straight up: a cone of 90 gives 45 to 135 degrees.
            float angle = MathF.PI / 2f + Rng.Range(-half, half);
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
            // The square root spreads the starts evenly over the area instead of crowding the
            // centre: 0.25 maps to half the radius.
            float r = ShapeRadius * MathF.Sqrt(Rng.Value);
            _particles.Add(new Particle
            {
                Position = origin + dir * r * scale,
                Velocity = dir * Rng.Range(StartSpeedMin, StartSpeedMax) * scale,
                Life = MathF.Max(0.01f, StartLifetime),
                Size = Rng.Range(StartSizeMin, StartSizeMax) * scale,
                Rotation = Rng.Range(0f, 360f),
                Spin = Rng.Range(-SpinSpeed, SpinSpeed),
            });
        }
    }

    internal override void Emit(RenderContext ctx)
    {
        if (Sprite is null || _particles.Count == 0) return;
        var cam = ctx.Camera;
        var clip = MaskClip(ctx);
        foreach (var p in _particles)
        {
            float k = p.Age / p.Life;
            var color = Color.Lerp(StartColor, EndColor, k);
            if (color.A <= 0f) continue;
            // Half the side in pixels, since the corners lie one half-axis either way from the
            // centre.
            float size = p.Size * (1f + (EndSizeFactor - 1f) * k) * cam.PixelsPerUnit * 0.5f;
            var c = cam.WorldToScreen2(p.Position);
            float rad = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * size;
            // A quarter turn counter-clockwise from ax, which yields corners in the order BL, BR,
            // TR, TL.
            var ay = new Vector2(-ax.Y, ax.X);
            ctx.Backend.DrawSprite(new SpriteDraw(Sprite.Image, c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay, color, clip, Name));
        }
    }
}
