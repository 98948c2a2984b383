/*
 * Finds by reflection whether a component type has its own Update, and caches the answer per type
 * because RegisterComponent asks for every component.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tallyo.Engine;

internal static class UpdateHooks
{
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly Dictionary<Type, bool> Cache = new();

    /// <summary>Whether the type overrides Update; components without one are skipped each frame.</summary>
    public static bool Overrides([DynamicallyAccessedMembers(ComponentMembers)] Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out bool result)) return result;
            var m = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // GetMethod also returns an inherited Update, so the declaring type decides: an
            // override in a class between Component and this type counts too.
            result = m is not null && m.DeclaringType != typeof(Component);
            Cache[type] = result;
            return result;
        }
    }
}
