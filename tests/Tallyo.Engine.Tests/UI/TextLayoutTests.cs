/*
 * Checks where WrapLines breaks a text, for words, wide characters and explicit newlines.
 */
using Tallyo.Engine;

namespace Tallyo.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is one unit wide.
    private static IReadOnlyList<string> Wrap(string text, float width) => TextLayout.WrapLines(text, width, s => s.Length);

    /// <summary>
    /// "one two" fills the width of 7 exactly and stays whole. The second text has 8 characters,
    /// yet its closing mark hangs over rather than start a line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("ぼうしをつかう！", 7, new[] { "ぼうしをつかう！" })]
    [InlineData("ぼうしをつかう。つぎへ", 7, new[] { "ぼうしをつかう。", "つぎへ" })]
    [InlineData("a\nb", 5, new[] { "a", "b" })]
    public void LinesBreakAtSpacesOrBetweenWideCharactersButNotBeforeClosingPunctuation(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Wrap(text, width));
    }
}
