using System.Reflection;

namespace Tallyo.Engine;

/// <summary>
/// Components that publish themselves in a static field named "instance" are forgotten when
/// destroyed, and a new runtime starts with none, so no run ever sees a previous run's objects.
/// </summary>
public static class StaticInstances
{
    private static readonly List<Assembly> Assemblies = new();
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Track(Assembly assembly)
    {
        lock (Assemblies)
            if (!Assemblies.Contains(assembly)) Assemblies.Add(assembly);
    }

    public static void ResetAll() => Restore(null);

    /// <summary>The values of every tracked "instance" field, in a fixed order.</summary>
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

    private static FieldInfo[] _allFields = [];
    private static int _trackedCount;

    private static FieldInfo[] AllFields()
    {
        lock (Assemblies)
        {
            if (_trackedCount == Assemblies.Count) return _allFields;
            var fields = new List<FieldInfo>(_allFields);
            foreach (var asm in Assemblies.Skip(_trackedCount))
                foreach (var type in asm.GetTypes())
                    if (typeof(Component).IsAssignableFrom(type) && !type.ContainsGenericParameters)
                        fields.AddRange(FieldsOf(type));
            _allFields = fields.ToArray();
            _trackedCount = Assemblies.Count;
            return _allFields;
        }
    }

    internal static void Clear(Component c)
    {
        for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var f in FieldsOf(type))
                if (ReferenceEquals(f.GetValue(null), c)) f.SetValue(null, null);
    }

    private static FieldInfo[] FieldsOf(Type type)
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
    public static bool Overrides(Type type)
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
