using System.Formats.Nrbf;

namespace Tallyo;

/// <summary>
/// Reads a progress stream without trusting it: every record must be of the expected class, lists
/// are taken only up to their size, and the values the board and tray are rebuilt from are checked
/// for range. Anything else throws <see cref="InvalidDataException"/> (or the decoder's own exception).
/// <see cref="ReadPossibleGames"/> also checks that each saved game is one the game could have reached.
/// </summary>
internal sealed class ProgressReader
{
    private const int BoardSize = 6;
    private const int MaxCellNumber = 6;
    private const int MaxBlockKind = (int)BlockType.TypeTwelve;
    private const int TraySlots = 3;
    private const int LastGameOverPanel = 3;

    /// <summary>Bounds the list entries read from one file, however often a hostile file points at one list.</summary>
    private const int MaxEntries = 16 * 1024;

    private int _entriesLeft = MaxEntries;

    private ProgressReader()
    {
    }

    public static ProgressData Read(Stream stream)
    {
        SerializationRecord root = NrbfDecoder.Decode(stream, leaveOpen: true);
        return new ProgressReader().ReadProgress(root);
    }

    /// <summary>
    /// Reads the file's games one slot at a time: a slot that cannot be read or holds a game that cannot be
    /// is left empty and named in <c>Refused</c>, the other slot kept. A stream that is no progress file throws.
    /// </summary>
    public static (ProgressData Data, List<string> Refused) ReadPossibleGames(Stream stream)
    {
        SerializationRecord root = NrbfDecoder.Decode(stream, leaveOpen: true);
        ClassRecord record = Expect<ProgressData>(root, "the root");
        var reader = new ProgressReader();
        var refused = new List<string>();
        var data = new ProgressData
        {
            progressNormal = reader.ReadPossible(record, "progressNormal", "normal", refused),
            progressRotate = reader.ReadPossible(record, "progressRotate", "rotate", refused),
        };
        return (data, refused);
    }

    private GameState? ReadPossible(ClassRecord root, string member, string mode, List<string> refused)
    {
        try
        {
            GameState? state = ReadState(root.GetClassRecord(member));
            if (state is not null && ImpossibleBecause(state) is { } why) throw new InvalidDataException(why);
            return state;
        }
        // Hostile records can make the decoder's accessors throw almost anything; each means the slot is refused.
        catch (Exception e)
        {
            refused.Add($"the {mode} game is refused: {e.Message}");
            return null;
        }
    }

    /// <summary>Why a game whose every value is in range still cannot have been played, or null when it can.</summary>
    internal static string? ImpossibleBecause(GameState state)
    {
        if (state.currentScore < 0 || state.currentNumOfMove < 0) return $"score {state.currentScore} after {state.currentNumOfMove} moves";
        if (state.currentNumOfGameover is < 0 or > LastGameOverPanel) return $"{state.currentNumOfGameover} game overs";
        var places = new HashSet<(int, int)>();
        foreach (var cell in state.singleBlockStates)
            if (!places.Add(((int)cell.positionX, (int)cell.positionY))) return $"two cells on row {(int)cell.positionX}, column {(int)cell.positionY}";
        var blocks = state.blockStates;
        if (blocks.Count > TraySlots) return $"{blocks.Count} blocks in the tray";
        var slots = new HashSet<int>();
        for (int i = 0; i < blocks.Count; i++)
        {
            int cells = ListPosition.listPos[blocks[i].type].Length;
            if (blocks[i].listValue.Count != cells) return $"a block of kind {blocks[i].type} with {blocks[i].listValue.Count} numbers for its {cells} cells";
            if (!slots.Add(TraySlot(blocks, i))) return $"two blocks in tray slot {TraySlot(blocks, i)}";
        }
        return null;
    }

    /// <summary>The slot a loaded block goes to: older files give every block slot 0, and then the list order counts.</summary>
    private static int TraySlot(List<GameState.BlockState> blocks, int i) =>
        blocks.Count > 1 && blocks.TrueForAll(b => b.index == 0) ? i : blocks[i].index;

    private ProgressData ReadProgress(SerializationRecord root)
    {
        ClassRecord record = Expect<ProgressData>(root, "the root");
        return new ProgressData
        {
            progressNormal = ReadState(record.GetClassRecord("progressNormal")),
            progressRotate = ReadState(record.GetClassRecord("progressRotate")),
        };
    }

