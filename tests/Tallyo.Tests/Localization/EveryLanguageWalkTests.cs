using System.Text.RegularExpressions;
using Tallyo.Engine;
using Tallyo.Tests.Screens;

namespace Tallyo.Tests.Localization;

/// <summary>
/// Every screen and panel in every language, in the smallest window: every text drawn comes from the language's
/// table, every character of it is in the atlas the language loaded, and every label's lines fit its box as the
/// window's font draws them.
/// </summary>
public sealed partial class EveryLanguageWalkTests
{
    public static TheoryData<string, string> Stops
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var stop in PanelStops.Names)
                foreach (var language in GameLanguage.All)
                    data.Add(stop, language.Code);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void EveryTextIsTranslatedDrawnFromTheAtlasAndInsideItsBox(string stop, string lang)
    {
        var language = GameLanguage.OfCode(lang)!;
        var font = FontAdvances.Of(language.FontResource);
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        HashSet<int>? atlas = null;
        PanelStops.Walk(stop, host =>
        {
            atlas ??= [.. host.Runtime.Font!.Codepoints];
            if (LocalizedText.Language != language) problems.Add($"the game speaks {LocalizedText.Language.Code}");
            foreach (var draw in host.Renderer.Texts)
            {
                if (draw.Text.Contains("Localized text not found", StringComparison.Ordinal) || RawKey().IsMatch(draw.Text))
                    problems.Add($"no text for \"{draw.Text}\"");
                foreach (var rune in draw.Text.EnumerateRunes())
                    if (rune.Value > ' ' && (!atlas.Contains(rune.Value) || !font.Has(rune.Value)))
                        problems.Add($"no glyph for {rune} (U+{rune.Value:X4}) in \"{draw.Text}\"");
            }
            foreach (var label in host.Runtime.FindAll<UIText>())
                if (Overflow(label, font) is { } overflow) problems.Add(overflow);
        }, lang: lang, width: 360, height: 640);

        Assert.True(problems.Count == 0, $"{stop} ({lang}):\n" + string.Join("\n", problems.Take(20)));
    }

    /// <summary>Lines wider than the label's box, or more lines than its height holds.</summary>
    private static string? Overflow(UIText label, FontAdvances font)
    {
        if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) return null;
        float px = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y);
        float width = label.Size.X * MathF.Abs(label.Transform.LossyScale.X);
        float height = label.Size.Y * MathF.Abs(label.Transform.LossyScale.Y);
        if (px <= 0 || width <= 0) return null;
        var lines = label.Wrap ? TextLayout.WrapLines(label.Text, width, l => font.Width(l, px)) : label.Text.Split('\n');
        // Wrapping keeps closing punctuation on the line before it, hanging past the edge as CJK type does.
        float widest = lines.Max(l => font.Width(label.Wrap ? l.TrimEnd(Hanging) : l, px));
        if (widest > width + 0.5f) return $"\"{Shown(label)}\" ({label.Name}) is {widest:0} wide in a box {width:0} wide";
        float tall = px * (1 + (lines.Count - 1) * label.LineSpacing);
        if (lines.Count > 1 && tall > height + 0.5f) return $"\"{Shown(label)}\" ({label.Name}) takes {lines.Count} lines, {tall:0} tall in a box {height:0} tall";
        return null;
    }

    private static readonly char[] Hanging = [.. "、。，．！？」』）】〉》…・!?.,)"];

    private static string Shown(UIText label) => label.Text.Replace("\n", "\\n", StringComparison.Ordinal);

    [GeneratedRegex(@"\b(kova|goal)_[a-z0-9_]+")]
    private static partial Regex RawKey();
}
