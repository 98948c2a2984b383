/*
 * Describes each class stored in the progress file by its recorded name and its members with their
 * types. A list is a class of its own here, with backing array, size and change counter as
 * members: ClassList builds the layout for lists of game classes, IntList spells it out for
 * numbers. ListOf composes the generic type names both kinds need.
 */
namespace Tallyo;

/// <summary>
/// The names and member lists the progress file is made of. They are the file format: every file
/// ever written carries them, so they stay fixed whatever the assembly or its version is called.
/// </summary>
internal static class ProgressLayout
{
    public const string Library = "Tallyo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>
    /// The plus sign is how .NET names a nested type, here one inside GameState.
    /// </summary>
    public const string SingleBlockStateName = "GameState+SingleBlockState";
    public const string BlockStateName = "GameState+BlockState";

    public static readonly ClassLayout ProgressData = new("ProgressData", false,
    [
        new("progressNormal", BinaryType.Class, TypeName: "GameState"),
        new("progressRotate", BinaryType.Class, TypeName: "GameState"),
    ]);

    /// <summary>
    /// ProgressReader asks for these members by the same names, so a renamed one would no longer be
    /// found.
    /// </summary>
    public static readonly ClassLayout GameState = new("GameState", false,
    [
        MemberLayout.Of("currentScore", PrimitiveType.Int32),
        MemberLayout.Of("currentNumOfGameover", PrimitiveType.Int32),
        MemberLayout.Of("currentNumOfMove", PrimitiveType.Int32),
        MemberLayout.Of("isPlaying", PrimitiveType.Boolean),
        new("singleBlockStates", BinaryType.SystemClass, TypeName: ListOf(SingleBlockStateName, Library)),
        new("blockStates", BinaryType.SystemClass, TypeName: ListOf(BlockStateName, Library)),
    ]);

    public static readonly ClassLayout SingleBlockState = new(SingleBlockStateName, false,
    [
        MemberLayout.Of("type", PrimitiveType.Int32),
        MemberLayout.Of("positionX", PrimitiveType.Single),
        MemberLayout.Of("positionY", PrimitiveType.Single),
        MemberLayout.Of("value", PrimitiveType.Int32),
    ]);

    /// <summary>
    /// The cell numbers sit in a separate list record, which ProgressReader requires to match the
    /// cell count of the block's kind.
    /// </summary>
    public static readonly ClassLayout BlockState = new(BlockStateName, false,
    [
        MemberLayout.Of("type", PrimitiveType.Int32),
        MemberLayout.Of("positionX", PrimitiveType.Single),
        MemberLayout.Of("positionY", PrimitiveType.Single),
        MemberLayout.Of("angle", PrimitiveType.Int32),
        MemberLayout.Of("index", PrimitiveType.Int32),
        new("listValue", BinaryType.SystemClass, TypeName: ListOf("System.Int32", CoreLibrary)),
    ]);

    public static readonly ClassLayout SingleBlockStateList = ClassList(SingleBlockStateName);
    public static readonly ClassLayout BlockStateList = ClassList(BlockStateName);

    /// <summary>
    /// Int32 is primitive, so the array member carries a primitive type where ClassList gives a
    /// class name.
    /// </summary>
    public static readonly ClassLayout IntList = new(ListOf("System.Int32", CoreLibrary), true,
    [
        new("_items", BinaryType.PrimitiveArray, PrimitiveType.Int32),
        MemberLayout.Of("_size", PrimitiveType.Int32),
        MemberLayout.Of("_version", PrimitiveType.Int32),
    ]);

    /// <summary>
    /// For GameState+BlockState the items member is typed GameState+BlockState[].
    /// </summary>
    private static ClassLayout ClassList(string element) => new(ListOf(element, Library), true,
    [
        new("_items", BinaryType.Class, TypeName: element + "[]"),
        MemberLayout.Of("_size", PrimitiveType.Int32),
        MemberLayout.Of("_version", PrimitiveType.Int32),
    ]);

    /// <summary>
    /// The inner brackets keep the commas of the library name within one type argument, as in
    /// List`1[[System.Int32, mscorlib, ...]].
    /// </summary>
    private static string ListOf(string element, string library) =>
        $"System.Collections.Generic.List`1[[{element}, {library}]]";
}
