using System.Text;

namespace Tallyo.Tests.SavedProgress;

/// <summary>Streams that are well-formed for the format but lie about the progress graph.</summary>
internal static class HostileProgress
{
    private const string Library = "Tallyo, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string CellList = $"System.Collections.Generic.List`1[[GameState+SingleBlockState, {Library}]]";

#pragma warning disable CS0649 // stand-ins only need their members to exist
    /// <summary>
    /// The score and both lists are declared as object, so a case can put text or another class
    /// there; an object member left unset is written as null.
    /// </summary>
    [Serializable]
    private sealed class FakeState
    {
        public object? currentScore;
        public int currentNumOfGameover;
        public int currentNumOfMove;
        public bool isPlaying = true;
        public object? singleBlockStates;
        public object? blockStates;
    }

    /// <summary>
    /// Has the field names of the framework's List, with _size free to disagree with the length of
    /// _items.
    /// </summary>
    [Serializable]
    private sealed class FakeCellList
    {
        public FakeCell?[]? _items;
        public int _size;
        public int _version;
    }

    [Serializable]
    private sealed class FakeCell
    {
        public int type = 13;
        public float positionX;
        public float positionY;
        public object? value;
    }

    /// <summary>
    /// Goes by the name GameState in the stream but has only the score, so the reader meets a class
    /// lacking the rest.
    /// </summary>
    [Serializable]
    private sealed class ThinState
    {
        public int currentScore = 5;
    }

    [Serializable]
    private sealed class Intruder
    {
        public GameState? progressNormal = new();
        public GameState? progressRotate;
    }

    [Serializable]
    private sealed class FakeRoot
    {
        public object? progressNormal;
        public object? progressRotate;
    }
#pragma warning restore CS0649

    /// <summary>
    /// Two types map to GameState, which works because a stream holds only one of them. The array
    /// has its own entry, since the binder matches exact types.
    /// </summary>
    private static RenamingBinder Names() => new RenamingBinder()
        .As<FakeState>(Library, "GameState")
        .As<ThinState>(Library, "GameState")
        .As<FakeCellList>(CoreLibrary, CellList)
        .As<FakeCell>(Library, "GameState+SingleBlockState")
        .As<FakeCell[]>(Library, "GameState+SingleBlockState[]");

    /// <summary>A progress root whose normal slot holds <paramref name="state"/>, written under the real names.</summary>
    private static byte[] Wrap(object state) =>
        FormatterPeer.Serialize(new FakeRoot { progressNormal = state }, Names().As<FakeRoot>(Library, "ProgressData"));

    /// <summary>
    /// The array really has capacity entries while the list claims size; without a value each cell
    /// gets 3, within the allowed 0 to 6.
    /// </summary>
    private static byte[] CellsList(int size, int capacity, object? value = null) => Wrap(new FakeState
    {
        currentScore = 10,
        singleBlockStates = new FakeCellList { _items = Enumerable.Range(0, capacity).Select(_ => new FakeCell { value = value ?? 3 }).ToArray(), _size = size },
    });

    /// <summary>(name, file bytes, a fragment the warning names the fault with).</summary>
    public static IEnumerable<(string Name, byte[] Bytes, string Fault)> Cases()
    {
        yield return ("empty file", [], "EndOfStream");
        yield return ("random bytes", RandomBytes(7, 400), "");
        // The header record is one byte and four ints, 17 bytes in all, so the noise starts where
        // the next record should.
        yield return ("random bytes after a valid header", [.. ProgressWriter.Write(new ProgressData()).Take(17), .. RandomBytes(11, 300)], "");
        yield return ("root of another class", FormatterPeer.Serialize(new Intruder()), "expected ProgressData");
        yield return ("root is a list", FormatterPeer.Serialize(new List<int> { 1, 2 }), "expected ProgressData");
        yield return ("score is text", Wrap(new FakeState { currentScore = "lots" }), "'currentScore'");
        yield return ("state without its members", Wrap(new ThinState()), "'currentNumOfGameover'");
        yield return ("cell number is text", CellsList(1, 1, "six"), "'value'");
        yield return ("list claims a huge size", CellsList(int.MaxValue, 1), "2147483647 entries");
        yield return ("list claims more than its array", CellsList(3, 2), "3 entries in an array of 2");
        yield return ("list claims a negative size", CellsList(-1, 2), "-1 entries");
        yield return ("cell number out of range", CellsList(1, 1, 9), "cell number 9");
        yield return ("list items of another class", Wrap(new FakeState { singleBlockStates = new List<int> { 1 } }), "expected List<SingleBlockState>");
        yield return ("huge claimed capacity", HugeCapacity(), "more entries than a game can");
        yield return ("deeply nested records", DeepNesting(100_000), "is a Node");
        // The save at the front is whole, so size alone is the reason to refuse; the padding by
        // itself already equals the limit.
        yield return ("larger than any save", [.. ProgressWriter.Write(new ProgressData()), .. new byte[ProgressFile.MaxFileBytes]], $"larger than {ProgressFile.MaxFileBytes} bytes");
    }

    public static byte[] RandomBytes(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A list whose array claims a billion entries, nearly all of them one run of nulls.</summary>
    private static byte[] HugeCapacity()
    {
        var state = new GameState { singleBlockStates = new(300) };
        // One cell in an array of 300 leaves 299 nulls, written as a single run; raising the
        // numbers to 1073741824 and 1073741823 keeps them consistent while the file stays small.
        state.singleBlockStates.Add(ProgressFixtures.Cell(1, 1, 1));
        byte[] bytes = ProgressWriter.Write(new ProgressData { progressNormal = state });
        Replace(bytes, BitConverter.GetBytes(300), BitConverter.GetBytes(1 << 30));
        Replace(bytes, [(byte)RecordType.ObjectNullMultiple, .. BitConverter.GetBytes(299)], [(byte)RecordType.ObjectNullMultiple, .. BitConverter.GetBytes((1 << 30) - 1)]);
        return bytes;
    }

    /// <summary>
    /// Overwrites the first match in place, so both patterns must have the same length or
    /// neighbouring bytes would be damaged.
    /// </summary>
    private static void Replace(byte[] bytes, byte[] from, byte[] to)
    {
        int at = bytes.AsSpan().IndexOf(from);
        Assert.True(at >= 0, "the pattern to damage is in the stream");
        to.CopyTo(bytes, at);
    }

    /// <summary>A root whose slot holds a record that holds a record, and so on, each written in place.</summary>
    private static byte[] DeepNesting(int depth)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write(Library);
        w.Write((byte)5); w.Write(1); w.Write("ProgressData"); w.Write(2); w.Write("progressNormal"); w.Write("progressRotate");
        w.Write((byte)4); w.Write((byte)4); w.Write("GameState"); w.Write(2); w.Write("GameState"); w.Write(2); w.Write(2);
        w.Write((byte)5); w.Write(3); w.Write("Node"); w.Write(1); w.Write("next"); w.Write((byte)4); w.Write("Node"); w.Write(2); w.Write(2);
        for (int i = 0; i < depth; i++)
        {
            // Each record reuses the class described by object 3 and takes the next id, 4 to
            // 100003 for a depth of 100000, as the value of the previous one's next.
            w.Write((byte)1); w.Write(4 + i); w.Write(3);
        }
        // This null ends the innermost next; the one after it fills progressRotate.
        w.Write((byte)10);
        w.Write((byte)10);
        w.Write((byte)11);
        w.Flush();
        return stream.ToArray();
    }
}
