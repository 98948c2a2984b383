using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Where each tutorial leads, by the first-open keys of the home screen. A first-time player goes
/// "Tutorial1" → "Tutorial2" → the game (the classic board's, when its first Play led there); the tutorial
/// button's replay goes through "TutorialRotate" and ends on Home.
/// </summary>
public static class TutorialRoutes
{
    public const string First = "Tutorial1";
    public const string MagicHat = "Tutorial2";
    public const string MagicHatFromGame = "Tutorial3";
    public const string Rotate = "TutorialRotate";
    public const string RotateFirst = "TutorialRotate1";

    public static bool NormalSeen => Prefs.GetInt(CanvasHome.key_first_open, 0) != 0;

    public static bool RotateSeen => Prefs.GetInt(CanvasHome.key_first_open_rotate, 0) != 0;

    /// <summary>The classic scene a first-time classic player goes on to; none in any other tutorial run.</summary>
    public static string? ClassicGoal => Runtime.Current?.Service<FirstTimeGoal>().Scene;

    /// <summary>Sets where the first tutorial's chain ends for a first-time classic player; null for every other way in.</summary>
    public static void LeadFirstTimeTo(string? classicScene)
    {
        if (Runtime.Current is { } run) run.Service<FirstTimeGoal>().Scene = classicScene;
    }

    private sealed class FirstTimeGoal
    {
        public string? Scene;
    }

    /// <summary>The first tutorial's next button and its own end.</summary>
    public static string AfterFirst() => ClassicGoal is not null || !NormalSeen ? MagicHat : Rotate;

    /// <summary>The first tutorial's skip: a first-time player is marked as done and plays.</summary>
    public static string SkipFirst() =>
        ClassicGoal is { } classic ? MarkClassicAndGo(classic)
        : NormalSeen ? HomeSceneData.Name : MarkAndGo(CanvasHome.key_first_open, MainGameSceneData.Normal);

    public static string BackFromMagicHat() => ClassicGoal is not null || !NormalSeen ? First : Rotate;

    /// <summary>
    /// The magic-hat tutorial's ok and its own end. Opened from a game it returns there; opened any other
    /// way (no game before it) it ends on Home.
    /// </summary>
    public static string AfterMagicHat(bool fromMainGame)
    {
        if (fromMainGame)
        {
            string previous = CanvasBackground.instance.Alive()?.previousScene ?? "";
            return previous is MainGameSceneData.Normal or MainGameSceneData.Rotate or ClassicGameSceneData.Normal or ClassicGameSceneData.Rotate
                ? previous
                : HomeSceneData.Name;
        }
        if (ClassicGoal is { } classic) return MarkClassicAndGo(classic);
        return NormalSeen ? HomeSceneData.Name : MarkAndGo(CanvasHome.key_first_open, MainGameSceneData.Normal);
    }

    public static string BackFromRotate() => First;

    /// <summary>The rotate tutorial's next button and its own end.</summary>
    public static string AfterRotate() => RotateSeen ? MagicHat : MarkAndGo(CanvasHome.key_first_open_rotate, MainGameSceneData.Rotate);

    private static string MarkClassicAndGo(string scene)
    {
        LeadFirstTimeTo(null);
        return MarkAndGo(CanvasHome.key_first_open_classic, scene);
    }

    private static string MarkAndGo(string key, string scene)
    {
        Prefs.SetInt(key, 1);
        return scene;
    }
}
