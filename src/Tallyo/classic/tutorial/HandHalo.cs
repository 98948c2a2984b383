using Tallyo.Engine;

namespace Tallyo;

/// <summary>A glow behind the hint hand that fades in and out with it, so the hand stands out from the board's cells.</summary>
public sealed class HandHalo : Component
{
    public SpriteRenderer? hand;
    public Color colour;

    private SpriteRenderer? _halo;

    protected override void Awake() => _halo = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_halo is null || hand is null) return;
        _halo.Color = colour.WithAlpha(colour.A * hand.Color.A);
        _halo.Enabled = hand.Enabled;
    }
}
