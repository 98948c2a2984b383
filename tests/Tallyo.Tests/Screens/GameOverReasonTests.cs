/*
 * Plays games to their end on a headless screen and checks what the player is told: the reason
 * drawn before a panel opens, the tint on blocks that fit nowhere, and the line the later panels
 * add. Each test builds its own ScreenFixture, sets up the board, hats, ads or game-over count,
 * and only then ends the game. Most endings go through the fixture's EndGame; tests that watch or
 * shape the ending call PlayEffectEndGame and step frames until a panel is found.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>Before the first game-over panel the player sees why the game ended; the final panel says why no continue came.</summary>
public sealed class GameOverReasonTests
{
    /// <summary>
    /// Reads the running LocalizationManager, so the expected words follow the fixture's language.
    /// Call it only while a fixture is alive, as the instance is used without a null check.
    /// </summary>
    private static string Text(string key) => LocalizationManager.instance!.GetLocalizedValue(key);

    private static List<BlockBehavior> Tray(ScreenFixture f) =>
        f.Board.CurrentBlocks.Select(b => b.GetComponent<BlockBehavior>()!).ToList();

    /// <summary>
    /// One cell left open gives the "no room" reason; filling that cell too turns the same ending
    /// into "board full".
    /// </summary>
    [Theory]
    [InlineData(true, "kova_reason_board_full")]
    [InlineData(false, "kova_reason_no_room_many")]
    public void StuckBlocksTurnRedAndTheReasonShowsBeforeTheFirstPanel(bool boardFull, string reason)
    {
        using var f = new ScreenFixture(hats: 2);
        f.FillBoard();
        if (boardFull) FillLastCell(f);
        // Collected before the ending starts, so the tint is later checked on exactly the blocks
        // that fitted nowhere at that moment.
        var stuck = Tray(f).Where(b => !f.Board.CheckBlockCanFillInBoard(b)).ToList();
        Assert.True(stuck.Count > 1, "the fixture's tray should hold blocks that fit nowhere");

        f.Board.PlayEffectEndGame();
        float shownFor = 0;
        bool pausable = false;
        // Runs frame by frame until a panel exists; the 5 s limit ends the loop if none ever
        // comes.
        while (ScreenFixture.Find<IGameOverPanel>() is null && shownFor < 5f)
        {
            f.Host.StepFrames(1);
            shownFor += HeadlessHost.FrameTime;
            // The panel is looked up again after the step, so a button that is live in the very
            // frame the panel opens does not count.
            pausable |= f.Screen.buttonPause!.Interactable && ScreenFixture.Find<IGameOverPanel>() is null;
            // The first 0.3 s are left unchecked to let the reason appear. From then on it must be
            // drawn in every frame, the one that opens the panel included.
            if (shownFor > 0.3f) Assert.True(f.Host.Renderer.ShowsText(Text(reason)), $"no reason at {shownFor:0.00} s");
        }

        // Time is counted in whole frames, hence the 0.05 s allowed below ReasonSeconds.
        Assert.InRange(shownFor, CanvasMainGame.ReasonSeconds - 0.05f, 5f);
        Assert.All(stuck.SelectMany(b => b.SingleBlockControllers), c => Assert.Equal(CanvasMainGame.NoRoomTint, c._spriteRenderer.MaterialColor));
        Assert.False(pausable, "the game could be paused while it showed why it ended");
    }

    [Fact]
    public void AContinueTakesTheReasonAndTheMarksAway()
    {
        using var f = new ScreenFixture(hats: 2);
        f.EndGame();
        // Taken before the hat is used, so the list holds the cells that were stuck when the game
        // ended.
        var marked = Tray(f).Where(b => !f.Board.CheckBlockCanFillInBoard(b)).SelectMany(b => b.SingleBlockControllers).ToList();

        ScreenFixture.Find<CanvasGameoverAsk>()!.ButtonUseMagicHat();
        // The reason goes as the rescue block is given, not once it has flown into the tray.
        Assert.True(f.Host.RunUntil(() => !f.Screen.gameOverReason!.ActiveSelf, 1f));
        Assert.False(f.Board.isTouchEnable);
        f.Host.StepFrames(1);
        Assert.False(f.Host.Renderer.ShowsText(Text("kova_reason_no_room_many")));
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 4f));
        f.Host.Step(0.3f);

        Assert.False(f.Host.Renderer.ShowsText(Text("kova_reason_no_room_many")));
        // Cells destroyed since the ending are skipped; the survivors must be back to plain white.
        Assert.All(marked.Where(c => c.IsAlive), c => Assert.Equal(Color.White, c._spriteRenderer.MaterialColor));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void TheSecondGameOverSaysWhyOnlyTheVideoIsOfferedWhenHatsAreInStock(int hats, bool said)
    {
        using var f = new ScreenFixture(hats: hats);
        f.Ads.Ready = true;
        // A count of 1 makes the next ending the second, which leads to the video panel even with
        // 2 hats in stock.
        f.Controller.gameover = 1;
        f.EndGame();
        Assert.NotNull(ScreenFixture.Find<CanvasGameoverAds>());
        Assert.Equal(said, f.Host.Renderer.ShowsText(Text("kova_hat_first_continue")));
    }

    /// <summary>
    /// The test compares the ending names as exact strings. A name that matches none of its
    /// branches gets 0 hats and a plain EndGame, just as "no hats, no video" does.
    /// </summary>
    public static TheoryData<string, string?> FinalWords => new()
    {
        // how the game ends, and the word the final panel adds under its title
        { "no hats, no video", "kova_nocontinue_left" },
        { "no line can make ten", "kova_nocontinue_full" },
        { "offer declined", null },
        { "second game over with hats, no video", "kova_hat_first_continue" },
    };

    [Theory]
    [MemberData(nameof(FinalWords))]
    public void FinalPanelSaysWhyNoContinueWasOffered(string ending, string? word)
    {
        using var f = new ScreenFixture(hats: ending is "offer declined" or "second game over with hats, no video" ? 2 : 0);
        if (ending == "second game over with hats, no video") f.Controller.gameover = 1;
        if (ending == "no line can make ten")
        {
            f.FillBoard();
            FillLastCell(f);
            // FillLastCell has to run first, since GetChild(0) needs a block on every place. The 0
            // it gave the last cell is overwritten with 2 here.
            foreach (var place in f.Board.GridTransforms) place.GetChild(0).GameObject.GetComponent<SingleBlock>()!.InitWithValue(2);
            f.Host.StepFrames(1);
            f.Board.PlayEffectEndGame();
            Assert.True(f.Host.RunUntil(() => ScreenFixture.Find<IGameOverPanel>() is not null, 5f));
            f.Host.Step(0.4f);
        }
        else f.EndGame();
        if (ending == "offer declined")
        {
            ScreenFixture.Find<CanvasGameoverAsk>()!.ButtonNoThanks();
            f.Host.Step(0.8f);
        }

        var final = Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>());
        var shown = final.txtNoContinue!;
        // A null word means the line must be hidden; its text is then not compared.
        Assert.Equal(word is not null, shown.GameObject.ActiveInHierarchy);
        if (word is not null) Assert.Equal(Text(word), shown.Text);
    }

    /// <summary>
    /// Puts a block of value 0 on place [5, 5] and steps a frame. It does not look whether the
    /// place is taken, so a second call would stack another child there.
    /// </summary>
    private static void FillLastCell(ScreenFixture f)
    {
        var place = f.Board.GridTransforms[5, 5];
        var cell = GameObject.Instantiate(BlockTemplates.SingleCell, System.Numerics.Vector3.Zero, 0f).Transform;
        cell.SetParent(place, worldPositionStays: false);
        cell.LocalPosition = System.Numerics.Vector3.Zero;
        cell.GameObject.GetComponent<SingleBlock>()!.InitWithValue(0);
        f.Host.StepFrames(1);
    }
}
