/*
 * Runs the real game window inside the test process for each wanted combination of stop, size,
 * language and theme, and saves a picture of each. The test walks the combinations and Shoot
 * starts one host per picture, with an input driver that waits for the stop's scene, performs its
 * timed steps and asks to quit when the picture is due. A step either calls the game's methods
 * directly or, where a shape must be tapped or dragged, installs a pointer script that the driver
 * then plays one position per call. The script and the current input frame are static, so one game
 * at a time can be driven.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.Window.Tests;

/// <summary>
/// Not a check but a camera: with TALLYO_SHOTS naming a folder it runs the real window once per scene or panel,
/// window size, language and theme, does what opens the panel, and writes a PNG of the view named after all
/// four. TALLYO_SHOTS_SIZES ("1280x800,540x960"), TALLYO_SHOTS_LANGS ("en,ja"), TALLYO_SHOTS_THEMES
/// ("night,day") and TALLYO_SHOTS_STOPS (names, comma-separated) narrow it; each defaults to all. A picture
/// already in the folder is kept, so a run broken off (raylib reopened many times in one process has crashed)
/// goes on where it stopped when started again.
/// Run with: TALLYO_SHOTS=/tmp/shots xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Tallyo.Window.Tests --filter SceneShots
/// </summary>
public sealed class SceneShots
{
    /// <summary>
    /// The variable's name, not a path; the test reads the folder from it.
    /// </summary>
    private const string Folder = "TALLYO_SHOTS";

    /// <summary>What is done at which second after the scene first shows, and the second the picture is taken.</summary>
    private sealed record Stop(string Scene, float ShotAt, params (float At, Action Do)[] Steps);

    /// <summary>
    /// The keys serve as picture names and as the values of TALLYO_SHOTS_STOPS. Steps must be
    /// listed in rising time, because Shoot walks them with one index and a late step would hold
    /// back those after it. They are lambdas because the canvas instances are looked up when the
    /// step runs, not when this table is built. In "home-settings-share" the settings open at 0.4
    /// s, the share panel opens from them at 1 s, and the picture is due at 2 s.
    /// </summary>
    private static readonly Dictionary<string, Stop> Stops = new()
    {
        ["home"] = new("Home", 1.2f),
        ["home-settings"] = new("Home", 1.5f, (0.4f, () => CanvasHome.instance!.ButtonSetting())),
        ["home-settings-share"] = new("Home", 2f, (0.4f, () => CanvasHome.instance!.ButtonSetting()), (1f, () => CanvasSetting.instance!.ButtonShare(isFacebook: true))),
        ["home-comfort"] = new("Home", 2f, (0.4f, () => CanvasHome.instance!.ButtonSetting()), (1f, () => CanvasSetting.instance!.ButtonComfort())),
        ["home-language"] = new("Home", 2f, (0.4f, () => CanvasHome.instance!.ButtonSetting()), (1f, () => CanvasSetting.instance!.ButtonLanguage())),
        ["home-statistics"] = new("Home", 1.5f, (0.4f, () => CanvasHome.instance!.ButtonStatistics())),
        ["home-calendar"] = new("Home", 2f, (0.4f, () => CanvasHome.instance!.ButtonStatistics()), (1f, () => CanvasStatistics.instance!.ButtonCalendar())),
        ["home-goals"] = new("Home", 1.5f, (0.4f, () => CanvasHome.instance!.ButtonGoals())),
        ["home-skins"] = new("Home", 1.5f, (0.4f, () => CanvasHome.instance!.ButtonSkin())),
        ["home-leaderboard"] = new("Home", 1.5f, (0.4f, () => CanvasHome.instance!.ButtonLeaderboard())),
        ["home-rate"] = new("Home", 1.8f, (0.4f, () => CanvasHome.instance!.ButtonRate())),
        ["home-more-games"] = new("Home", 1.8f, (0.4f, () => CanvasHome.instance!.ButtonMoregame())),
        ["home-gift"] = new("Home", 1.6f, (0.4f, () => CanvasHome.instance!.ButtonGift())),
        ["game"] = new(MainGameSceneData.Normal, 1.5f),
        ["rotate-game"] = new(MainGameSceneData.Rotate, 1.5f),
        ["classic"] = new(ClassicGameSceneData.Normal, 1.5f),
        ["classic-rotate"] = new(ClassicGameSceneData.Rotate, 1.5f),
        ["pause"] = new(MainGameSceneData.Normal, 1.5f, (0.5f, () => CanvasMainGame.instance!.ButtonPause())),
        ["pause-leaderboard"] = new(MainGameSceneData.Normal, 2f, (0.5f, () => CanvasMainGame.instance!.ButtonPause()), (1f, () => CanvasPause.instance!.ButtonLeaderboard())),
        ["pause-restart"] = new(MainGameSceneData.Normal, 2f, (0.5f, () => CanvasMainGame.instance!.ButtonPause()), (1f, () => CanvasPause.instance!.ButtonRestart())),
        ["classic-pause"] = new(ClassicGameSceneData.Normal, 1.5f, (0.5f, () => CanvasMainGame.instance!.ButtonPause())),
        ["magic-hat-panel"] = new(MainGameSceneData.Normal, 1.5f, (0.5f, OpenHatPanelWithoutHats)),
        ["game-gift"] = new(MainGameSceneData.Normal, 1.7f, (0.5f, () => PanelSupport.OpenGift(null, null, 2))),
        ["bonus"] = new(MainGameSceneData.Normal, 1.5f, (0.5f, () => CanvasMainGame.instance!.PlayEffectClearAllWith1000Score())),
        ["hat-offer"] = new(MainGameSceneData.Normal, 3f, (0.5f, () => FillBoard(hats: 2)), (0.6f, EndGame)),
        ["final-panel"] = new(MainGameSceneData.Normal, 3.5f, (0.5f, () => FillBoard(hats: 0)), (0.6f, EndGame)),
        ["tutorial-1"] = new(TutorialRoutes.First, 2.5f),
        ["tutorial-2"] = new(TutorialRoutes.MagicHat, 2.5f),
        ["tutorial-3"] = new(TutorialRoutes.MagicHatFromGame, 2.5f),
        ["tutorial-rotate"] = new(TutorialRoutes.Rotate, 2.5f),
        ["tutorial-1-got-it"] = new(TutorialRoutes.First, 7f,
            (1.5f, () => Drive(() => DropShape(SpawnManager.instance!.Shape1!, 2, 2))),
            (3f, () => Drive(() => DropShape(SpawnManager.instance!.Shape2!, 2, 1))),
            (4.5f, () => Drive(() => DropShape(SpawnManager.instance!.Shape3!, 2, 0)))),
        ["tutorial-rotate-got-it"] = new(TutorialRoutes.RotateFirst, 4.5f, (1.5f, () => Drive(TapRotateShape)), (2.2f, () => Drive(() => DropShape(SpawnManager.instance!.Shape2!, 1, 1)))),
    };

    private static readonly string[] AllSizes = ["1280x800", "1280x720", "1920x1080", "540x960"];

    /// <summary>
    /// An unset or empty variable gives the whole list. The entries are not compared with that
    /// list: a size outside it, such as 800x600, is used as given, while an unknown stop name
    /// throws at the lookup in Stops.
    /// </summary>
    private static IEnumerable<string> Wanted(string variable, IEnumerable<string> all) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } list ? list.Split(',', StringSplitOptions.TrimEntries) : all;

    [ShotsFact]
    public void EveryScreenAndPanelIsPhotographed()
    {
        string folder = Environment.GetEnvironmentVariable(Folder)!;
        Directory.CreateDirectory(folder);
        var failed = new List<string>();
        foreach (var name in Wanted("TALLYO_SHOTS_STOPS", Stops.Keys))
            foreach (var size in Wanted("TALLYO_SHOTS_SIZES", AllSizes))
                foreach (var lang in Wanted("TALLYO_SHOTS_LANGS", ["en", "ja"]))
                    foreach (var theme in Wanted("TALLYO_SHOTS_THEMES", ["night", "day"]))
                    {
                        // The file's existence is the only record that a picture is done, so the
                        // name must hold whatever sets pictures apart. Delete a file to have it
                        // taken again.
                        string path = Path.Combine(folder, $"{name}-{size}-{lang}-{theme}.png");
                        if (File.Exists(path)) continue;
                        // A failed picture is noted and the loop goes on, so one run reports them
                        // together at the end.
                        if (Shoot(Stops[name], size, lang, theme == "day", path) != 0 || !File.Exists(path)) failed.Add(Path.GetFileName(path));
                    }
        Assert.True(failed.Count == 0, "not written: " + string.Join(", ", failed));
    }

    private static int Shoot(Stop stop, string size, string lang, bool day, string path)
    {
        using var turn = InProcessGame.Enter();
        string data = AppRun.NewDataDir();
        // The preferences must be in the data folder before the host starts on it. Theme 1 is day
        // and 0 is night. In this $$ string only doubled braces insert a value; single ones are
        // part of the JSON.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $$"""{ "{{CanvasBackground.key_theme}}": {{(day ? 1 : 0)}}, "{{CanvasHome.key_first_open}}": 1, "{{CanvasHome.key_first_open_rotate}}": 1, "{{CanvasHome.key_first_open_classic}}": 1, "{{ScoreManager.KeyBestScore}}": 120 }""");
        var parts = size.Split('x');
        int frames = 0, next = 0;
        var driver = new Action<InputFrame>(input =>
        {
            // DriveStep writes the scripted pointer into this same object, so it has to be the
            // frame of the current call.
            _input = input;
            if (Runtime.Current is not { } run || run.ActiveSceneName != stop.Scene) return;
            // Time is counted in driver calls with the scene active, 60 to the second, not by the
            // clock: a step at 0.5 s runs when frames was 30, and a picture at 1.5 s is due at 90.
            // A slow machine thus goes through the same sequence. Steps run before DriveStep, so a
            // script they install plays its first position in the same call.
            float seconds = frames++ / 60f;
            while (next < stop.Steps.Length && seconds >= stop.Steps[next].At) stop.Steps[next++].Do();
            DriveStep();
            if (seconds >= ShotAt(stop)) run.RequestQuit();
        });
        // The driver asks to quit only after the scene has shown, so Seconds is the limit for a
        // run where it never does.
        return new DesktopHost(new TallyoGame(), new DesktopOptions
        {
            Host = new HostOptions { DataDir = data, Seed = 1, Settings = new Dictionary<string, string> { ["lang"] = lang } },
            Scene = stop.Scene,
            Window = (int.Parse(parts[0]), int.Parse(parts[1])),
            Seconds = 60,
            ScreenshotPath = path,
            InputDriver = driver,
        }).Run();
    }

    /// <summary>TALLYO_SHOTS_AT (seconds) takes every picture at that moment instead of the stop's own.</summary>
    private static float ShotAt(Stop stop) =>
        float.TryParse(Environment.GetEnvironmentVariable("TALLYO_SHOTS_AT"), System.Globalization.CultureInfo.InvariantCulture, out float at) ? at : stop.ShotAt;

    /// <summary>
    /// Sets the number of magic hats and fills the empty places, preparing the board for EndGame a
    /// tenth of a second later. The stops use 2 hats for the offer and 0 for the final panel.
    /// </summary>
    private static void FillBoard(int hats)
    {
        MagicHatManager.instance!.numOfMagicHat = hats;
        foreach (var place in BoardLogic.instance!.GridTransforms)
        {
            // A place with a child already holds something; a second cell would lie on top of it.
            if (place.ChildCount > 0) continue;
            var cell = GameObject.Instantiate(BlockTemplates.SingleCell, Vector3.Zero, 0f).Transform;
            // The cell is created at the world's origin. Dropping its world position and zeroing
            // the local one puts it exactly on its place.
            cell.SetParent(place, worldPositionStays: false);
            cell.LocalPosition = Vector3.Zero;
            cell.GameObject.GetComponent<SingleBlock>()!.InitWithValue(0);
        }
    }

    private static void OpenHatPanelWithoutHats()
    {
        // The count has to be zero before the button is pressed, since the stop shows what the
        // button opens when no hats are left.
        MagicHatManager.instance!.numOfMagicHat = 0;
        CanvasMainGame.instance!.ButtonMagicHat();
    }

    private static void EndGame() => BoardLogic.instance!.PlayEffectEndGame();

    // ---- a few frames of scripted pointer, for the steps a panel cannot be opened without ----

    private static InputFrame? _input;
    /// <summary>
    /// Null while no script is playing; DriveStep clears it when the script runs out.
    /// </summary>
    private static IEnumerator<(Vector3 World, bool Held)>? _script;

    /// <summary>
    /// Replaces any script still playing, so steps need room between them. DropShape yields 11 + 15
    /// + 1 = 27 positions, 0.45 s at 60 a second, well within the 1.5 s between the drops of
    /// "tutorial-1-got-it".
    /// </summary>
    private static void Drive(Func<IEnumerable<(Vector3 World, bool Held)>> script) => _script = script().GetEnumerator();

    private static void DriveStep()
    {
        // Without a main camera the call returns before MoveNext, so the script waits and no
        // position is lost.
        if (_script is null || _input is null || Camera.Main is not { } cam) return;
        // Once the script has run out, nothing more is written to the input frame. Each script
        // must therefore end with a release of its own.
        if (!_script.MoveNext())
        {
            _script = null;
            return;
        }
        var (world, held) = _script.Current;
        // Scripts speak in world positions, and converting them here makes the same script fit
        // every window size.
        _input.PointerPosition = cam.WorldToScreen2(world);
        _input.PointerInside = true;
        _input.PointerHeld = held;
    }

    private static IEnumerable<(Vector3, bool)> TapRotateShape()
    {
        // The position is read once and kept for press and release, so the pointer does not move
        // and the gesture is a tap, not a drag.
        var at = SpawnManager.instance!.Shape2!.Transform.Position;
        yield return (at, true);
        yield return (at, true);
        yield return (at, false);
    }

    /// <summary>Carries the shape so its first cell lies over the board place (column, row), and lets go.</summary>
    private static IEnumerable<(Vector3, bool)> DropShape(Shape shape, int column, int row)
    {
        var from = shape.Transform.Position;
        // The board is indexed by column first, then row.
        var mold = Board.instance!.cellsMold[column][row].Transform.Position;
        // The first cell's offset from the shape's position, scaled to the size it has on the
        // board.
        var local = shape.originalPos[0] * 1.2f * 1.2f * ClassicTemplates.BoardScale;
        // Solved backwards from where the cell must end, with the carried shape riding Lift above
        // the pointer. With the place at Y 2, an offset of 0.5 and a Lift of 1, the pointer goes
        // to 0.5, and 0.5 + 1 + 0.5 is 2 again.
        var to = new Vector3(mold.X - local.X, mold.Y - local.Y - ShapeBehavior.Lift, 0);
        // Both ends are included, so the first position presses on the shape where it lies and the
        // eleventh reaches the target.
        for (int i = 0; i <= 10; i++) yield return (Vector3.Lerp(from, to, i / 10f), true);
        // Holds still for another 15 calls, a quarter of a second, before letting go at the same
        // point.
        for (int i = 0; i < 15; i++) yield return (to, true);
        yield return (to, false);
    }
}
