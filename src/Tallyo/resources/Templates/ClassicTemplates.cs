using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The classic engine's objects. Board and tray are drawn in their own units (molds 2.8 apart), under
/// parents scaled by <see cref="BoardScale"/> so that one board cell is one world unit, as in the main game.
/// </summary>
public static class ClassicTemplates
{
    public const float BoardScale = 1f / 2.8f;

    /// <summary>The drawn size of a cell in board units: the spacing with a small gap.</summary>
    public static float CellSide => KovaConst.cellDistanceOnBoard / 1.05f;

    public static Template CellMold { get; } = new("cellmold", root =>
    {
        var r = root.AddComponent<SpriteRenderer>();
        r.Sprite = SkinArt.EmptyCell(1);
        r.Size = new Vector2(CellSide, CellSide);
        root.AddComponent<CellMold>();
    });

    public static Template Cell { get; } = new("cell", root =>
    {
        var r = root.AddComponent<SpriteRenderer>();
        r.Sprite = SkinArt.Cells(1)[0];
        r.Size = new Vector2(CellSide, CellSide);
        r.SortingLayerName = "GamePlay";
        r.SortingOrder = 1;
        root.AddComponent<Cell>();
    });

    public static Template Shape { get; } = new("shape", root =>
    {
        // A pick-up area larger than the 2 x 2 frame: tray shapes are small, and a miss is frustrating.
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(5.8f, 5.8f);
        root.Transform.LocalScale = new Vector3(0.93f, 0.93f, 0.93f);
        var shape = root.AddComponent<Shape>();
        shape.cellTemplate = Cell;
        shape.spriteTransparentCell = ClassicArt.TransparentCell;
        root.AddComponent<ShapeBehavior>().cellTemplate = Cell;
    });

    public static Template Counter { get; } = new("counter", root =>
    {
        var glow = new GameObject("glow", root.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = IconArt.Glow;
        glow.Size = new Vector2(2.9f, 2.9f);
        glow.Color = new Color(0.3f, 0.9f, 0.5f, 0f);
        glow.SortingOrder = 2;
        var text = new GameObject("text", root.Transform).AddComponent<TextMesh>();
        text.CharacterSize = 1.3f;
        text.Color = BoardTemplates.CounterGrey;
        text.SortingOrder = 3;
        var strike = new GameObject("strike", root.Transform).AddComponent<SpriteRenderer>();
        strike.Sprite = IconArt.Bar;
        strike.Size = new Vector2(1.34f, 0.22f);
        strike.Color = CounterInk.Red.WithAlpha(0f);
        strike.SortingOrder = 4;
        strike.Transform.LocalRotation = -24f;
        var counter = root.AddComponent<RowColCounter>();
        counter.textNumber = text;
        counter.strike = strike;
        counter.glow = glow;
    });

    /// <summary>The burst on a cleared mold; made under the scaled board, so its sizes are in board units.</summary>
    public static Template SquareBurst { get; } = new("particle_square", root =>
    {
        var ps = BoardTemplates.Burst(root, IconArt.ParticleSquare, 9, new Color(1f, 0.93f, 0.6f, 1f), new Color(1f, 0.6f, 0.2f, 0f));
        ps.Duration = 0.1f;
        ps.StartLifetime = 0.55f;
        ps.StartSpeedMin = 1.5f / 0.25f; ps.StartSpeedMax = 3.5f / 0.25f;
        ps.StartSizeMin = 0.12f / 0.25f; ps.StartSizeMax = 0.24f / 0.25f;
        ps.GravityModifier = 0.35f;
        ps.SpinSpeed = 360f;
        ps.EndSizeFactor = 0.4f;
    });

    /// <summary>The rotate hint over a tray place; made under the scaled tray.</summary>
    public static Template HintRotateMarker { get; } = new("hint_rotate_object", root =>
    {
        var r = root.AddComponent<SpriteRenderer>();
        r.Sprite = IconArt.Turn;
        r.Size = new Vector2(0.7f / BoardScale, 0.7f / BoardScale);
        r.SortingLayerName = "GamePlay";
        r.SortingOrder = 9;
        root.AddComponent<HintRotate>();
    });
}
