using Tallyo.Engine;

namespace Tallyo;

/// <summary>Spins its object, 1000 degrees a second clockwise.</summary>
public sealed class AutoRotate : Component
{
    protected override void Update() => Transform.LocalRotation = Transform.RawLocalRotation - 1000f * Time.DeltaTime;
}
