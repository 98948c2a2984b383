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

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;
}

public readonly record struct RaycastHit2D(Collider2D? Collider)
{
    public bool Hit => Collider is not null;
    public Transform? Transform => Collider?.Transform;
}

public static class Physics2D
{
    /// <summary>
    /// A ray into the screen at a world point: the hit is the collider containing the point that
    /// lies nearest the camera (smallest z), the latest created among equals.
    /// </summary>
    public static RaycastHit2D Raycast(Vector3 worldPoint)
    {
        Collider2D? best = null;
        foreach (var c in Runtime.Current!.FindAll<Collider2D>())
        {
            if (!c.Enabled || !c.OverlapPoint(worldPoint)) continue;
            if (best is null || c.Transform.Position.Z < best.Transform.Position.Z ||
                (c.Transform.Position.Z == best.Transform.Position.Z && c.Serial > best.Serial))
                best = c;
        }
        return new RaycastHit2D(best);
    }

    /// <summary>Casts from the main camera through a viewport point.</summary>
    public static RaycastHit2D RaycastFromScreen(Vector3 screenPoint)
    {
        var cam = Camera.Main;
        return cam is null ? default : Raycast(cam.ScreenToWorldPoint(screenPoint));
    }
}
