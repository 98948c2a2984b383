/*
 * Wraps BinaryFormatter for the saved-progress tests, so streams can be made and read without the
 * game's own writer and reader. RenamingBinder plugs into Serialize and replaces the assembly and
 * class names written for registered types, which lets a test class pass as a progress class in
 * the stream.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Tallyo.Tests.SavedProgress;

/// <summary>The framework's own formatter, as an independent writer and reader of the same format.</summary>
internal static class FormatterPeer
{
#pragma warning disable SYSLIB0011 // the formatter only ever reads streams the tests made
    public static byte[] Serialize(object graph, SerializationBinder? binder = null)
    {
        var formatter = new BinaryFormatter { Binder = binder };
        using var stream = new MemoryStream();
        formatter.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011
}

/// <summary>Writes stand-in test classes under the names of the progress file's classes.</summary>
internal sealed class RenamingBinder : SerializationBinder
{
    private readonly Dictionary<Type, (string Assembly, string Name)> _names = new();

    /// <summary>
    /// A second call for the same type replaces the first; returning this lets calls be chained.
    /// </summary>
    public RenamingBinder As<T>(string assembly, string name)
    {
        _names[typeof(T)] = (assembly, name);
        return this;
    }

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (_names.TryGetValue(serializedType, out var name))
        {
            (assemblyName, typeName) = name;
            return;
        }
        // Null names make the formatter write the type's real ones.
        assemblyName = null;
        typeName = null;
    }

    /// <summary>
    /// Null leaves the lookup to the formatter; the binder only renames on writing.
    /// </summary>
    public override Type? BindToType(string assemblyName, string typeName) => null;
}
