/*
 * Checks how trays are dealt: block sizes, cell numbers, templates, rotation and slots. Exact
 * rules are tested on each draw of a long run, and weights are tested by comparing counts with
 * expected shares in a chi-squared sum. Random draws come from DealStream.Current.Source, which
 * exists once a host or fixture is running, so tests that need a repeatable sequence seed it after
 * that start. Tests that only draw cell numbers use a bare host, the others a full board.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class DealingTests
{
    private static int[] CellCounts(BoardLogic board) =>
        board.CurrentBlocks.Select(b => b.GetComponent<BlockBehavior>()!.SingleBlockControllers.Length).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheFirstNormalTrayHoldsNoBlockOverThreeCellsAndAtMostTwoOfThree(int seed)
    {
        // The seed decides the tray dealt at the start, so each row checks a different first tray.
        using var f = BoardFixture.Start(seed: seed);
        var counts = CellCounts(f.Board);
        Assert.Equal(3, counts.Length);
        Assert.All(counts, c => Assert.InRange(c, 1, 3));
        Assert.True(counts.Count(c => c == 3) <= 2, string.Join(",", counts));
    }

    /// <summary>(mode, moves, largest count allowed, whether that largest count shows up in many trays).</summary>
    [Theory]
    [InlineData(false, 0, 3, true)]
    [InlineData(false, 2, 3, true)]
    [InlineData(false, 3, 5, true)]
    [InlineData(true, 0, 4, true)]
    [InlineData(true, 3, 4, true)]
    [InlineData(true, 6, 4, true)]
    [InlineData(true, 9, 5, true)]
    public void TrayLimitsFollowModeAndMoves(bool rotate, int moves, int largest, bool largestSeen)
    {
        using var f = BoardFixture.Start(rotate: rotate);
        // The limits follow the controller's move count at the time of the draw, so setting it
        // here is enough and no moves have to be played.
        f.Controller.numOfMove = moves;
        int seenLargest = 0;
        for (int i = 0; i < 3000; i++)
        {
            var counts = f.Board.RandomListNumOfCellInBlock();
            Assert.Equal(3, counts.Count);
            Assert.All(counts, c => Assert.InRange(c, 1, largest));
            // Rotate mode allows two blocks of four or more cells and one of five. Normal mode is
            // a size stricter, with two of three or more and one of four or more.
            if (rotate)
            {
                Assert.True(counts.Count(c => c >= 4) <= 2, string.Join(",", counts));
                Assert.True(counts.Count(c => c == 5) <= 1, string.Join(",", counts));
            }
            else
            {
                Assert.True(counts.Count(c => c >= 3) <= 2, string.Join(",", counts));
                Assert.True(counts.Count(c => c >= 4) <= 1, string.Join(",", counts));
            }
            if (counts.Contains(largest)) seenLargest++;
        }
        // The range check alone would pass if the largest size were not dealt at all, so it must
        // also turn up in the 3000 trays.
        Assert.Equal(largestSeen, seenLargest > 0);
    }

    /// <summary>Finds a seed whose first four cell numbers are 5, 6, 6, 5.</summary>
    private static int SeedDrawing(params int[] values)
    {
        // Tries seeds from 0 upwards and leaves a seed at its first wrong number. The wanted
        // numbers come from the caller, and the stream is left part-way through, so the caller has
        // to seed it again.
        for (int seed = 0; seed < 2_000_000; seed++)
        {
            DealStream.Current.Source.Seed(seed);
            bool match = true;
            foreach (int v in values)
                if (BlockBehavior.RandomValue() != v) { match = false; break; }
            if (match) return seed;
        }
        throw new InvalidOperationException("no seed found");
    }

    [Fact]
    public void ASquareDrawnAsFiveSixSixFiveIsDrawnAgain()
    {
        using var run = TestGame.NewHost();
        int seed = SeedDrawing(5, 6, 6, 5);
        DealStream.Current.Source.Seed(seed);
        // Records eight numbers, then rewinds by seeding again, so that CreateListValue meets the
        // same sequence. It should reject the first four and return the next four, which works
        // only if those are not a rejected filling too.
        var raw = Enumerable.Range(0, 8).Select(_ => BlockBehavior.RandomValue()).ToArray();
        DealStream.Current.Source.Seed(seed);
        var square = BlockBehavior.CreateListValue();
        Assert.Equal(new[] { 5, 6, 6, 5 }, raw[..4]);
        Assert.Equal(raw[4..], square);
    }

    [Fact]
    public void ASquareNeverComesOutAsAFillingThatCannotClear()
    {
        using var run = TestGame.NewHost();
        DealStream.Current.Source.Seed(7);
        // The fixed seed makes the run repeatable. Fillings are compared in cell order, so a
        // different order of the same numbers counts as a different filling.
        for (int i = 0; i < 200_000; i++)
        {
            var v = BlockBehavior.CreateListValue();
            Assert.DoesNotContain(BlockBehavior.deathBlocks, d => d.SequenceEqual(v));
        }
    }

    [Fact]
    public void DealtBlocksAreTurnedWithFootprintAdvancedAndDigitsUpright()
    {
        using var f = BoardFixture.Start();
        bool sawKindOneHalfTurn = false;
        // Deals trays until a block of kind 1 has appeared turned by 180 degrees, with 400 rounds
        // as the limit, and checks each block on the way.
        for (int round = 0; round < 400 && !sawKindOneHalfTurn; round++)
        {
            foreach (var obj in f.Board.CurrentBlocks)
            {
                var block = obj.GetComponent<BlockBehavior>()!;
                // Number of quarter turns, so 270 degrees gives 3. The next assertion rejects an
                // angle that is not a whole quarter turn.
                int q = (int)MathF.Round(obj.Transform.Rotation / 90f) % 4;
                Assert.Equal(90f * q, obj.Transform.Rotation, 2);
                var expected = ListPosition.listPos[block.Kind];
                var cycle = ListPosition.RotationCycle(block.Kind);
                // One step along the cycle for each quarter turn. A kind with an empty cycle keeps
                // its first footprint at any angle.
                for (int i = 0; i < q && cycle.Count > 0; i++) expected = ListPosition.GetNextElementInList(cycle, expected);
                Assert.Same(expected, block.GetListPosition());
                // The 0.01 added first lets a tiny negative rounding error through: -0.005 becomes
                // 0.005, inside the 0.1 limit.
                Assert.All(block.SingleBlockControllers, c => Assert.True(MathF.Abs(Transform.Normalize(c.Transform.Rotation + 0.01f)) < 0.1f, $"cell at {c.Transform.Rotation}"));
                Assert.Equal((BlockType)block.Kind, block.type);
                if (block.Kind == 1 && q == 2)
                {
                    sawKindOneHalfTurn = true;
                    // Two quarter turns bring the pair back to the footprint it has unturned.
                    Assert.Same(ListPosition.block2_1, block.GetListPosition());
                }
            }
            // The old tray is destroyed and the list emptied before dealing, so the next round
            // looks at new blocks only. The loop runs over a copy of the list.
            foreach (var obj in f.Board.CurrentBlocks.ToArray()) GameObject.Destroy(obj);
            f.Board.CurrentBlocks.Clear();
            f.Board.GenerateNewShape();
        }
        // Without this the test could pass although the half turn was not met.
        Assert.True(sawKindOneHalfTurn);
    }

    [Fact]
    public void DealtBlocksTakeTheirSlotsInOrder()
    {
        // List order, block index and slot have to agree, and 0.6 is the scale of a block at rest
        // in the tray.
        using var f = BoardFixture.Start();
        for (int k = 0; k < 3; k++)
        {
            var block = f.Board.CurrentBlocks[k].GetComponent<BlockBehavior>()!;
            Assert.Equal(k, block.index);
            Assert.Equal(f.Board.listBlockMold[k].Transform.Position.X, block.Transform.Position.X, 3);
            Assert.Equal(0.6f, block.Transform.LocalScale.X, 3);
        }
    }

    // Critical values of the chi-squared distribution at p = 0.001.
    private const double Chi2Df4 = 18.467;
    private const double Chi2Df6 = 22.458;

    /// <summary>
    /// Sums (observed - expected)² / expected over the categories. With weights 10, 20, 30, 40, 30
    /// (total 130) and 100,000 draws, the first category expects about 7692. A weight of 0 would
    /// divide by zero. The degrees of freedom are one less than the number of categories, which
    /// decides the limit to compare with.
    /// </summary>
    private static double ChiSquared(int[] observed, int[] weights)
    {
        double n = observed.Sum(), total = weights.Sum(), chi = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            double expected = n * weights[i] / total;
            chi += (observed[i] - expected) * (observed[i] - expected) / expected;
        }
        return chi;
    }

    [Theory]
    [InlineData(false, new[] { 10, 20, 30, 40, 30 })]
    [InlineData(true, new[] { 15, 25, 35, 30, 25 })]
    public void CellCountsFollowTheModesWeights(bool rotate, int[] weights)
    {
        using var f = BoardFixture.Start(rotate: rotate);
        // A fair generator would exceed the limit for about one seed in a thousand; a fixed seed
        // keeps the result the same on each run.
        DealStream.Current.Source.Seed(12345);
        var observed = new int[5];
        // This single draw is not held to the first tray's limit of three cells, so sizes 1 to 5
        // are all counted, at index size - 1.
        for (int i = 0; i < 100_000; i++) observed[f.Board.RandomNumOfCellInBlock() - 1]++;
        double chi = ChiSquared(observed, weights);
        Assert.True(chi < Chi2Df4, $"chi2 = {chi:F2} for {string.Join(",", observed)}");
    }

    [Fact]
    public void CellNumbersFollowTheirWeights()
    {
        using var run = TestGame.NewHost();
        DealStream.Current.Source.Seed(54321);
        var observed = new int[7];
        // Cell numbers run from 0 to 6 and index the array directly. 0 and 6 weigh 40 of 580,
        // about 6897 of the draws each.
        for (int i = 0; i < 100_000; i++) observed[BlockBehavior.RandomValue()]++;
        double chi = ChiSquared(observed, new[] { 40, 100, 100, 100, 100, 100, 40 });
        Assert.True(chi < Chi2Df6, $"chi2 = {chi:F2} for {string.Join(",", observed)}");
    }

    [Fact]
    public void TemplatesAreChosenAmongThoseOfTheDrawnSize()
    {
        using var f = BoardFixture.Start();
        var seen = new HashSet<string>();
        // 2000 trays make it very unlikely that one of the six templates is missed by chance.
        for (int i = 0; i < 2000; i++)
        {
            foreach (var t in f.Board.ListRandomBlock()) seen.Add(t.Name);
        }
        // First-tray limits: sizes 1 to 3 only, so kinds 0 to 5, every one of them.
        Assert.Equal(Enumerable.Range(0, 6).Select(k => BlockTemplates.All[k].Name).OrderBy(n => n), seen.OrderBy(n => n));
    }
}
