/*
 * Checks the score that flies up when lines clear: its number, its colour, where it starts and
 * which way it goes. Each case lays out a board, drops one number that completes one or two lines,
 * and catches the FlyinScoreManager in the first frame it exists. The expected start is the mean
 * position of the cleared places.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicFlyingScoreTests
{
    private const string E = "......";

    /// <summary>name, board before (rows from the top), dropped number, its place (column, row), the cleared places.</summary>
    public static TheoryData<string, string[], int, int, int, (int, int)[]> Cases => new()
    {
        { "one row", new[] { "....1.", E, E, E, E, "4....." }, 6, 1, 0, new[] { (0, 0), (1, 0) } },
        { "a row and a column crossing", new[] { ".....1", E, E, E, "6.....", ".33..." }, 4, 0, 0, new[] { (0, 1), (0, 0), (1, 0), (2, 0) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AClearFliesTheCellPointsFromTheMiddleOfTheClearedCells(string name, string[] before, int value, int column, int row, (int, int)[] cleared)
    {
        // In the crossing case the 4 completes 4 + 3 + 3 in the row and 4 + 6 in the column. The
        // corner is shared, so four places are cleared and paid for, not five.
        using var f = ClassicFixture.Start();
        f.Layout(before);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, value), ClassicFixture.ShapeOf(1, 0, 1));
        var middle = cleared.Select(p => f.Mold(p.Item1, p.Item2).Transform.Position).Aggregate(Vector3.Add) / cleared.Length;
        f.Drop(tray[0]!, column, row);
        FlyinScoreManager? fly = null;
        Assert.True(f.Host.RunUntil(() => (fly = f.Host.Runtime.FindAll<FlyinScoreManager>().FirstOrDefault()) is not null, 2f), name + ": no score flew");
        Assert.Equal((KovaConst.scorePerCell * cleared.Length).ToString(), fly!.number!.Text);
        Assert.NotEqual(new Color(0.8235294f, 0.31764707f, 0.22745098f, 1f), fly.number.Color);
        // Seen a frame into its flight: on the way from the middle to the score label, near its start.
        var at = new Vector2(fly.Transform.Position.X, fly.Transform.Position.Y) - new Vector2(middle.X, middle.Y);
        var target = f.Screen.ScoreWorldPosition;
        var way = new Vector2(target.X, target.Y) - new Vector2(middle.X, middle.Y);
        Assert.InRange(at.Length(), 0f, way.Length() * 0.1f);
        // The dot product of two unit vectors is near 1 when they point the same way. It is
        // skipped for a tiny distance, where the direction means little and a zero vector cannot
        // be normalised.
        if (at.Length() > 0.01f) Assert.InRange(Vector2.Dot(Vector2.Normalize(at), Vector2.Normalize(way)), 0.99f, 1.01f);
    }
}
