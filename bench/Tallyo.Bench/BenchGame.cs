/*
 * Supplies scenes of fixed content, so that benchmarks load the engine the same way on each run.
 * Register only stores a builder under each scene name; the objects are made when a benchmark
 * loads that name. The Sequences scene goes a step further: its builder adds a SequenceRunner,
 * whose Start launches the coroutines that later frames have to advance.
 */
using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Bench;

/// <summary>A minimal game for the benchmarks: an empty scene, a board-like scene, and a scene of busy sequences.</summary>
public sealed class BenchGame : IGame
{
    public const int Cells = 36;
    public const int Objects = 50;
    public const int Sequences = 1000;

    public string FirstScene => "Empty";

    /// <summary>
    /// Made once and shared by cells and objects, so repeated builds of the board do not paint it
    /// again.
    /// </summary>
    private static readonly Sprite CellSprite = MakeSprite();

    public void Register(Runtime runtime)
    {
        runtime.Scenes.Register("Empty", () => { });
        runtime.Scenes.Register("Board", BuildBoard);
        runtime.Scenes.Register("Sequences", () => new GameObject("Runner").AddComponent<SequenceRunner>());
    }

    private static void BuildBoard()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 8f;
        var board = new GameObject("Board");
        for (int i = 0; i < Cells; i++)
        {
            var cell = new GameObject($"Cell{i}", board.Transform).AddComponent<SpriteRenderer>();
            cell.Sprite = CellSprite;
            // Centres the 6x6 grid on the board: cell 0 sits at (-2.5, -2.5) and cell 35 at (2.5,
            // 2.5).
            cell.Transform.LocalPosition = new Vector3(i % 6 - 2.5f, i / 6 - 2.5f, 0);
        }
        for (int i = 0; i < Objects; i++)
        {
            var obj = new GameObject($"Object{i}").AddComponent<SpriteRenderer>();
            obj.Sprite = CellSprite;
            obj.SortingOrder = i % 5;
            // Integer division gives five rows of ten: object 0 lands at (-4.5, -6) and object 49
            // at (4.5, -2).
            obj.Transform.Position = new Vector3(i % 10 - 4.5f, -6f + i / 10, 0);
        }
    }

    private static Sprite MakeSprite()
    {
        var image = new Image(64, 64);
        image.Fill(Color.White);
        return new Sprite("cell", image, 64f);
    }
}

/// <summary>Runs many timed sequences at once: half wait a frame at a time, half wait game seconds.</summary>
public sealed class SequenceRunner : Component
{
    protected internal override void Start()
    {
        // Odd indexes wait 0.05 to 0.11 s, so that they do not all wake on the same frame; i = 13
        // gives 0.05 + 6 * 0.01 = 0.11.
        for (int i = 0; i < BenchGame.Sequences; i++) StartCoroutine(i % 2 == 0 ? EveryFrame() : EveryFewSeconds(0.05f + i % 7 * 0.01f));
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private static IEnumerator EveryFewSeconds(float seconds)
    {
        while (true) yield return new WaitForSeconds(seconds);
    }
}
