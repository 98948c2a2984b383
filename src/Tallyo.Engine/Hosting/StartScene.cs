namespace Tallyo.Engine;

public static class StartScene
{
    /// <summary>The requested scene if the game has it, else the game's first scene (with a log line).</summary>
    public static string Resolve(Runtime runtime, IGame game, string? requested)
    {
        if (string.IsNullOrEmpty(requested) || requested == game.FirstScene) return game.FirstScene;
        if (runtime.Scenes.Contains(requested)) return requested;
        Log.Warn($"unknown scene \"{requested}\": opening \"{game.FirstScene}\" instead");
        return game.FirstScene;
    }
}
