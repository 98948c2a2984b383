using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class SmokeTests
{
    [Fact]
    public void MainSceneStarts()
    {
        using var host = TestGame.NewHost();
        host.LoadScene("MainGameNewLogic");
        host.Step(1f);
        var board = BoardLogic.instance!;
        Assert.Equal(3, board.CurrentBlocks.Count);
        foreach (var l in Log.Recent.Where(l => l.StartsWith("[warn]") || l.StartsWith("[error]"))) Console.WriteLine(l);
        Console.WriteLine(string.Join("\n", host.Renderer.Texts.Select(t => $"{t.Text} @ {t.Position} h={t.PixelHeight}")));
        Console.WriteLine("sprites " + host.Renderer.Sprites.Count);
    }
}
