namespace Tallyo.Engine;

public static class Liveness
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists(this ILiveness? obj) => obj is not null && obj.IsAlive;
}
