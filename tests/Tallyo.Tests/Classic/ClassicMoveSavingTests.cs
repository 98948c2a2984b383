/*
 * Plays one kind of move per case, lets it settle, then drops the host without a pause or quit and
 * starts a new one on the same data folder. What Look, the hat stock and the game-over step showed
 * before the kill must match what the restored game shows. The order matters: the state is read
 * after settling and before the kill, because the old fixture is gone afterwards.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

/// <summary>Every classic move is in the saved game once it has settled, so a kill loses at most the move in progress.</summary>
public class ClassicMoveSavingTests
{
    private const string E = "......";

    /// <summary>Ones everywhere but three lone places; no line is near ten.</summary>
    private static readonly string[] Crowded = { "111111", "1111.1", "111111", "11.111", "111111", ".11111" };

    /// <summary>
    /// The rows are joined into one string because a record compares an array member by reference,
    /// which would make two equal boards differ.
    /// </summary>
    private sealed record Seen(string Rows, int Score, int Moves, string Tray);

    /// <summary>
    /// Shapes already on the board are left out. After the "drop" case the tray reads "1@0[3]
    /// 2@90[45]": tray index, angle, then cell values.
    /// </summary>
    private static Seen Look(ClassicFixture f) => new(
        string.Join("/", f.Rows()), f.Controller.score, f.Controller.numOfMove,
        string.Join(" ", f.Tray.Shapes.Where(s => s.Exists() && !s!.filledOnBoard)
            .Select(s => $"{s!.index}@{s.rotationAngle}[{string.Concat(s.cells.Select(c => c.value))}]")));

    /// <summary>The app is killed: no pause, no quit; the next start restores what the file holds.</summary>
    private static ClassicFixture KillAndRestart(ClassicFixture f, bool rotate)
    {
        // Taken before the fixture is disposed; the folder is all that the second host shares with
        // the first.
        string dir = f.Host.DataDir;
        f.Dispose();
        return ClassicFixture.Open(new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir }), rotate);
    }

    public static TheoryData<string> Moves => new() { "drop", "last shape with a banner", "hat", "continue", "turn" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AKillAfterASettledMoveLosesNothing(string move)
    {
        bool rotate = move == "turn";
        // Not a using declaration, because f is reassigned after the restart; the finally block
        // then disposes the restarted game.
        var f = ClassicFixture.Start(rotate: rotate, hats: 3);
        try
        {
            switch (move)
            {
                case "drop":
                    {
                        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2), ClassicFixture.ShapeOf(1, 0, 3), ClassicFixture.ShapeOf(2, 90, 4, 5));
                        f.Drop(tray[0]!, 2, 2);
                        break;
                    }
                case "last shape with a banner":
                    {
                        // The 4 dropped at (0, 0) brings two lines to ten at once: the bottom row
                        // as 4+3+3 and the first column as 4+6. It is also the only shape, so the
                        // wait below lasts until three new ones are dealt.
                        f.Layout(".....1", E, E, E, "6.....", ".33...");
                        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 4));
                        f.Drop(tray[0]!, 0, 0);
                        Assert.True(f.Host.RunUntil(() => f.Tray.numOfShapeOnMold == 3 && f.TrayReady(), 10f));
                        break;
                    }
                case "hat":
                    {
                        // A game that has begun: an untouched one is not kept.
                        f.Layout(E, E, E, E, E, "1.....");
                        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2, 3), ClassicFixture.ShapeOf(1, 0, 2), ClassicFixture.ShapeOf(2, 0, 1));
                        var hat = f.Screen.MagicHatWorldPosition;
                        // The offset is subtracted so that the main cell, not the shape's centre,
                        // lies on the hat.
                        f.Carry(tray[0]!, hat - ClassicFixture.MainCellOffset(tray[0]!));
                        f.Host.PointerUpWorld(hat - ClassicFixture.MainCellOffset(tray[0]!));
                        Assert.True(f.Host.RunUntil(() => f.TrayReady() && tray[0]!.cells.Count == 1, 5f), "the hat did not take the shape");
                        break;
                    }
                case "continue":
                    {
                        f.Layout(Crowded);
                        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1), ClassicFixture.ShapeOf(1, 0, 1, 1, 1, 2), ClassicFixture.ShapeOf(2, 0, 2, 1, 1, 1));
                        // This fills one of the three lone places. The remaining two, (2, 2) and
                        // (4, 4), have no room for either square of four, so the game asks whether
                        // to go on.
                        f.Drop(tray[0]!, 0, 0);
                        Assert.True(f.Host.RunUntil(() => CanvasGameoverAsk.instance.Exists(), 5f));
                        f.Host.Step(0.5f);
                        CanvasGameoverAsk.instance!.ButtonUseMagicHat();
                        Assert.True(f.Host.RunUntil(() => f.Controller.isEnableTouch, 5f));
                        break;
                    }
                case "turn":
                    {
                        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2, 3), ClassicFixture.ShapeOf(1, 0, 2, 4));
                        // A press and release on the same spot turns the shape a quarter instead
                        // of carrying it.
                        f.Host.PointerDownWorld(tray[0]!.Transform.Position);
                        f.Host.PointerUpWorld(tray[0]!.Transform.Position);
                        Assert.True(f.Host.RunUntil(() => tray[0]!.rotationAngle == 90 && f.Controller.isEnableTouch, 2f));
                        break;
                    }
            }
            Assert.True(f.Settle());
            f.Host.StepFrames(2);
            var before = Look(f);
            int hats = MagicHatManager.instance!.numOfMagicHat;
            int gameover = f.Controller.gameover;
            f = KillAndRestart(f, rotate);
            Assert.Equal(before, Look(f));
            Assert.Equal(hats, MagicHatManager.instance!.numOfMagicHat);
            Assert.Equal(gameover, f.Controller.gameover);
            Assert.Empty(ClassicFixture.Errors());
        }
        finally
        {
            f.Dispose();
        }
    }
}
