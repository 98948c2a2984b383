using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Flying points fade as they reach the score label, and are gone before they touch its digits:
/// the label counts up when they land, so two numbers never show over each other.
/// </summary>
public sealed class FlyingPointsFade : Component
{
    public TextMesh? number;

    /// <summary>Fully shown this many label heights from the label's centre, gone at <see cref="GoneAt"/>.</summary>
    public const float ShownFrom = 1.6f, GoneAt = 0.75f;

    private float _alpha = -1f;

    protected override void Update()
    {
        if (number is null || CanvasMainGame.instance.Alive()?.txtScore is not { } label || Camera.Main is not { } cam) return;
        if (_alpha < 0f) _alpha = number.Color.A;
        var at = cam.WorldToScreenPoint(Transform.Position);
        var centre = label.Transform.Position;
        float height = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y);
        float distance = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(centre.X, centre.Y)) / MathF.Max(1f, height);
        float shown = Math.Clamp((distance - GoneAt) / (ShownFrom - GoneAt), 0f, 1f);
        number.Color = number.Color with { A = _alpha * shown };
    }
}
