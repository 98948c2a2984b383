using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>The player's README, shipped in every package, is whole in each of the game's languages.</summary>
public sealed partial class PlayerDocumentTests
{
    public static IReadOnlyList<string> TranslatedTags { get; } = [.. LanguageChoice.Supported.Where(t => t != LanguageChoice.Fallback)];

    public static TheoryData<string> Translations => new(TranslatedTags);

    public static string FileName(string tag) => tag == LanguageChoice.Fallback ? "README.txt" : $"README.{tag}.txt";

    private static string Read(string tag) => File.ReadAllText(Path.Combine(Repository.Root, "packaging", FileName(tag)));

    [Theory]
    [MemberData(nameof(Translations))]
    public void EachLanguagesReadmeHasTheSectionsRowsCommandsAndPathsOfTheEnglishOne(string tag)
    {
        string english = Read(LanguageChoice.Fallback), text = Read(tag);

        Assert.Equal(Headings(english).Count, Headings(text).Count);
        // The controls table and the folder lists, row for row.
        Assert.Equal(Indented(english), Indented(text));
        var missing = Commands(english).Where(c => !text.Contains(c, StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, $"{FileName(tag)} lacks {string.Join(", ", missing)}");
        var tags = LanguageChoice.Supported.Where(t => !Regex.IsMatch(text, $@"(?<![\w-]){Regex.Escape(t)}(?![\w-])")).ToList();
        Assert.True(tags.Count == 0, $"{FileName(tag)} does not name the tags {string.Join(", ", tags)}");
    }

    [Fact]
    public void TheCommandsTheDocumentsAreCheckedForAreThoseThePlayerTypes()
    {
        var commands = Commands(Read(LanguageChoice.Fallback));

        Assert.Superset(new HashSet<string> { "--lang", "--paths", "--uninstall", "install.sh", "HOW-TO-RUN.txt", "NAME.bad", "Shift+Tab", "F11",
            "~/.local/share/tallyo", "$XDG_DATA_HOME/tallyo", @"%LOCALAPPDATA%\Tallyo", "Tallyo.app", "LICENSE", "THIRD-PARTY-NOTICES.md" },
            commands.ToHashSet());
        Assert.Superset(TranslatedTags.Select(FileName).ToHashSet(), commands.ToHashSet());
    }

    [Fact]
    public void TheStoreMetadataHasEachOfItsTextsInEveryLanguage()
    {
        string[] locales = ["ja", "de", "fr", "es", "it", "pt_BR", "ru", "zh_CN", "ko"];
        var component = XDocument.Load(Path.Combine(Repository.Root, "packaging", "com.quorvo.tallyo.metainfo.xml")).Root!;
        var lang = XNamespace.Xml + "lang";
        string[] texts = ["summary", "p", "li", "caption", "keyword"];

        var groups = component.DescendantsAndSelf().SelectMany(parent => parent.Elements().Where(e => texts.Contains(e.Name.LocalName)).GroupBy(e => (Parent: parent, e.Name.LocalName)));
        Assert.NotEmpty(groups);
        foreach (var group in groups)
        {
            int english = group.Count(e => e.Attribute(lang) is null);
            Assert.True(english > 0, $"<{group.Key.LocalName}> in <{group.Key.Parent.Name.LocalName}> has translations only");
            foreach (string locale in locales)
                Assert.True(group.Count(e => e.Attribute(lang)?.Value == locale) == english, $"<{group.Key.LocalName}> in <{group.Key.Parent.Name.LocalName}> lacks {locale}");
        }
    }

    /// <summary>Lines underlined with "-" or "=".</summary>
    private static List<string> Headings(string text)
    {
        var lines = text.Split('\n');
        return [.. lines.Skip(1).Select((line, i) => (Title: lines[i], Line: line)).Where(p => Underline().IsMatch(p.Line) && p.Title.Trim().Length > 0).Select(p => p.Title)];
    }

    private static int Indented(string text) => text.Split('\n').Count(l => l.StartsWith("  ", StringComparison.Ordinal));

    /// <summary>What is typed or looked for as written: options, paths, files, key combinations and names in capitals.</summary>
    private static List<string> Commands(string text) =>
        [.. text.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Select(w => w.Trim('\'', '"', '(', ')', ',', '.', ';', ':'))
            .Where(w => w.Any(char.IsLetter) && (w.StartsWith("--", StringComparison.Ordinal) || w.IndexOfAny(['/', '\\', '$', '%', '~', '+']) >= 0
                || FileLike().IsMatch(w) || Capitals().IsMatch(w)))
            .Distinct()];

    [GeneratedRegex(@"^[-=]{3,}\s*$")]
    private static partial Regex Underline();

    [GeneratedRegex(@"^[\w-]+(\.[\w-]+)*\.(txt|md|sh|bad|app)$")]
    private static partial Regex FileLike();

    [GeneratedRegex(@"^[A-Z][A-Z0-9-]{2,}$")]
    private static partial Regex Capitals();
}
