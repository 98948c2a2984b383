using System.Numerics;

namespace Tallyo.Engine;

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
