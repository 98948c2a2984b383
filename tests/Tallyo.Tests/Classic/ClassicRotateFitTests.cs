/*
 * Checks that the test for a lost game takes turning into account. The shared board has a
 * three-cell corner at the top right and one lone place at the bottom left. One test plays the
 * same position with and without rotate mode and expects the game to end only without it; the
 * other asks the board directly for each starting angle.
 */
namespace Tallyo.Tests.Classic;

public class ClassicRotateFitTests
{
    /// <summary>The only room for three cells is a corner that an L fills only after two quarter turns.</summary>
    private static readonly string[] CornerLeft = { "1111..", "11111.", "111111", "111111", "111111", ".11111" };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnLThatFitsOnlyAfterTurningKeepsTheRotateGameGoing(bool rotate)
    {
        using var f = ClassicFixture.Start(rotate: rotate, hats: 0);
        f.Layout(CornerLeft);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1), ClassicFixture.ShapeOf(1, 0, 1, 1, 1));
        // Fills the lone place at the bottom left, so the corner is the only room left for the L.
        f.Drop(tray[0]!, 0, 0);
        Assert.True(f.Settle());
        f.Host.Step(1f);
        if (!rotate)
        {
            Assert.True(GameOverPanels.AnyOpen(), "an L that cannot turn fits nowhere");
            return;
        }
        Assert.False(GameOverPanels.AnyOpen());
        Assert.True(f.Controller.isPlaying);
        Assert.True(f.Controller.isEnableTouch);

        var l = tray[1]!;
        for (int i = 0; i < 2; i++)
        {
            f.Host.PointerDownWorld(l.Transform.Position);
            f.Host.PointerUpWorld(l.Transform.Position);
            f.Host.Step(0.3f);
        }
        Assert.Equal(180, l.rotationAngle);
        // Turned by 180 degrees, the L covers (4, 5), (5, 5) and (5, 4), with its main cell on (4,
        // 5).
        f.Drop(l, 4, 5);
        Assert.True(f.Host.RunUntil(() => f.Mold(5, 4).IsFilledByCell, 3f), "the turned L did not land in the corner");
        Assert.Equal("111111", f.Rows()[0]);
    }

    public static TheoryData<int> Angles => new() { 0, 90, 180, 270 };

    [Theory]
    [MemberData(nameof(Angles))]
    public void InRotateModeEveryAngleOfAnLFitsTheSameLoneCorner(int angle)
    {
        using var f = ClassicFixture.Start(rotate: true);
        f.Layout(CornerLeft);
        var tray = f.SetTray(false, ClassicFixture.ShapeOf(0, angle, 1, 1, 1));
        Assert.True(f.Board.CheckShapeCanFillInBoard(tray[0]!));
    }
}
