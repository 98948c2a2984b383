using System.Runtime.CompilerServices;

namespace Tallyo;

/// <summary>
/// The fields a list is recorded with in the file: its backing array (whose length is the
/// capacity and whose identity is shared by every empty list) and its change counter.
/// </summary>
internal static class ListFields<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    private static extern ref T[] ItemsField(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int VersionField(List<T> list);

    public static T[] Items(List<T> list) => ItemsField(list);

    public static int Version(List<T> list) => VersionField(list);
}
