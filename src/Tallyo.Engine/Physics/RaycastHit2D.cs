/*
 * Wraps the collider a ray found; the default value means no hit.
 */
namespace Tallyo.Engine;

public readonly record struct RaycastHit2D(Collider2D? Collider)
{
    public bool Hit => Collider is not null;
    public Transform? Transform => Collider?.Transform;
}
