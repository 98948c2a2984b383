/*
 * Turns one progress graph into bytes through a work queue rather than recursion. Write makes a
 * private writer over a memory stream, and WriteGraph gives the root an id, writes the header,
 * then drains the queue until no object is left. WriteObject picks the record by runtime type; any
 * member that is an object goes through WriteReference and IdOf, which hand out an id and queue
 * the object the first time it is seen. The id table, queue, described classes and library id
 * belong to one stream, so an instance serves a single graph.
 */
using System.Text;

namespace Tallyo;

/// <summary>
/// Writes a <see cref="ProgressData"/> graph as a binary remoting stream, record for record as the
/// framework's own formatter lays it out: objects get ids in the order they are first met, every
/// object member is a reference to an object written later (breadth first), a class already
/// described is repeated by id, and one object met twice is written once.
/// </summary>
internal sealed class ProgressWriter
{
    private readonly BinaryWriter _out;
    /// <summary>
    /// Compares by reference, so two separate lists with equal contents get two ids while one
    /// shared instance gets one.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Value, int Id)> _pending = new();
    /// <summary>
    /// Maps a layout name to the id of the first object written with it, which later records of
    /// that class point back to.
    /// </summary>
    private readonly Dictionary<string, int> _describedBy = new();
    /// <summary>
    /// Objects and the library draw from this one counter, so their ids can't collide.
    /// </summary>
    private int _nextId = 1;
    /// <summary>
    /// Zero means the library record is not written yet; ids start at 1, so it can't be mistaken
    /// for a real one.
    /// </summary>
    private int _libraryId;

    private ProgressWriter(BinaryWriter output) => _out = output;

    public static byte[] Write(ProgressData root)
    {
        using var stream = new MemoryStream();
        // The inner block ends the writer before the bytes are taken, so nothing is left
        // unflushed, and leaveOpen keeps the stream usable for ToArray.
        using (var output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            new ProgressWriter(output).WriteGraph(root);
        }
        return stream.ToArray();
    }

    private void WriteGraph(ProgressData root)
    {
        // Asking for the id also queues the root, which is what gives the loop below its first
        // object.
        int rootId = IdOf(root);
        _out.Write((byte)RecordType.SerializationHeader);
        _out.Write(rootId);
        // The header goes on with header id -1, then format version 1 (major) and 0 (minor).
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        while (_pending.TryDequeue(out var next)) WriteObject(next.Value, next.Id);
        _out.Write((byte)RecordType.MessageEnd);
    }

    private int IdOf(object value)
    {
        if (!_ids.TryGetValue(value, out int id))
        {
            // Id and queue entry are made together, so an object is queued once and a graph that
            // loops back on itself still ends.
            id = _nextId++;
            _ids.Add(value, id);
            _pending.Enqueue((value, id));
        }
        return id;
    }

    private void WriteObject(object value, int id)
    {
        // Values follow the class header without names or tags, so the order of writes in a case
        // must match the order of Members in its layout. Changing one without the other shifts
        // every value after it.
        switch (value)
        {
            case ProgressData data:
                WriteClassHeader(ProgressLayout.ProgressData, id);
                WriteReference(data.progressNormal);
                WriteReference(data.progressRotate);
                break;
            case GameState state:
                WriteClassHeader(ProgressLayout.GameState, id);
                _out.Write(state.currentScore);
                _out.Write(state.currentNumOfGameover);
                _out.Write(state.currentNumOfMove);
                _out.Write(state.isPlaying);
                WriteReference(state.singleBlockStates);
                WriteReference(state.blockStates);
                break;
            case GameState.SingleBlockState cell:
                WriteClassHeader(ProgressLayout.SingleBlockState, id);
                _out.Write(cell.type);
                _out.Write(cell.positionX);
                _out.Write(cell.positionY);
                _out.Write(cell.value);
                break;
            case GameState.BlockState block:
                WriteClassHeader(ProgressLayout.BlockState, id);
                _out.Write(block.type);
                _out.Write(block.positionX);
                _out.Write(block.positionY);
                _out.Write(block.angle);
                _out.Write(block.index);
                WriteReference(block.listValue);
                break;
            case List<GameState.SingleBlockState> cells:
                // A list is stored as its fields: a reference to the item array, the count and the
                // version. The array becomes a record of its own later, at its full length even
                // where that exceeds Count.
                WriteList(ProgressLayout.SingleBlockStateList, id, ListFields<GameState.SingleBlockState>.Items(cells),
                    cells.Count, ListFields<GameState.SingleBlockState>.Version(cells));
                break;
            case List<GameState.BlockState> blocks:
                WriteList(ProgressLayout.BlockStateList, id, ListFields<GameState.BlockState>.Items(blocks),
                    blocks.Count, ListFields<GameState.BlockState>.Version(blocks));
                break;
            case List<int> numbers:
                WriteList(ProgressLayout.IntList, id, ListFields<int>.Items(numbers),
                    numbers.Count, ListFields<int>.Version(numbers));
                break;
            case GameState.SingleBlockState[] cells:
                WriteClassArray(ProgressLayout.SingleBlockStateName, id, cells);
                break;
            case GameState.BlockState[] blocks:
                WriteClassArray(ProgressLayout.BlockStateName, id, blocks);
                break;
            case int[] numbers:
                WriteIntArray(id, numbers);
                break;
            // A type with no case stops the whole write, so a new class in the graph needs both a
            // layout and a case here.
            default:
                throw new InvalidOperationException($"{value.GetType()} is not part of the progress file");
        }
    }

