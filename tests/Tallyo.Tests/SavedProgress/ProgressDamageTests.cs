/*
 * Feeds damaged progress files to ProgressData.GetProgressData and checks what survives, what is
 * logged and what is kept as the bad copy. Fixed cases come from HostileProgress; the random ones
 * start from possible games, then either damage the written bytes or make one mode's game
 * impossible before writing. Repeated loads need a fixed order, which LoadAfresh keeps for the
 * random cases: write the file, delete the bad copy, forget the loaded data, then read. IsPossible
 * is the yardstick for random damage.
 */
using CsCheck;
using Tallyo.Engine;
using Tallyo.Testing;

namespace Tallyo.Tests.SavedProgress;

[Collection(ProgressFileCollection.Name)]
public sealed class ProgressDamageTests : IDisposable
{
    private readonly ProgressFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only the names go into the theory; the test looks the bytes up again by name, so names must
    /// be unique or Single throws.
    /// </summary>
    public static TheoryData<string> DamagedFiles() => new(HostileProgress.Cases().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileStartsWithNoSavedGamesWarnsAndKeepsTheFile(string damage)
    {
        var (_, bytes, fault) = HostileProgress.Cases().Single(c => c.Name == damage);
        File.WriteAllBytes(_folder.File, bytes);
        using var log = new LogCapture(_folder.File);

        ProgressData data = ProgressData.GetProgressData();

        Assert.Null(data.progressNormal);
        Assert.Null(data.progressRotate);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(fault, warning.Message);
        // The bad copy is capped at MaxFileBytes, which matters just for the case larger than
        // that.
        Assert.Equal(bytes.Take(ProgressFile.MaxFileBytes), File.ReadAllBytes(_folder.BadCopy));
    }

    [Fact]
    public void SaveCutShortAtAnyByteStartsWithNoSavedGames()
    {
        byte[] save = ProgressWriter.Write(ProgressFixtures.BothSlots());
        using var log = new LogCapture(_folder.File);

        for (int length = 0; length < save.Length; length++)
        {
            byte[] cut = save[..length];
            File.WriteAllBytes(_folder.File, cut);
            // An older copy is never overwritten: each cut is looked at on a folder without one.
            File.Delete(_folder.BadCopy);
            // Without this the next call could return the data loaded for the previous cut.
            ProgressData.ForgetLoaded();

            ProgressData data = ProgressData.GetProgressData();

            Assert.True(data.progressNormal is null && data.progressRotate is null, $"cut at {length} bytes still read a game");
            Assert.Equal(cut, File.ReadAllBytes(_folder.BadCopy));
        }
        Assert.Equal(save.Length, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void APlayingGameWithAnEmptyTrayIsKeptForANewTrayToBeDealt()
    {
        var state = new GameState { isPlaying = true, currentScore = 40, currentNumOfMove = 9 };
        state.singleBlockStates.Add(ProgressFixtures.Cell(2, 2, 4));
        File.WriteAllBytes(_folder.File, ProgressWriter.Write(new ProgressData { progressNormal = state }));
        using var log = new LogCapture(_folder.File);

        Assert.Equal(ProgressFixtures.Describe(new ProgressData { progressNormal = state }), ProgressFixtures.Describe(ProgressData.GetProgressData()));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The whole case hangs on one integer, so a failure can be replayed; each slot is empty about
    /// one time in four. Static fields are set in textual order, so this must stay above the
    /// generators built from it.
    /// </summary>
    private static readonly Gen<ProgressData> PossibleProgress = Gen.Int.Select(seed =>
    {
        var random = new Random(seed);
        return new ProgressData
        {
            progressNormal = random.Next(4) == 0 ? null : PossibleGame(random),
            progressRotate = random.Next(4) == 0 ? null : PossibleGame(random),
        };
    });

    private static GameState PossibleGame(Random random)
    {
        var state = new GameState
        {
            currentScore = random.Next(0, 100_000),
            currentNumOfMove = random.Next(0, 5_000),
            currentNumOfGameover = random.Next(0, 4),
            isPlaying = random.Next(5) > 0,
        };
        // Shuffling the 36 places and taking 0 to 36 of them avoids duplicates; place 17 becomes
        // (2, 5).
        foreach (int place in Enumerable.Range(0, 36).OrderBy(_ => random.Next()).Take(random.Next(0, 37)))
            state.singleBlockStates.Add(ProgressFixtures.Cell(place / 6, place % 6, random.Next(0, 7)));
        foreach (int slot in new[] { 0, 1, 2 }.OrderBy(_ => random.Next()).Take(random.Next(0, 4)))
            state.blockStates.Add(Block(random, slot));
        return state;
    }

    private static GameState.BlockState Block(Random random, int slot)
    {
        // A kind from 0 to 12 fixes how many values the block needs, one per position in its
        // shape.
        int kind = random.Next(0, 13);
        return ProgressFixtures.Block(kind, slot, random.Next(0, 4) * 90,
            Enumerable.Range(0, ListPosition.listPos[kind].Length).Select(_ => random.Next(0, 7)).ToArray());
    }

    /// <summary>What no play can lead to, one way per number.</summary>
    private static void MakeImpossible(GameState state, int how, Random random)
    {
        switch (how)
        {
            case 0:
                // Puts a second number on an occupied place; an empty board gets a cell at (3, 4)
                // first.
                var cell = state.singleBlockStates.Count > 0 ? state.singleBlockStates[random.Next(state.singleBlockStates.Count)] : ProgressFixtures.Cell(3, 4, 1);
                if (state.singleBlockStates.Count == 0) state.singleBlockStates.Add(cell);
                state.singleBlockStates.Add(ProgressFixtures.Cell((int)cell.positionX, (int)cell.positionY, random.Next(0, 7)));
                break;
            case 1:
                while (state.blockStates.Count < 4) state.blockStates.Add(Block(random, state.blockStates.Count % 3));
                break;
            case 2:
                // Slot 0 is left out: two blocks both at index 0 count as legacy numbering and
                // would be taken as slots 0 and 1, which is possible.
                int slot = random.Next(1, 3);
                state.blockStates = [Block(random, slot), Block(random, slot)];
                break;
            case 3:
                state.currentScore = -random.Next(1, int.MaxValue);
                break;
            case 4:
                state.currentNumOfGameover = random.Next(2) == 0 ? random.Next(4, int.MaxValue) : -1;
                break;
            case 5:
                if (state.blockStates.Count == 0) state.blockStates.Add(Block(random, 0));
                // One value too few or too many for the shape; a single value is never removed, so
                // the list doesn't become empty.
                var values = state.blockStates[random.Next(state.blockStates.Count)].listValue;
                if (values.Count > 1 && random.Next(2) == 0) values.RemoveAt(0);
                else values.Add(random.Next(0, 7));
                break;
            default:
                state.currentNumOfMove = -random.Next(1, int.MaxValue);
                break;
        }
    }

    /// <summary>The rules of a possible game, written out again here so the reader is checked against them.</summary>
    private static bool IsPossible(GameState state)
    {
        var blocks = state.blockStates;
        // When several blocks all carry index 0, their order in the list gives the slot: three
        // blocks become slots 0, 1 and 2. A lone block at 0 needs no such rule.
        bool legacySlots = blocks.Count > 1 && blocks.All(b => b.index == 0);
        var slots = blocks.Select((b, i) => legacySlots ? i : b.index).ToList();
        // Places are compared after casting to int, so 2.5 and 2 are the same place. A NaN
        // position fails the range patterns and is refused.
        return state.currentScore >= 0 && state.currentNumOfMove >= 0 && state.currentNumOfGameover is >= 0 and <= 3
            && state.singleBlockStates.All(c => c.positionX is >= 0 and < 6 && c.positionY is >= 0 and < 6 && c.value is >= 0 and <= 6)
            && state.singleBlockStates.Select(c => ((int)c.positionX, (int)c.positionY)).Distinct().Count() == state.singleBlockStates.Count
            && blocks.Count <= 3 && slots.All(s => s is >= 0 and < 3) && slots.Distinct().Count() == slots.Count
            && blocks.All(b => b.type is >= 0 and <= 12 && b.listValue.Count == ListPosition.listPos[b.type].Length && b.listValue.All(v => v is >= 0 and <= 6));
    }

    private ProgressData LoadAfresh(byte[] bytes)
    {
        File.WriteAllBytes(_folder.File, bytes);
        // One left from an earlier case would be mistaken for this load's.
        File.Delete(_folder.BadCopy);
        ProgressData.ForgetLoaded();
        return ProgressData.GetProgressData();
    }

    /// <summary>
    /// Values at and just past limits checked here, among others; the last two are NaN and infinity
    /// when read as a float.
    /// </summary>
    private static readonly int[] HostileNumbers = [int.MinValue, -1, 0, 3, 4, 7, 13, 36, int.MaxValue, 0x7FC00000, 0x7F800000];

    /// <summary>A saved file cut short, with bits flipped, or with four bytes turned into a hostile number.</summary>
    private static readonly Gen<(ProgressData Saved, byte[] Bytes)> DamagedSaves =
        Gen.Select(PossibleProgress, Gen.Int[0, 3], Gen.Int, (saved, damage, seed) =>
        {
            var random = new Random(seed);
            byte[] bytes = ProgressWriter.Write(saved);
            int at = random.Next(bytes.Length);
            // Damage 3 has no case and leaves the save whole, so undamaged files are covered as
            // well.
            switch (damage)
            {
                case 0: bytes = bytes[..at]; break;
                // Up to three flips; two may hit the same bit and cancel out.
                case 1: for (int flips = random.Next(1, 4); flips > 0; flips--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8)); break;
                // Near the end only the bytes that are left are replaced, for example two when at
                // is length - 2.
                case 2: BitConverter.GetBytes(HostileNumbers[random.Next(HostileNumbers.Length)]).AsSpan(0, Math.Min(4, bytes.Length - at)).CopyTo(bytes.AsSpan(at)); break;
            }
            return (saved, bytes);
        });

    [Fact]
    public void ADamagedSaveGivesOnlyPossibleGamesAndAnyLossIsLoggedOnceWithTheBadCopy()
    {
        using var log = new LogCapture(_folder.File);
        int losses = 0;

        SeededCases.Check(DamagedSaves, 2500, 7_2024, c =>
        {
            int before = log.Lines.Count;

            ProgressData read = LoadAfresh(c.Bytes);

            int lines = log.Lines.Count - before;
            Assert.InRange(lines, 0, 1);
            Assert.Equal(lines == 1, File.Exists(_folder.BadCopy));
            if (lines == 1) Assert.Equal(c.Bytes, File.ReadAllBytes(_folder.BadCopy));
            foreach (var (savedGame, readGame) in new[] { (c.Saved.progressNormal, read.progressNormal), (c.Saved.progressRotate, read.progressRotate) })
            {
                // Damage can turn one possible game into another without notice, so the values are
                // not compared with the saved ones.
                if (readGame is not null) Assert.True(IsPossible(readGame), "an impossible game was read");
                if (savedGame is not null && readGame is null)
                {
                    // Two games lost from one file still give one line.
                    Assert.Equal(1, lines);
                    losses++;
                }
            }
        }, c => Convert.ToHexString(c.Bytes));
        // Keeps the generator honest: 2500 files hold at most 5000 games, and neither too few nor
        // too many may be lost.
        Assert.InRange(losses, 500, 4000);
    }

    private static readonly Gen<(ProgressData Saved, bool Rotate, int How, int Seed)> ImpossibleSaves =
        Gen.Select(PossibleProgress, Gen.Bool, Gen.Int[0, 6], Gen.Int, (saved, rotate, how, seed) =>
        {
            // Both slots are filled, so there is a game to refuse and another that must survive;
            // ~seed gives the second its own sequence.
            saved.progressNormal ??= PossibleGame(new Random(seed));
            saved.progressRotate ??= PossibleGame(new Random(~seed));
            return (saved, rotate, how, seed);
        });

    [Fact]
    public void AnImpossibleGameIsRefusedAndTheOtherModesGameKept()
    {
        using var log = new LogCapture(_folder.File);

        SeededCases.Check(ImpossibleSaves, 1500, 9_2024, c =>
        {
            // Changes the saved game itself, so the failure text printed below shows it after the
            // change.
            MakeImpossible(c.Rotate ? c.Saved.progressRotate! : c.Saved.progressNormal!, c.How, new Random(c.Seed));
            byte[] bytes = ProgressWriter.Write(c.Saved);
            int before = log.Lines.Count;

            ProgressData read = LoadAfresh(bytes);

            var expected = new ProgressData
            {
                progressNormal = c.Rotate ? c.Saved.progressNormal : null,
                progressRotate = c.Rotate ? null : c.Saved.progressRotate,
            };
            Assert.Equal(ProgressFixtures.Describe(expected), ProgressFixtures.Describe(read));
            var line = Assert.Single(log.Lines.Skip(before));
            Assert.Contains($"the {(c.Rotate ? "rotate" : "normal")} game is refused", line.Message);
            Assert.Equal(bytes, File.ReadAllBytes(_folder.BadCopy));
        }, c => $"{(c.Rotate ? "rotate" : "normal")} made impossible by way {c.How}\n{ProgressFixtures.Describe(c.Saved)}");
    }
}
