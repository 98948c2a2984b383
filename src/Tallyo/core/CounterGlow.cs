using Tallyo.Engine;

namespace Tallyo;

/// <summary>The halo behind a line counter whose line the carried block would clear: it fades in and pulses, and fades out after.</summary>
public static class CounterGlow
{
    public static void Follow(SpriteRenderer? glow, bool wouldClear)
    {
        if (glow is null) return;
        float target = wouldClear ? 0.55f + 0.25f * (float)Math.Sin(Time.UnscaledTime * 8d) : 0f;
        float a = glow.Color.A + (target - glow.Color.A) * MathF.Min(1f, Time.UnscaledDeltaTime * 14f);
        glow.Color = glow.Color.WithAlpha(a);
    }
}
