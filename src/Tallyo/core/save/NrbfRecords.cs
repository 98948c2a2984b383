namespace Tallyo;

/// <summary>Record kinds of the binary remoting format that the progress file uses.</summary>
internal enum RecordType : byte
{
    SerializationHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryArray = 7,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ObjectNullMultiple256 = 13,
    ObjectNullMultiple = 14,
    ArraySinglePrimitive = 15,
}

internal enum BinaryType : byte
{
    Primitive = 0,
    SystemClass = 3,
    Class = 4,
    PrimitiveArray = 7,
}

internal enum PrimitiveType : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}

/// <summary>One member of a class record: its name, kind and the type detail that kind carries.</summary>
internal readonly record struct MemberLayout(string Name, BinaryType Type, PrimitiveType Primitive = 0, string? TypeName = null)
{
    public static MemberLayout Of(string name, PrimitiveType primitive) => new(name, BinaryType.Primitive, primitive);
}

/// <summary>The member list of a class as its first record in a stream declares it.</summary>
internal sealed record ClassLayout(string Name, bool IsSystemClass, MemberLayout[] Members);
