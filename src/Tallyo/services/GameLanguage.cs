using System.Globalization;

namespace Tallyo;

/// <summary>
/// A language the game is written in: its tag, the file of its texts, its name in itself, the font that draws it,
/// and how it writes numbers and dates. The formats are spelled out here rather than read from the system's
/// culture data, which a Linux build does not carry.
/// </summary>
public sealed record GameLanguage(
    string Code, string FileName, string NativeName, string FontResource,
    string GroupSeparator, string DecimalSeparator, string DatePattern, bool GroupsFourDigits = true)
{
    private const string NoBreakSpace = "\u00A0";

    public static readonly GameLanguage English = new("en", "localization_en", "English", GameFont.Latin, ",", ".", "MMM d, yyyy");

    /// <summary>Every language, in the order the language panel lists them.</summary>
    public static readonly IReadOnlyList<GameLanguage> All =
    [
        English,
        new("de", "localization_de", "Deutsch", GameFont.Latin, ".", ",", "dd.MM.yyyy"),
        new("fr", "localization_fr", "Français", GameFont.Latin, NoBreakSpace, ",", "dd/MM/yyyy"),
        new("es", "localization_es", "Español", GameFont.Latin, ".", ",", "d/M/yyyy", GroupsFourDigits: false),
        new("it", "localization_it", "Italiano", GameFont.Latin, ".", ",", "dd/MM/yyyy"),
        new("pt-BR", "localization_pt-BR", "Português (Brasil)", GameFont.Latin, ".", ",", "dd/MM/yyyy"),
        new("ru", "localization_ru", "Русский", GameFont.Cjk, NoBreakSpace, ",", "dd.MM.yyyy"),
        new("ja", "localization_jp", "日本語", GameFont.Latin, ",", ".", "yyyy/MM/dd"),
        new("zh-Hans", "localization_zh-Hans", "简体中文", GameFont.Cjk, ",", ".", "yyyy/M/d"),
        new("ko", "localization_ko", "한국어", GameFont.Cjk, ",", ".", "yyyy. M. d."),
    ];

    /// <summary>The language of a code exactly as the game writes it ("pt-BR"), or null.</summary>
    public static GameLanguage? OfCode(string? code) => All.FirstOrDefault(l => l.Code == code);

    /// <summary>A whole number with this language's grouping, like "12,345", "12.345" or "12 345".</summary>
    public string Whole(long n)
    {
        string plain = Math.Abs(n).ToString(CultureInfo.InvariantCulture);
        if (plain.Length > 3 && (GroupsFourDigits || plain.Length > 4))
        {
            var grouped = new System.Text.StringBuilder();
            for (int i = 0; i < plain.Length; i++)
            {
                if (i > 0 && (plain.Length - i) % 3 == 0) grouped.Append(GroupSeparator);
                grouped.Append(plain[i]);
            }
            plain = grouped.ToString();
        }
        return n < 0 ? "-" + plain : plain;
    }

    /// <summary>A number with at most one decimal, grouped like <see cref="Whole"/>.</summary>
    public string Decimal(double x)
    {
        double rounded = Math.Round(x, 1, MidpointRounding.AwayFromZero);
        long whole = (long)Math.Truncate(rounded);
        int tenth = (int)Math.Round(Math.Abs(rounded - whole) * 10);
        string sign = rounded < 0 && whole == 0 ? "-" : "";
        return sign + Whole(whole) + (tenth == 0 ? "" : DecimalSeparator + tenth.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A day as this language writes it in short, like "Jan 31, 2027", "31.01.2027" or "2027/1/31".</summary>
    public string Date(DateOnly date) => date.ToString(DatePattern, CultureInfo.InvariantCulture);

    /// <summary>The characters this language's numbers and dates add to its texts.</summary>
    public string FormatCharacters => GroupSeparator + DecimalSeparator + DatePattern.Replace("d", "").Replace("M", "").Replace("y", "");
}
