using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>
/// Every screen and panel the player can reach, each as a stop: the scene, what the player does there and how
/// long to watch. A walk opens a stop on a fresh headless game and hands each drawn frame to the test.
/// </summary>
internal static class PanelStops
{
    private static readonly Dictionary<string, (string Scene, Action<HeadlessHost> Do, float Seconds)> Stops = new()
    {
        ["load screen"] = ("Load", _ => { }, 0.3f),
        ["home"] = ("Home", _ => { }, 1f),
        ["home settings"] = ("Home", _ => CanvasHome.instance!.ButtonSetting(), 1f),
        ["home settings share"] = ("Home", h => { CanvasHome.instance!.ButtonSetting(); h.Step(0.5f); CanvasSetting.instance!.ButtonShare(isFacebook: true); }, 1.5f),
        ["home comfort"] = ("Home", h => { CanvasHome.instance!.ButtonSetting(); h.Step(0.5f); CanvasSetting.instance!.ButtonComfort(); }, 1f),
        ["home language"] = ("Home", h => { CanvasHome.instance!.ButtonSetting(); h.Step(0.5f); CanvasSetting.instance!.ButtonLanguage(); }, 1f),
        ["home statistics"] = ("Home", _ => CanvasHome.instance!.ButtonStatistics(), 1f),
        ["home goals"] = ("Home", _ => CanvasHome.instance!.ButtonGoals(), 1f),
        ["home calendar"] = ("Home", h => { CanvasHome.instance!.ButtonStatistics(); h.Step(0.5f); CanvasStatistics.instance!.ButtonCalendar(); }, 1f),
        ["home skins"] = ("Home", _ => CanvasHome.instance!.ButtonSkin(), 1f),
        ["home leaderboard"] = ("Home", _ => CanvasHome.instance!.ButtonLeaderboard(), 1f),
        ["home rate"] = ("Home", _ => CanvasHome.instance!.ButtonRate(), 1.5f),
        ["home more games"] = ("Home", _ => CanvasHome.instance!.ButtonMoregame(), 1.5f),
        ["home gift"] = ("Home", _ => CanvasHome.instance!.ButtonGift(), 3f),
        ["home tooltips"] = ("Home", HoverEveryButton, 0f),
        ["game"] = ("MainGameNewLogic", _ => { }, 1f),
        ["rotate game"] = ("MainGameRotateNewLogic", _ => { }, 1f),
        ["pause"] = ("MainGameNewLogic", _ => CanvasMainGame.instance!.ButtonPause(), 1f),
        ["pause leaderboard"] = ("MainGameNewLogic", h => { CanvasMainGame.instance!.ButtonPause(); h.Step(0.5f); CanvasPause.instance!.ButtonLeaderboard(); }, 1f),
        ["magic hat panel"] = ("MainGameNewLogic", _ => { MagicHatManager.instance!.numOfMagicHat = 0; CanvasMainGame.instance!.ButtonMagicHat(); }, 1f),
        ["bonus"] = ("MainGameNewLogic", _ => CanvasMainGame.instance!.PlayEffectClearAllWith1000Score(), 6f),
        ["hat offer"] = ("MainGameNewLogic", h => EndGame(h, hats: 2), 1f),
        ["final panel"] = ("MainGameNewLogic", h => EndGame(h, hats: 0), 1.5f),
        ["pause restart question"] = ("MainGameNewLogic", h => { CanvasMainGame.instance!.ButtonPause(); h.Step(0.5f); CanvasPause.instance!.ButtonRestart(); }, 1f),
        ["video offer with hats"] = ("MainGameNewLogic", h => { ((FakeAds)MobileServices.Ads).Ready = true; GameLogicController.instance!.gameover = 1; EndGame(h, hats: 2); }, 1f),
        ["final panel with hats"] = ("MainGameNewLogic", h => { GameLogicController.instance!.gameover = 1; EndGame(h, hats: 2); }, 1.5f),
        ["final share"] = ("MainGameNewLogic", h => { EndGame(h, hats: 0); h.Step(0.5f); CanvasGameover.instance!.ButtonShare(CanvasGameover.instance.btnShareFb!.GameObject); }, 1.5f),
        ["classic"] = (ClassicGameSceneData.Normal, _ => { }, 1f),
        ["tutorial"] = (CanvasHome.TutorialScene, _ => { }, 2f),
        ["rotate tutorial"] = (CanvasHome.TutorialRotateScene, _ => { }, 2f),
        ["magic hat tutorial"] = (CanvasBuyMagichHat.TutorialScene, _ => { }, 2f),
    };