    private GameState? ReadState(ClassRecord? found)
    {
        if (found is null) return null;
        ClassRecord record = Expect<GameState>(found, "a saved game");
        return new GameState
        {
            currentScore = record.GetInt32("currentScore"),
            currentNumOfGameover = record.GetInt32("currentNumOfGameover"),
            currentNumOfMove = record.GetInt32("currentNumOfMove"),
            isPlaying = record.GetBoolean("isPlaying"),
            singleBlockStates = ReadClassList<GameState.SingleBlockState>(record.GetClassRecord("singleBlockStates"), ReadCell),
            blockStates = ReadClassList<GameState.BlockState>(record.GetClassRecord("blockStates"), ReadBlock),
        };
    }

    private GameState.SingleBlockState ReadCell(ClassRecord record)
    {
        var cell = new GameState.SingleBlockState
        {
            type = record.GetInt32("type"),
            positionX = record.GetSingle("positionX"),
            positionY = record.GetSingle("positionY"),
            value = record.GetInt32("value"),
        };
        Check(OnBoard(cell.positionX) && OnBoard(cell.positionY), $"cell position ({cell.positionX}, {cell.positionY}) is off the board");
        Check(IsCellNumber(cell.value), $"cell number {cell.value} is out of range");
        return cell;
    }

    private GameState.BlockState ReadBlock(ClassRecord record)
    {
        var block = new GameState.BlockState
        {
            type = record.GetInt32("type"),
            positionX = record.GetSingle("positionX"),
            positionY = record.GetSingle("positionY"),
            angle = record.GetInt32("angle"),
            index = record.GetInt32("index"),
            listValue = ReadIntList(record.GetClassRecord("listValue")),
        };
        Check(block.type is >= 0 and <= MaxBlockKind, $"block kind {block.type} is out of range");
        Check(block.index is >= 0 and < TraySlots, $"tray slot {block.index} is out of range");
        Check(block.listValue.TrueForAll(IsCellNumber), "a block cell number is out of range");
        return block;
    }

    private List<T> ReadClassList<T>(ClassRecord? found, Func<ClassRecord, T> readItem)
    {
        if (found is null) return new List<T>();
        ClassRecord list = Expect<List<T>>(found, "a list");
        int size = list.GetInt32("_size");
        ArrayRecord? items = list.GetArrayRecord("_items");
        if (items is null)
        {
            Check(size == 0, "a list without items claims entries");
            return new List<T>();
        }
        Check(items.TypeNameMatches(typeof(T[])), $"list items are {items.TypeName.FullName}");
        var array = (SZArrayRecord<SerializationRecord>)items;
        TakeEntries(size, array.Length);

        SerializationRecord?[] records = array.GetArray();
        var result = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            SerializationRecord entry = records[i] ?? throw new InvalidDataException($"entry {i} of a list is empty");
            result.Add(readItem(Expect<T>(entry, "a list entry")));
        }
        return result;
    }

    private List<int> ReadIntList(ClassRecord? found)
    {
        if (found is null) return new List<int>();
        ClassRecord list = Expect<List<int>>(found, "a number list");
        int size = list.GetInt32("_size");
        ArrayRecord? items = list.GetArrayRecord("_items");
        if (items is null)
        {
            Check(size == 0, "a number list without items claims entries");
            return new List<int>();
        }
        if (items is not SZArrayRecord<int> numbers) throw new InvalidDataException($"number list items are {items.TypeName.FullName}");
        TakeEntries(size, numbers.Length);
        int[] values = numbers.GetArray();
        var result = new List<int>(size);
        for (int i = 0; i < size; i++) result.Add(values[i]);
        return result;
    }

    private void TakeEntries(int size, int capacity)
    {
        Check(size >= 0 && size <= capacity, $"a list claims {size} entries in an array of {capacity}");
        Check(capacity <= MaxEntries && capacity <= _entriesLeft, $"lists hold more entries than a game can ({capacity})");
        _entriesLeft -= capacity;
    }

    private static ClassRecord Expect<T>(SerializationRecord record, string what)
    {
        if (record is ClassRecord found && found.TypeNameMatches(typeof(T))) return found;
        throw new InvalidDataException($"{what} is a {record.TypeName.FullName}, expected {ShortName(typeof(T))}");
    }

    private static string ShortName(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(ShortName))}>"
        : type.Name;

    private static bool OnBoard(float position) => position >= 0 && position < BoardSize;

    private static bool IsCellNumber(int value) => value is >= 0 and <= MaxCellNumber;

    private static void Check(bool condition, string problem)
    {
        if (!condition) throw new InvalidDataException(problem);
    }
}
