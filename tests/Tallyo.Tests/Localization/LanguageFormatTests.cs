/*
 * Compares the numbers and dates of each listed language with one row of expected texts, and
 * checks which language a tag or system locale name leads to. The first test looks the language up
 * by its exact code and formats fixed values; the second goes through the looser matching of
 * LanguageSetting.
 */
namespace Tallyo.Tests.Localization;

/// <summary>Each language writes numbers and dates its own way, with no help from the system's culture data.</summary>
public sealed class LanguageFormatTests
{
    /// <summary>
    /// Written as an escape because it looks like an ordinary space in the rows below, yet would
    /// not compare equal to one.
    /// </summary>
    private const string Nbsp = "\u00A0";

    /// <summary>(language, 1284, 12345, 1234567, 12.5, 22 December 2026).</summary>
    public static TheoryData<string, string, string, string, string, string> Forms => new()
    {
        { "en", "1,284", "12,345", "1,234,567", "12.5", "Dec 22, 2026" },
        { "de", "1.284", "12.345", "1.234.567", "12,5", "22.12.2026" },
        { "fr", "1" + Nbsp + "284", "12" + Nbsp + "345", "1" + Nbsp + "234" + Nbsp + "567", "12,5", "22/12/2026" },
        { "es", "1284", "12.345", "1.234.567", "12,5", "22/12/2026" },
        { "it", "1.284", "12.345", "1.234.567", "12,5", "22/12/2026" },
        { "pt-BR", "1.284", "12.345", "1.234.567", "12,5", "22/12/2026" },
        { "ru", "1" + Nbsp + "284", "12" + Nbsp + "345", "1" + Nbsp + "234" + Nbsp + "567", "12,5", "22.12.2026" },
        { "ja", "1,284", "12,345", "1,234,567", "12.5", "2026/12/22" },
        { "zh-Hans", "1,284", "12,345", "1,234,567", "12.5", "2026/12/22" },
        { "ko", "1,284", "12,345", "1,234,567", "12.5", "2026. 12. 22." },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void NumbersAndDatesAreWrittenInTheLanguagesOwnForm(string code, string four, string five, string seven, string tenths, string date)
    {
        var language = GameLanguage.OfCode(code)!;
        Assert.Equal([four, five, seven], new[] { language.Whole(1284), language.Whole(12345), language.Whole(1234567) });
        // Two decimals go in so that rounding is covered: 12.46 must become 12.5, not be cut to
        // 12.4.
        Assert.Equal(tenths, language.Decimal(12.46));
        // 12.04 rounds to 12.0, and the zero is dropped, leaving the same text as the whole
        // number.
        Assert.Equal(language.Whole(12), language.Decimal(12.04));
        // The sign goes before the grouped form, so German gives -1.284.
        Assert.Equal("-" + four, language.Whole(-1284));
        Assert.Equal(date, language.Date(new DateOnly(2026, 12, 22)));
    }

    /// <summary>
    /// Case, separator and an encoding suffix do not matter. pt_PT settles for pt-BR, but the tags
    /// of Traditional Chinese give null and not the Simplified texts.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("pt", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("zh-CN", "zh-Hans")]
    [InlineData("zh_SG.UTF-8", "zh-Hans")]
    [InlineData("zh-Hans-CN", "zh-Hans")]
    [InlineData("JP", "ja")]
    [InlineData("ko-KR", "ko")]
    [InlineData("zh-TW", null)]
    [InlineData("zh-Hant", null)]
    [InlineData("zh_HK.UTF-8", null)]
    [InlineData("nl", null)]
    [InlineData("", null)]
    public void TagsAndLocalesMatchTheLanguageTheyStandFor(string tag, string? code)
    {
        Assert.Equal(code, LanguageSetting.Match(tag)?.Code);
    }
}
