using Tallyo.Engine.Backend;

namespace Tallyo.Engine.Tests.Backend;

public sealed class NoticeLayoutTests
{
    /// <summary>Every character is 10 pixels wide, a Chinese or Japanese one 20.</summary>
    private static float Width(string line) => line.Sum(c => c >= '\u3000' ? 20f : 10f);

    /// <summary>(message, width of the window in pixels, the lines it is broken into).</summary>
    public static TheoryData<string, float, string[]> Cases => new()
    {
        { "one line", 200, ["one line"] },
        { "words go to the next line", 100, ["words go", "to the", "next line"] },
        { "  blanks  around  ", 100, ["blanks", "around"] },
        // A path too long for a line is cut before one of its folders, as late as it fits.
        { "folder /home/player/.local/share/tallyo in use", 200, ["folder /home/player", "/.local/share/tallyo", "in use"] },
        // A word with no place to break is cut where it stops fitting.
        { "abcdefghijkl", 50, ["abcde", "fghij", "kl"] },
        // Japanese has no spaces: any two characters may part, but a full stop stays with the word before it.
        { "データフォルダーで起動しています。終了します。", 200, ["データフォルダーで起", "動しています。終了し", "ます。"] },
        { "ゲームを起動中。", 140, ["ゲームを起動", "中。"] },
        { "「設定」を開く", 80, ["「設定」", "を開く"] },
        // Korean is broken at its spaces like English.
        { "데이터 폴더에서 실행 중입니다", 160, ["데이터 폴더에서", "실행 중입니다"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ANoticeIsBrokenWhereItsLanguageAllowsAndEveryLineFits(string message, float width, string[] expected)
    {
        var lines = NoticeLayout.Wrap(message, Width, width);

        Assert.Equal(expected, lines);
    }

    [Fact]
    public void ACharacterOutsideTheBasicPlaneIsNeverCutInTwo()
    {
        var lines = NoticeLayout.Wrap("ab\U0001F600cd", s => s.Length * 10f, 30);

        Assert.All(lines, line => Assert.False(char.IsHighSurrogate(line[^1]), line));
        Assert.Equal("ab\U0001F600cd", string.Concat(lines));
    }
}
