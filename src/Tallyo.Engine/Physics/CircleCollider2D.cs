/*
 * Accepts local points within Radius of Offset, rim included, comparing squared lengths.
 */
using System.Numerics;

namespace Tallyo.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;
}
