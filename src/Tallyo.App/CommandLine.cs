/*
 * Defines the options of the command, turns their texts into typed values and decides whether the
 * combination can run. Each option with a value is built by Valued, which wires one Read method
 * into the parser and words its errors. A caller parses the arguments, asks Problem for the first
 * thing wrong, and on null lets the root command's action call the delegate given to the
 * constructor. Rules for a single value belong in a reader; rules between options belong in
 * Problem and DailyProblem.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Tallyo.Engine;

namespace Tallyo.App;

/// <summary>
/// The options of the tallyo command and how their values are checked. Every value goes through a reader
/// of its own, so a bad one becomes a plain sentence naming the option and what it takes.
/// </summary>
internal sealed class CommandLine
{
    /// <summary>The longest run --seconds accepts: a year.</summary>
    public const float MaxSeconds = 365 * 24 * 3600;

    /// <summary>
    /// Returns false to refuse the text, and value is then ignored. A reader may set why to a
    /// clause that ends the error message, or leave it null when the option's general wording is
    /// enough.
    /// </summary>
    private delegate bool Reader<T>(string text, out T value, out string? why);

    private const string SceneTakes = "a scene name";

    public readonly Option<string> Scene = Valued<string>("--scene", "NAME", "Scene to open", SceneTakes, ReadSceneName, "Load");
    public readonly Option<string?> DataDir = Valued<string?>("--data-dir", "DIR", "Folder for saves, preferences and the log", "a folder", ReadFolder);
    public readonly Option<string?> CacheDir = Valued<string?>("--cache-dir", "DIR", "Folder for cached files", "a folder", ReadFolder);
    public readonly Option<int?> Seed = Valued<int?>("--seed", "N", "Seed of the random source", "a whole number", ReadWholeNumber);
    public readonly Option<string?> Lang = Valued<string?>("--lang", "TAG", "Language of the texts: en, de, fr, es, it, pt-BR, ru, ja (or jp), zh-Hans or ko (or a tag like de-AT)",
        "one of en, de, fr, es, it, pt-BR, ru, ja (or jp), zh-Hans and ko, or a tag like de-AT", ReadLanguage);
    public readonly Option<(int Width, int Height)?> Window = Valued<(int Width, int Height)?>("--window", "WxH", "Window size, like 540x960",
        "WIDTHxHEIGHT with each side from 180 to 16384, like 540x960", ReadWindowSize);
    public readonly Option<bool> Headless = new("--headless") { Description = "Run without a window (needs --seconds)" };
    public readonly Option<float?> Seconds = Valued<float?>("--seconds", "S", "Run this long, then quit; 0 quits after the first frame",
        "a number of seconds from 0 to 31536000, like 2 or 0.5", ReadSeconds);
    public readonly Option<string?> Screenshot = Valued<string?>("--screenshot", "FILE", "Write a PNG of the game view just before quitting", "a file name", ReadText);
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "A bot plays whole games in the mode of --scene until --seconds is over" };
    public readonly Option<bool> Daily = new("--daily") { Description = "Play today's daily game: a normal game on the day's seed, the same for everyone" };
    public readonly Option<string?> Replay = Valued<string?>("--replay", "FILE",
        "Play a recorded game back (with --headless, check it and print whether it matches)", "a replay file", ReadText);

    /// <summary>The command; it is named tallyo whatever the executable is called.</summary>
    public Command Root { get; }

    /// <summary>
    /// Without a delegate the root action returns 0, so the parser and its checks can be used
    /// without starting a game. The delegate gets this object because the option fields are the
    /// keys for reading values from the result.
    /// </summary>
    public CommandLine(Func<CommandLine, ParseResult, int>? run = null)
    {
        Root = new Command("tallyo", "Tallyo: place numbered blocks on a 6x6 board; a line that adds up to ten clears.")
        {
            Scene, DataDir, CacheDir, Seed, Lang, Window, Headless, Seconds, Screenshot, Autoplay, Daily, Replay,
            new HelpOption(), new VersionOption(),
        };
        // These options carry their own actions, which is how Problem tells them from a run of the
        // game.
        InfoOptions.AddTo(Root, DataDir, CacheDir);
        Root.SetAction(result => run?.Invoke(this, result) ?? 0);
    }

    public ParseResult Parse(params string[] args) => Root.Parse(args);

    /// <summary>What is wrong with the command line as one plain line, or null when it can run (or asked for help).</summary>
    public string? Problem(ParseResult parsed)
    {
        // Messages the readers add arrive here; the first is reported and the others are dropped.
        if (parsed.Errors.Count > 0) return OneLine(parsed.Errors[0].Message);
        // The version and help options end the parse before the words after them would count as errors.
        if (parsed.UnmatchedTokens.Count > 0) return $"unexpected \"{parsed.UnmatchedTokens[0]}\": tallyo takes no arguments besides its options";
        // Help, version and the info options bring another action, so the rules below bind only a
        // run of the game: --paths with --headless passes without --seconds.
        if (parsed.Action != Root.Action) return null;
        // An option with a default never reaches its reader when given no value ("--scene=" or a last "--scene").
        if (parsed.GetResult(Scene) is { Implicit: false, Tokens.Count: 0 }) return $"{Scene.Name} takes {SceneTakes}";
        bool headless = parsed.GetValue(Headless);
        if (headless && parsed.GetValue(Screenshot) is not null) return "--screenshot needs a window; it cannot be used with --headless";
        bool replay = parsed.GetValue(Replay) is not null;
        if (replay && parsed.GetValue(Autoplay)) return "--replay plays a recorded game; it cannot be used with --autoplay";
        // Checked before the autoplay rule, which then exempts daily games because Launcher picks
        // their scene itself.
        if (parsed.GetValue(Daily) && DailyProblem(parsed) is { } daily) return daily;
        // The headless loop also stops once a replay is done, so a replay needs no time limit.
        if (headless && !replay && parsed.GetValue(Seconds) is null) return "--headless needs --seconds to know when to stop";
        if (parsed.GetValue(Autoplay) && !parsed.GetValue(Daily) && !AutoplayScenes.Contains(parsed.GetValue(Scene)))
            return "--autoplay plays a main or classic game: add --scene " + string.Join(", --scene ", AutoplayScenes[..^1]) + " or --scene " + AutoplayScenes[^1];
        return null;
    }

    /// <summary>
    /// Called only when --daily is set; returns null when nothing conflicts. "Load" must pass
    /// because it is the default of --scene, so its value looks the same whether it was typed or
    /// left out.
    /// </summary>
    private string? DailyProblem(ParseResult parsed)
    {
        if (parsed.GetValue(Replay) is not null) return "--daily plays today's game; it cannot be used with --replay";
        if (parsed.GetValue(Seed) is not null) return "--daily plays on the day's own seed; it cannot be used with --seed";
        string scene = parsed.GetValue(Scene) ?? "Load";
        return scene is "Load" or MainGameSceneData.Normal ? null : $"--daily plays a normal game; it cannot be used with --scene {scene}";
    }

    /// <summary>
    /// Problem checks against this list and also prints it in this order, with the last entry after
    /// "or", so the sentence needs at least two entries.
    /// </summary>
    public static readonly string[] AutoplayScenes = [MainGameSceneData.Normal, MainGameSceneData.Rotate, ClassicGameSceneData.Normal, ClassicGameSceneData.Rotate];

    /// <summary>
    /// Splits at whitespace and drops empty pieces, so a line break followed by an indent becomes
    /// one space.
    /// </summary>
    private static string OneLine(string message) =>
        string.Join(' ', message.Split((char[])['\r', '\n', '\t', ' '], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Builds an option whose parser calls read and turns a refusal into a sentence from name and
    /// takes. With byDefault null no default is set, so a nullable option left out reads as null;
    /// Launcher and Problem rely on that to tell "not given" from a real value such as seed 0.
    /// </summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, string takes, Reader<T> read, T? byDefault = default)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            // Zero tokens reach the reader too, so a missing value gets the same sentence as a bad one.
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0)
                {
                    result.AddError($"{name} takes {takes}");
                    return default!;
                }
                string text = result.Tokens[0].Value;
                if (read(text, out var value, out string? why)) return value;
                // For a --data-dir that names an existing file notes.txt this gives: --data-dir
                // takes a folder (got "notes.txt", which is not a folder).
                result.AddError($"{name} takes {takes} (got \"{text}\"{(why is null ? "" : ", " + why)})");
                return default!;
            },
        };
        if (byDefault is not null) option.DefaultValueFactory = _ => byDefault;
        return option;
    }

    private static bool ReadText(string text, out string? value, out string? why)
    {
        value = text;
        why = null;
        return text.Length > 0;
    }

    /// <summary>
    /// Refuses blank names only. Whether such a scene exists is not decided here, so an unknown
    /// name gets past the parser.
    /// </summary>
    private static bool ReadSceneName(string text, out string value, out string? why)
    {
        value = text;
        why = null;
        return !string.IsNullOrWhiteSpace(text);
    }

    private static bool ReadFolder(string text, out string? value, out string? why)
    {
        value = text;
        why = null;
        if (text.Length == 0) return false;
        // A path that does not exist yet is accepted, since Launcher creates it later; only one
        // that exists as something other than a folder is refused.
        if (Directory.Exists(text) || !Path.Exists(text)) return true;
        why = "which is not a folder";
        return false;
    }

    /// <summary>
    /// Takes digits with an optional sign, so "-5" passes, while "5.0", "1,000", " 5" and
    /// 2147483648, which overflows an int, are refused.
    /// </summary>
    private static bool ReadWholeNumber(string text, out int? value, out string? why)
    {
        why = null;
        bool ok = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n);
        value = ok ? n : null;
        return ok;
    }

    /// <summary>
    /// The match only decides whether the tag is acceptable; the value keeps the text as typed, so
    /// whoever uses it has to match it again.
    /// </summary>
    private static bool ReadLanguage(string text, out string? value, out string? why)
    {
        value = text;
        why = null;
        return LanguageChoice.Match(text) is not null;
    }

    private static bool ReadSeconds(string text, out float? value, out string? why)
    {
        why = null;
        value = null;
        // The invariant culture keeps "0.5" valid under any system language, and "1e3" means 1000.
        // The finite test is needed because "NaN" parses and would slip through both range
        // comparisons.
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0 || s > MaxSeconds) return false;
        value = s;
        return true;
    }

    /// <summary>
    /// Lower-casing lets "540X960" through. "540x960x2" fails on its three parts, and "+540x960" on
    /// the sign, as only plain digits are allowed. The value stays null unless both sides are in
    /// range, and that null is what makes the method return false.
    /// </summary>
    private static bool ReadWindowSize(string text, out (int Width, int Height)? value, out string? why)
    {
        why = null;
        value = null;
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 180 and <= 16384 && h is >= 180 and <= 16384)
            value = (w, h);
        return value is not null;
    }
}
