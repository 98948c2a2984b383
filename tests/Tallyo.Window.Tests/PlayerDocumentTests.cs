/*
 * Compares the translated player documents with the English ones by structure, not wording:
 * headings, indented lines and numbered steps must be equal in number, and the command-like words
 * of the English text must turn up in the translation. The private helpers at the end draw these
 * figures from the plain text. One test pins down what Commands finds, because a helper that found
 * too little would let incomplete translations pass. Another counts the translated elements in the
 * store metadata. The tag list and the README names also serve the package tests.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>The player's README and how-to-run texts, shipped in every package, are whole in each of the game's languages.</summary>
public sealed partial class PlayerDocumentTests
{
    /// <summary>
    /// The fallback is left out because it is the English text the others are measured against.
    /// </summary>
    public static IReadOnlyList<string> TranslatedTags { get; } = [.. LanguageChoice.Supported.Where(t => t != LanguageChoice.Fallback)];

    public static TheoryData<string> Translations => new(TranslatedTags);

    public static string FileName(string tag) => tag == LanguageChoice.Fallback ? "README.txt" : $"README.{tag}.txt";

    private static string Read(string tag) => File.ReadAllText(Path.Combine(Repository.Root, "packaging", FileName(tag)));

    [Theory]
    [MemberData(nameof(Translations))]
    public void EachLanguagesReadmeHasTheSectionsRowsCommandsAndPathsOfTheEnglishOne(string tag)
    {
        string english = Read(LanguageChoice.Fallback), text = Read(tag);

        // Titles are translated, so only their number can be compared.
        Assert.Equal(Headings(english).Count, Headings(text).Count);
        // The controls table and the folder lists, row for row.
        Assert.Equal(Indented(english, 2), Indented(text, 2));
        // The how-to-run text it points to is the one in its own language.
        var missing = Commands(english).Where(c => !text.Contains(c, StringComparison.Ordinal) && !text.Contains(c.Replace("HOW-TO-RUN.txt", $"HOW-TO-RUN.{tag}.txt"), StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, $"{FileName(tag)} lacks {string.Join(", ", missing)}");
        // The look-arounds reject a tag inside a longer word or tag: "de" is not found in "code",
        // nor "pt" in "pt-BR". The README must name the fallback's tag as well as the translated
        // ones.
        var tags = LanguageChoice.Supported.Where(t => !Regex.IsMatch(text, $@"(?<![\w-]){Regex.Escape(t)}(?![\w-])")).ToList();
        Assert.True(tags.Count == 0, $"{FileName(tag)} does not name the tags {string.Join(", ", tags)}");
    }

    public static IReadOnlyList<string> Systems { get; } = ["linux-x64", "win-x64", "osx-arm64"];

    /// <summary>
    /// One row for each pair of system and tag, so a missing or incomplete file fails under its own
    /// name.
    /// </summary>
    public static TheoryData<string, string> SystemsAndTranslations
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (string rid in Systems)
                foreach (string tag in TranslatedTags) data.Add(rid, tag);
            return data;
        }
    }

    /// <summary>
    /// The sources carry the system in their names, linux-x64.txt and linux-x64.ja.txt, while the
    /// package holds them as HOW-TO-RUN.txt and HOW-TO-RUN.ja.txt.
    /// </summary>
    public static string HowToRunSource(string rid, string tag) =>
        Path.Combine(Repository.Root, "packaging", "how-to-run", tag == LanguageChoice.Fallback ? $"{rid}.txt" : $"{rid}.{tag}.txt");

    [Theory]
    [MemberData(nameof(SystemsAndTranslations))]
    public void EachLanguagesHowToRunHasTheStepsCommandsAndPathsOfTheEnglishOne(string rid, string tag)
    {
        string english = File.ReadAllText(HowToRunSource(rid, LanguageChoice.Fallback)), text = File.ReadAllText(HowToRunSource(rid, tag));

        Assert.StartsWith("Tallyo @VERSION@ ", text);
        // The commands to type, set apart on lines of their own, and the numbered steps.
        Assert.Equal(Indented(english, 4), Indented(text, 4));
        Assert.Equal(Steps(english), Steps(text));
        // Unlike the README check, this one accepts no translated file name in place of the
        // English one.
        var missing = Commands(english).Where(c => !text.Contains(c, StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, $"{rid}.{tag} lacks {string.Join(", ", missing)}");
    }

    [Fact]
    public void TheCommandsTheDocumentsAreCheckedForAreThoseThePlayerTypes()
    {
        // Superset takes the required words first and passes when the second set holds them all;
        // further words found in the text do no harm.
        var commands = Commands(Read(LanguageChoice.Fallback));

        Assert.Superset(new HashSet<string> { "--lang", "--paths", "--uninstall", "install.sh", "HOW-TO-RUN.txt", "NAME.bad", "Shift+Tab", "F11",
            "~/.local/share/tallyo", "$XDG_DATA_HOME/tallyo", @"%LOCALAPPDATA%\Tallyo", "Tallyo.app", "LICENSE", "THIRD-PARTY-NOTICES.md" },
            commands.ToHashSet());
        // The English README has to mention each translated README by its file name.
        Assert.Superset(TranslatedTags.Select(FileName).ToHashSet(), commands.ToHashSet());
        Assert.Superset(new HashSet<string> { "./tallyo", "./install.sh", "--uninstall", "ALSA" }, Commands(File.ReadAllText(HowToRunSource("linux-x64", "en"))).ToHashSet());
        Assert.Superset(new HashSet<string> { "tallyo.exe", "--help", @"%LOCALAPPDATA%\Tallyo" }, Commands(File.ReadAllText(HowToRunSource("win-x64", "en"))).ToHashSet());
    }

    [Fact]
    public void TheStoreMetadataHasEachOfItsTextsInEveryLanguage()
    {
        // These are the metadata's own locale names, pt_BR and zh_CN where the game says pt-BR and
        // zh-Hans. They are not derived from LanguageChoice, so a new language must be added here
        // by hand.
        string[] locales = ["ja", "de", "fr", "es", "it", "pt_BR", "ru", "zh_CN", "ko"];
        var component = XDocument.Load(Path.Combine(Repository.Root, "packaging", "com.quorvo.tallyo.metainfo.xml")).Root!;
        var lang = XNamespace.Xml + "lang";
        string[] texts = ["summary", "p", "li", "caption", "keyword"];

        // Elements are grouped under their own parent, compared by reference, so a gap in one list
        // cannot be made up by extra entries in another.
        var groups = component.DescendantsAndSelf().SelectMany(parent => parent.Elements().Where(e => texts.Contains(e.Name.LocalName)).GroupBy(e => (Parent: parent, e.Name.LocalName)));
        Assert.NotEmpty(groups);
        foreach (var group in groups)
        {
            // An element without xml:lang is the English one. Three such li in a list demand
            // exactly three li for each locale; two or four fail.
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
        // Skip(1) shifts the index, so lines[i] is the line above the one being tested. A rule
        // beneath a blank line is therefore not taken for a heading.
        return [.. lines.Skip(1).Select((line, i) => (Title: lines[i], Line: line)).Where(p => Underline().IsMatch(p.Line) && p.Title.Trim().Length > 0).Select(p => p.Title)];
    }

    private static int Steps(string text) => text.Split('\n').Count(l => StepNumber().IsMatch(l));

    /// <summary>
    /// Deeper lines count too: a line indented by four spaces is included when two are asked for.
    /// </summary>
    private static int Indented(string text, int spaces) => text.Split('\n').Count(l => l.StartsWith(new string(' ', spaces), StringComparison.Ordinal));

    /// <summary>What is typed or looked for as written: options, paths, files, key combinations and names in capitals.</summary>
    private static List<string> Commands(string text) =>
        [.. text.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries)
            .Select(w => w.TrimStart('\'', '"', '(').TrimEnd('\'', '"', ')', ',', '.', ';', ':'))
            .Where(w => w.Any(char.IsLetter) && (w.StartsWith("--", StringComparison.Ordinal) || w.IndexOfAny(['/', '\\', '$', '%', '~', '+']) >= 0
                || FileLike().IsMatch(w) || Capitals().IsMatch(w)))
            .Distinct()];

    /// <summary>
    /// Text is split at line feeds only, so the trailing \s* also lets a leftover carriage return
    /// through.
    /// </summary>
    [GeneratedRegex(@"^[-=]{3,}\s*$")]
    private static partial Regex Underline();

    /// <summary>
    /// The number must stand at the very start of the line; an indented "1. " is not a step.
    /// </summary>
    [GeneratedRegex(@"^\d+\. ")]
    private static partial Regex StepNumber();

    [GeneratedRegex(@"^[\w-]+(\.[\w-]+)*\.(txt|md|sh|bad|app|exe)$")]
    private static partial Regex FileLike();

    /// <summary>
    /// Needs at least three characters: LICENSE, ALSA and F11 match, F5 does not.
    /// </summary>
    [GeneratedRegex(@"^[A-Z][A-Z0-9-]{2,}$")]
    private static partial Regex Capitals();
}
