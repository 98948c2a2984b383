using System.Reflection;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Registers the game's scenes, resources, font and sorting layers on a fresh runtime.</summary>
public sealed class TallyoGame : IGame
{
    public string FirstScene => "Load";

    public void Register(Runtime runtime)
    {
        StaticInstances.Track(typeof(TallyoGame).Assembly);
        StaticInstances.ResetAll();
        runtime.SortingLayers.Define("GamePlay", "UI");
        runtime.Font = GameFont.Load();
        ProgressData.DataFolder = runtime.Folders.Data;
        ProgressData.ForgetLoaded();
        GameResources.Register(runtime.Resources);
        Scenes.Register(runtime.Scenes);
        DesktopServices.Install(runtime);
    }
}

/// <summary>The font shipped with the game, loaded with every character the game can show.</summary>
public static class GameFont
{
    public const string ResourceName = "Fonts/Mplus1-Bold.otf";

    public static FontInfo? Load()
    {
        byte[]? data = EmbeddedResources.ReadBytes(ResourceName);
        if (data is null)
        {
            Log.Warn($"font resource \"{ResourceName}\" is missing; texts fall back to the backend's default font");
            return null;
        }
        var texts = new List<string> { "0123456789+-×:%/.,!?()[]" };
        foreach (var name in new[] { "LocalizationData/localization_en", "LocalizationData/localization_jp" })
            if (EmbeddedResources.ReadText(name) is { } json) texts.Add(json);
        return new FontInfo(data, ".otf", FontInfo.CodepointsOf(texts));
    }
}

public static class EmbeddedResources
{
    private static readonly Assembly Assembly = typeof(EmbeddedResources).Assembly;

    public static byte[]? ReadBytes(string name)
    {
        using var s = Assembly.GetManifestResourceStream(name);
        if (s is null) return null;
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    public static string? ReadText(string name) =>
        ReadBytes(name) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;
}