    /// <summary>The stops whose scene the game has (the tutorial scenes come with the tutorials).</summary>
    public static TheoryData<string> Names => new(Reachable());

    /// <summary>The stops whose panels sit on the standard card: the goals and calendar panels lay theirs out otherwise.</summary>
    public static TheoryData<string> CardNames => new(Reachable().Where(s => s is not ("home goals" or "home calendar")));

    private static IEnumerable<string> Reachable()
    {
        var registry = new SceneRegistry();
        Tallyo.Scenes.Register(registry);
        return Stops.Where(s => registry.Contains(s.Value.Scene)).Select(s => s.Key);
    }

    /// <summary>
    /// The frame each stop is judged on; the walk calls it once per drawn frame from the scene's first. With
    /// <paramref name="window"/> the size is the window's and the viewport is fitted into it, as on the desktop.
    /// </summary>
    public static void Walk(string stop, Action<HeadlessHost> onFrame, string lang = "en", int width = 540, int height = 960, bool day = false, bool window = false)
    {
        var (scene, act, seconds) = Stops[stop];
        using var host = TestGame.NewHost(lang: lang);
        if (window) host.Resize(width, height);
        else
        {
            host.Runtime.Screen.Width = width;
            host.Runtime.Screen.Height = height;
        }
        MobileServices.Ads = new FakeAds();
        host.Runtime.Prefs.SetInt(CanvasHome.key_first_open, 1);
        host.Runtime.Prefs.SetInt(CanvasHome.key_first_open_rotate, 1);
        host.Runtime.Prefs.SetInt(ScoreManager.KeyBestScore, 120);
        host.Runtime.Prefs.SetInt(CanvasBackground.key_theme, day ? 1 : 0);
        OnFrame = onFrame;
        try
        {
            host.LoadScene(scene);
            onFrame(host);
            Watch(host, 0.5f);
            act(host);
            Watch(host, Math.Max(seconds, 1f / 60f));
        }
        finally
        {
            OnFrame = null;
        }
    }

    /// <summary>
    /// One slot per thread, so walks running in parallel on different threads do not receive each
    /// other's frames.
    /// </summary>
    [ThreadStatic]
    private static Action<HeadlessHost>? OnFrame;

    private static void Watch(HeadlessHost host, float seconds)
    {
        // Converts seconds at 60 frames each: 0.5 gives 30 and 1.5 gives 90, with a minimum of 1.
        int frames = Math.Max(1, (int)MathF.Round(seconds * 60));
        for (int i = 0; i < frames; i++)
        {
            host.StepFrames(1);
            OnFrame?.Invoke(host);
        }
    }

    /// <summary>
    /// Fills the empty places with cells of value 0 and plays the end of the game until a game-over
    /// panel exists. The hat count decides which one opens: the stops pass 2 for the offer and 0
    /// for the final panel.
    /// </summary>
    private static void EndGame(HeadlessHost host, int hats)
    {
        MagicHatManager.instance!.numOfMagicHat = hats;
        var board = BoardLogic.instance!;
        foreach (var place in board.GridTransforms)
        {
            // Places that already hold a block keep it, so no place gets a second one.
            if (place.ChildCount > 0) continue;
            var cell = GameObject.Instantiate(BlockTemplates.SingleCell, System.Numerics.Vector3.Zero, 0f).Transform;
            cell.SetParent(place, worldPositionStays: false);
            cell.LocalPosition = System.Numerics.Vector3.Zero;
            cell.GameObject.GetComponent<SingleBlock>()!.InitWithValue(0);
        }
        host.StepFrames(1);
        board.PlayEffectEndGame();
        host.RunUntil(() => ScreenFixture.Find<IGameOverPanel>() is not null, 8f);
    }

    /// <summary>Rests the pointer on each button of the screen in turn, a second each.</summary>
    private static void HoverEveryButton(HeadlessHost host)
    {
        // The list is fixed before the pointer moves, so changes during the hovering cannot
        // disturb the loop.
        foreach (var button in host.Runtime.FindAll<UIButton>().Where(b => b.IsActiveAndEnabled).ToList())
        {
            host.PointerMove(new System.Numerics.Vector2(button.Transform.Position.X, button.Transform.Position.Y));
            Watch(host, 1f);
        }
    }
}
