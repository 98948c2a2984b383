using System.Reflection;
using System.Runtime.Loader;

namespace Tallyo.Tests.Art;

/// <summary>
/// A copy of the game's code of its own, with none of the pictures this test process has already drawn and kept: in
/// it every picture a scene asks for goes to the picture store, as in a program that has just started.
/// </summary>
internal sealed class FreshGameCode() : AssemblyLoadContext("fresh game code", isCollectible: true)
{
    private static readonly string[] Copied = ["Tallyo", "Tallyo.Engine", "Tallyo.Tests"];

    protected override Assembly? Load(AssemblyName name) =>
        Copied.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;

    /// <summary>Runs the static method <paramref name="method"/> of <paramref name="type"/> in a fresh copy; arguments and result must be of the runtime's own types.</summary>
    public static T Run<T>(Type type, string method, params object[] args)
    {
        var copy = new FreshGameCode();
        try
        {
            var copied = copy.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!)!;
            var found = copied.GetMethod(method, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
            try
            {
                return (T)found.Invoke(null, args)!;
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                throw e.InnerException;
            }
        }
        finally
        {
            copy.Unload();
        }
    }
}
