using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tallyo.Engine;

/// <summary>
/// Components that publish themselves in a static field named "instance" are forgotten when
/// destroyed, and a new runtime starts with none, so no run ever sees a previous run's objects.
/// The fields are found on the types of the components made, so nothing is looked up by name
/// in an assembly and the trimmer keeps what is needed.
/// </summary>
public static class StaticInstances
{
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly HashSet<Type> Seen = new();
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();
    private static FieldInfo[] _allFields = [];
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void ResetAll() => Restore(null);

    /// <summary>Tracks the "instance" fields of a component's type and of the types it derives from.</summary>
    internal static void See([DynamicallyAccessedMembers(ComponentMembers)] Type type)
    {
        lock (Seen)
        {
            // Once a type is known its bases are too.
            for (Type? t = type; t is not null && t != typeof(Component) && Seen.Add(t); t = BaseComponentType(t))
            {
                if (t.ContainsGenericParameters) continue;
                var fields = FieldsOf(t);
                if (fields.Length > 0) _allFields = [.. _allFields, .. fields];
            }
        }
    }

    /// <summary>The values of every tracked "instance" field, in a fixed order (new fields only ever go last).</summary>
    internal static object?[] Capture()
    {
        var fields = AllFields();
        var values = new object?[fields.Length];
        for (int i = 0; i < fields.Length; i++) values[i] = fields[i].GetValue(null);
        return values;
    }

    /// <summary>Puts back what <see cref="Capture"/> took; fields it did not know of (or all, for null) become null.</summary>
    internal static void Restore(object?[]? values)
    {
        var fields = AllFields();
        for (int i = 0; i < fields.Length; i++) fields[i].SetValue(null, values is not null && i < values.Length ? values[i] : null);
    }

    private static FieldInfo[] AllFields()
    {
        lock (Seen) return _allFields;
    }

    internal static void Clear(Component c)
    {
        for (Type? type = c.GetType(); type is not null && type != typeof(Component); type = BaseComponentType(type))
            foreach (var f in FieldsOf(type))
                if (ReferenceEquals(f.GetValue(null), c)) f.SetValue(null, null);
    }

    // Every type a component derives from, up to Component, derives from Component itself and so
    // carries its members' annotation; the analysis only cannot see that through BaseType.
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "bases of components are components")]
    [return: DynamicallyAccessedMembers(ComponentMembers)]
    private static Type? BaseComponentType([DynamicallyAccessedMembers(ComponentMembers)] Type type) => type.BaseType;

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(ComponentMembers)] Type type)
    {
        lock (FieldsByType)
        {
            if (!FieldsByType.TryGetValue(type, out var fields))
            {
                fields = type.GetFields(Flags)
                    .Where(f => f.Name == "instance" && !f.IsInitOnly && !f.IsLiteral && typeof(Component).IsAssignableFrom(f.FieldType))
                    .ToArray();
                FieldsByType[type] = fields;
            }
            return fields;
        }
    }
}

internal static class UpdateHooks
{
    private static readonly Dictionary<Type, bool> Cache = new();

    /// <summary>Whether the type overrides Update; components without one are skipped each frame.</summary>
    public static bool Overrides([DynamicallyAccessedMembers(StaticInstances.ComponentMembers)] Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out bool result)) return result;
            var m = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            result = m is not null && m.DeclaringType != typeof(Component);
            Cache[type] = result;
            return result;
        }
    }
}
