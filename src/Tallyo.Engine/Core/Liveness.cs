namespace Tallyo.Engine;

public static class Liveness
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists(this ILiveness? obj) => obj is not null && obj.IsAlive;

    /// <summary>The object while it lives, else null: the one way to reach an optional object (<c>X.instance.Alive()?.Do()</c>).</summary>
    public static T? Alive<T>(this T? obj) where T : class, ILiveness => obj is not null && obj.IsAlive ? obj : null;
}
