using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tallyo.App;

/// <summary>The options of the tallyo command and how their values are checked.</summary>
internal sealed class CommandLine
{
    public readonly Option<string> Scene = new("--scene") { Description = "Scene to open", DefaultValueFactory = _ => "Load", HelpName = "NAME" };
    public readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saves, preferences and the log", HelpName = "DIR" };
    public readonly Option<string?> CacheDir = new("--cache-dir") { Description = "Folder for cached files", HelpName = "DIR" };
    public readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random source", HelpName = "N" };
    public readonly Option<string?> Lang = new("--lang") { Description = "Language of the texts (en or jp)" };
    public readonly Option<(int Width, int Height)?> Window = new("--window") { Description = "Window size, like 540x960", HelpName = "WxH", CustomParser = ParseWindow };
    public readonly Option<bool> Headless = new("--headless") { Description = "Run without a window (needs --seconds)" };
    public readonly Option<float?> Seconds = new("--seconds") { Description = "Run this long, then quit; 0 quits after the first frame", HelpName = "S", CustomParser = ParseSeconds };
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the game view just before quitting", HelpName = "FILE" };

    public RootCommand Root { get; }

    public CommandLine()
    {
        Lang.AcceptOnlyFromAmong("en", "jp");
        Scene.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>())) r.AddError("--scene needs a scene name");
        });
        Root = new RootCommand("Tallyo: place numbered blocks on a 6x6 board; a line that adds up to ten clears.")
        {
            Scene, DataDir, CacheDir, Seed, Lang, Window, Headless, Seconds, Screenshot,
        };
        InfoOptions.AddTo(Root, DataDir, CacheDir);
        Root.Validators.Add(r =>
        {
            bool headless = r.GetValue(Headless);
            if (headless && r.GetValue(Screenshot) is not null) r.AddError("--screenshot needs a window; it cannot be used with --headless");
            if (headless && r.GetValue(Seconds) is null) r.AddError("--headless needs --seconds to know when to stop");
        });
    }

    private static float? ParseSeconds(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0 && float.IsFinite(s)) return s;
        result.AddError($"--seconds takes a number of seconds, 0 or more, like 2 or 0.5 (got \"{text}\")");
        return null;
    }

    private static (int Width, int Height)? ParseWindow(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 180 and <= 16384 && h is >= 180 and <= 16384)
            return (w, h);
        result.AddError($"--window takes WIDTHxHEIGHT with each side from 180 to 16384, like 540x960 (got \"{text}\")");
        return null;
    }
}
