using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Tutorials;

/// <summary>
/// A tutorial scene on the headless host, opened with the first-open keys a previous run left, waited until
/// its hand shows; with helpers that drag tray shapes onto board places and onto the tutorial's hat by real pointer input.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public Tallyo.Board Board => Tallyo.Board.instance!;
    public GameController Controller => GameController.instance!;
    public SpawnManager Tray => SpawnManager.instance!;

    /// <param name="window">A window the viewport is fitted into, as on the desktop.</param>
    public TutorialFixture(string? lang = null, int firstOpen = 0, int firstOpenRotate = 0, int seed = 1, (int Width, int Height)? window = null)
    {
        Host = TestGame.NewHost(lang, seed);
        if (window is { } size) Host.Resize(size.Width, size.Height);
        Host.LoadEmptyScene();
        Host.Runtime.Prefs.SetInt(CanvasHome.key_first_open, firstOpen);
        Host.Runtime.Prefs.SetInt(CanvasHome.key_first_open_rotate, firstOpenRotate);
    }

    /// <summary>Loads the scene and steps until the tray rests and the hand points the way.</summary>
    public TutorialFixture Open(string scene)
    {
        Host.LoadScene(scene);
        Assert.True(Host.RunUntil(() => HandShown && Controller.isEnableTouch, 5f), "the tutorial never showed its hand: " + string.Join(" | ", Errors()));
        return this;
    }

    public static IEnumerable<string> Errors() => Log.Recent.Where(l => l.StartsWith("[error]") || l.StartsWith("[warn]"));

    public bool HandShown => GameController.instance?.hand is { IsAlive: true } && Tweens.IsTweening(GameController.HandAnimId);

    public string Scene => Host.Runtime.ActiveSceneName;

    public int Pref(string key) => Host.Runtime.Prefs.GetInt(key, 0);

    public CellMold Mold(int column, int row) => Board.cellsMold[column][row];

    /// <summary>The board as rows of digits and '.' from the top; a place closed without a number shows '#'.</summary>
    public string[] Rows() => Enumerable.Range(0, Board.Height).Select(i => new string(Enumerable.Range(0, Board.Width)
        .Select(c => Mold(c, Board.Height - 1 - i) is { IsFilledByCell: true } m ? m.value == 0 ? '#' : (char)('0' + m.value) : '.').ToArray())).ToArray();

    /// <summary>Where a carried shape's first cell lies relative to the pointer.</summary>
    public static Vector3 MainCellOffset(Shape shape)
    {
        var local = shape.originalPos[0] * 1.2f * 1.2f * ClassicTemplates.BoardScale;
        return new Vector3(local.X, local.Y + ShapeBehavior.Lift, 0);
    }

    private void Carry(Shape shape, Vector3 pointer)
    {
        var from = shape.Transform.Position;
        Host.PointerDownWorld(from);
        for (int i = 1; i <= 5; i++) Host.PointerMoveWorld(Vector3.Lerp(from, pointer, i / 5f));
        Host.StepFrames(15);
    }

    /// <summary>Carries the shape so that its first cell lies over (column, row), and releases; then lets the landing play.</summary>
    public void Drop(Shape shape, int column, int row)
    {
        var m = Mold(column, row).Transform.Position;
        var pointer = new Vector3(m.X, m.Y, 0) - MainCellOffset(shape);
        Carry(shape, pointer);
        Host.PointerUpWorld(pointer);
        Host.Step(0.8f);
    }

    /// <summary>Carries the shape onto the magic-hat tutorial's hat and releases it there.</summary>
    public void DropOnHat(Shape shape)
    {
        var hat = GameController.TutorialHatPosition;
        var pointer = new Vector3(hat.X, hat.Y - ShapeBehavior.Lift, 0);
        Carry(shape, pointer);
        Host.PointerUpWorld(pointer);
        Host.Step(1.5f);
    }

    /// <summary>A press and release on the shape without moving: a tap, which turns it in rotate mode.</summary>
    public void Tap(Shape shape)
    {
        var at = shape.Transform.Position;
        Host.PointerDownWorld(at);
        Host.StepFrames(2);
        Host.PointerUpWorld(at);
        Host.Step(0.6f);
    }

    /// <summary>The summing texts and messages now on the board, left to right.</summary>
    public List<TextMesh> FlyingTexts() => Controller.GameObject.GetComponentsInChildren<TextMesh>()
        .Where(t => t.GameObject.Name.StartsWith("FlyingTextTutorial")).ToList();

    public ButtonTutorial? GotIt() => Host.Runtime.FindAll<ButtonTutorial>().FirstOrDefault(b => b.GameObject.ActiveInHierarchy);

    public void TapGotIt()
    {
        var button = GotIt();
        Assert.NotNull(button);
        if (button!.GetComponent<UIButton>() is not null) Host.Click(button);
        else
        {
            Host.PointerDownWorld(button.Transform.Position);
            Host.StepFrames(1);
            Host.PointerUpWorld(button.Transform.Position);
        }
        Host.StepFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