    private void WriteList(ClassLayout layout, int id, object items, int size, int version)
    {
        WriteClassHeader(layout, id);
        WriteReference(items);
        _out.Write(size);
        _out.Write(version);
    }

    private void WriteClassHeader(ClassLayout layout, int id)
    {
        // A second object of a known class writes just its own id and the describing id. With two
        // distinct game states, the first carries names and types and the second refers to it.
        if (_describedBy.TryGetValue(layout.Name, out int metadataId))
        {
            _out.Write((byte)RecordType.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
            return;
        }
        _describedBy.Add(layout.Name, id);

        // LibraryId may write a record of its own, so it has to run before the first byte of the
        // class record. A system class needs the library too when one of its members is of a
        // library class.
        bool usesLibrary = !layout.IsSystemClass || layout.Members.Any(m => m.Type == BinaryType.Class);
        int libraryId = usesLibrary ? LibraryId() : 0;
        _out.Write((byte)(layout.IsSystemClass ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes));
        _out.Write(id);
        _out.Write(layout.Name);
        _out.Write(layout.Members.Length);
        // Names, type bytes and extra type details go out as three full runs, not member by
        // member. A type with no case in the switch adds no details.
        foreach (var member in layout.Members) _out.Write(member.Name);
        foreach (var member in layout.Members) _out.Write((byte)member.Type);
        foreach (var member in layout.Members)
        {
            switch (member.Type)
            {
                case BinaryType.Primitive or BinaryType.PrimitiveArray:
                    _out.Write((byte)member.Primitive);
                    break;
                case BinaryType.SystemClass:
                    _out.Write(member.TypeName!);
                    break;
                case BinaryType.Class:
                    _out.Write(member.TypeName!);
                    _out.Write(libraryId);
                    break;
            }
        }
        if (!layout.IsSystemClass) _out.Write(libraryId);
    }

    private int LibraryId()
    {
        if (_libraryId == 0)
        {
            _libraryId = _nextId++;
            _out.Write((byte)RecordType.BinaryLibrary);
            _out.Write(_libraryId);
            _out.Write(ProgressLayout.Library);
        }
        return _libraryId;
    }

    private void WriteClassArray<T>(string elementName, int id, T[] items) where T : class
    {
        // Fetched first for the same reason as in WriteClassHeader: the library record must not
        // land inside the array record.
        int libraryId = LibraryId();
        _out.Write((byte)RecordType.BinaryArray);
        _out.Write(id);
        _out.Write((byte)0); // single-dimensional, zero-based
        _out.Write(1);
        _out.Write(items.Length);
        _out.Write((byte)BinaryType.Class);
        _out.Write(elementName);
        _out.Write(libraryId);

        // Counts the run of empty slots not yet written. For [a, null, null, null, b] the output
        // is a reference, one null record with count 3, and a reference.
        int nulls = 0;
        foreach (T? item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            _out.Write((byte)RecordType.MemberReference);
            _out.Write(IdOf(item));
        }
        // Writes the run that reaches the end of the array, such as the unused capacity of a list.
        WriteNulls(nulls);
    }

    private void WriteNulls(int count)
    {
        // Picks the shortest record for the run: nothing for 0, one byte for 1, two bytes for 2 to
        // 255, five bytes from 256 up.
        if (count == 0) return;
        if (count == 1)
        {
            _out.Write((byte)RecordType.ObjectNull);
        }
        else if (count < 256)
        {
            _out.Write((byte)RecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            _out.Write((byte)RecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    private void WriteIntArray(int id, int[] items)
    {
        // Numbers sit directly in the record, so they take no ids and queue nothing.
        _out.Write((byte)RecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(items.Length);
        _out.Write((byte)PrimitiveType.Int32);
        foreach (int item in items) _out.Write(item);
    }

    /// <summary>
    /// Null takes no id. Otherwise only the id is written here, and the object itself follows when
    /// its turn in the queue comes.
    /// </summary>
    private void WriteReference(object? value)
    {
        if (value is null)
        {
            _out.Write((byte)RecordType.ObjectNull);
            return;
        }
        _out.Write((byte)RecordType.MemberReference);
        _out.Write(IdOf(value));
    }
}
