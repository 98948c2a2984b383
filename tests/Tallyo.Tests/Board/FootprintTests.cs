/*
 * Checks that the cells a block claims on the board follow its turning. A footprint is an array of
 * cell offsets held in ListPosition; some kinds step through a cycle of such arrays and the others
 * keep a single one. Spawn instantiates a block template, so a test loads the empty scene before
 * calling it. AllFootprints lists the states of each kind, while TurnsOfEveryKind drives the
 * comparison between the reported footprint and the cells on screen.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class FootprintTests
{
    /// <summary>
    /// Pairs of kind and cycle length. Kinds 0, 6 and 11 are absent because they have no cycle;
    /// they have their own test below.
    /// </summary>
    public static TheoryData<int, int> CycleLengths => new()
    {
        { 1, 2 }, { 2, 2 }, { 3, 4 }, { 4, 2 }, { 5, 2 }, { 7, 2 }, { 8, 2 }, { 9, 4 }, { 10, 4 }, { 12, 4 },
    };

    private static BlockBehavior Spawn(int kind, float angle = 0f) =>
        GameObject.Instantiate(BlockTemplates.All[kind], Vector3.Zero, angle).GetComponent<BlockBehavior>()!;

    [Theory]
    [MemberData(nameof(CycleLengths))]
    public void AFullCycleReturnsTheStartingArrayItself(int kind, int length)
    {
        using var host = TestGame.NewHost();
        host.LoadEmptyScene();
        var block = Spawn(kind);
        Assert.Same(ListPosition.listPos[kind], block.GetListPosition());
        var seen = new List<Vector2[]>();
        for (int i = 0; i < length; i++)
        {
            seen.Add(block.GetListPosition());
            block.UpdateListPosition();
        }
        Assert.Same(ListPosition.listPos[kind], block.GetListPosition());
        // Arrays compare by reference here, so Distinct counts instances: the cycle must pass
        // through that many different arrays before it comes round.
        Assert.Equal(length, seen.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(11)]
    public void KindsWithoutACycleKeepTheirFootprintWhileTheObjectTurns(int kind)
    {
        using var host = TestGame.NewHost();
        host.LoadEmptyScene();
        var block = Spawn(kind);
        host.StepFrames(1);
        block.InitBlockWithValue(new[] { 1, 1, 1, 1, 1 });
        Assert.Empty(block.GetListPositionRotate());
        block.UpdateListPosition();
        Assert.Same(ListPosition.listPos[kind], block.GetListPosition());
        block.RotateBlock();
        host.Step(0.2f);
        Assert.Same(ListPosition.listPos[kind], block.GetListPosition());
        // Kind 0 does not turn at all; kinds 6 and 11 turn on screen although their footprint
        // stays the same array.
        Assert.Equal(kind == 0 ? 0f : 90f, block.Transform.Rotation, 2);
    }

    /// <summary>
    /// The digits need not end the name: text after them is skipped, and of the runs in block5_3_12
    /// only the last one counts.
    /// </summary>
    [Theory]
    [InlineData("Block_12(Clone)", 12)]
    [InlineData("Block_12 copy", 12)]
    [InlineData("Block_1(Clone)", 1)]
    [InlineData("block5_3_12", 12)]
    [InlineData("Block_0", 0)]
    public void KindIsTheLastRunOfDigits(string name, int kind) => Assert.Equal(kind, BlockBehavior.GetIntFromEnd(name));

    [Fact]
    public void ACopyOfTemplateTwelveIsKindTwelve()
    {
        using var host = TestGame.NewHost();
        host.LoadEmptyScene();
        var block = Spawn(12);
        Assert.EndsWith("(Clone)", block.Name);
        Assert.Equal(12, block.Kind);
        Assert.Same(ListPosition.block5_3, block.GetListPosition());
    }

    public static IEnumerable<object[]> AllFootprints()
    {
        for (int kind = 0; kind < ListPosition.listPos.Count; kind++)
        {
            var cycle = ListPosition.RotationCycle(kind);
            var states = cycle.Count > 0 ? cycle : new List<Vector2[]> { ListPosition.listPos[kind] };
            for (int s = 0; s < states.Count; s++) yield return new object[] { kind, s };
        }
    }

    private static Vector2[] State(int kind, int s)
    {
        var cycle = ListPosition.RotationCycle(kind);
        return cycle.Count > 0 ? cycle[s] : ListPosition.listPos[kind];
    }

    [Theory]
    [MemberData(nameof(AllFootprints))]
    public void EveryFootprintStartsWithTheLeftmostCellOfItsTopRow(int kind, int state)
    {
        var footprint = State(kind, state);
        Assert.Equal(0f, footprint[0].Y);
        Assert.Equal(0f, footprint.Min(p => p.Y));
        // Y grows downwards, so sorting by Y and then X gives reading order, which the array must
        // already have.
        var ordered = footprint.OrderBy(p => p.Y).ThenBy(p => p.X).ToArray();
        Assert.Equal(ordered, footprint);
    }

    private static HashSet<(int, int)> Normalised(IEnumerable<(float X, float Y)> cells)
    {
        var list = cells.ToList();
        // Shifts the shape until its smallest x and y are 0, so (-1,0) and (0,0) become (0,0) and
        // (1,0). Rounding absorbs the float error of turned and scaled positions.
        float mx = list.Min(c => c.X), my = list.Min(c => c.Y);
        return list.Select(c => ((int)MathF.Round(c.X - mx), (int)MathF.Round(c.Y - my))).ToHashSet();
    }

    /// <summary>
    /// The footprint a turned block reports must be the cells it shows: otherwise the fit test and
    /// the drop disagree about where the block goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(TurnsOfEveryKind))]
    public void TheFootprintOfATurnedBlockMatchesItsCells(int kind, int quarterTurns)
    {
        using var host = TestGame.NewHost();
        host.LoadEmptyScene();
        var block = Spawn(kind, 90f * quarterTurns);
        // The object is created already turned, so its footprint has to be advanced separately by
        // the same number of steps.
        for (int i = 0; i < quarterTurns; i++) block.UpdateListPosition();
        host.StepFrames(1);
        block.InitBlockWithValue(new[] { 1, 1, 1, 1, 1 });
        float scale = block.Transform.LocalScale.X;
        // Board offsets: x to the right, y downwards.
        var shown = Normalised(block.SingleBlockControllers.Select(c => (c.Transform.Position.X / scale, -c.Transform.Position.Y / scale)));
        var footprint = Normalised(block.GetListPosition().Select(p => (p.X, p.Y)));
        Assert.Equal(footprint.OrderBy(c => c), shown.OrderBy(c => c));
    }

    public static IEnumerable<object[]> TurnsOfEveryKind()
    {
        // Gives 13 × 4 = 52 cases. The 13 is written out, so a kind added to listPos must be added
        // here too.
        for (int kind = 0; kind < 13; kind++)
            for (int q = 0; q < 4; q++) yield return new object[] { kind, q };
    }
}
