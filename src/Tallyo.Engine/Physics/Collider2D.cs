using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A 2D shape in its object's local space that the pick-up ray can hit.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset;

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world.X, world.Y, Transform.Position.Z));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 p);
}
