using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// The keyboard and pad focus over the buttons of the topmost canvas that has any to offer. The arrows and the
/// d-pad move it to the nearest button in that direction, Tab and Shift+Tab walk the buttons in reading order,
/// Enter and pad A press the focused one. A ring is drawn round it while the player uses keys or a pad.
/// When a canvas above is closed, the focus goes back to the button it had on the canvas below.
/// </summary>
public sealed class UIFocus
{
    /// <summary>Gaps across the direction of a move weigh this much more than distance along it.</summary>
    private const float CrossWeight = 3f;

    /// <summary>What a button above or below the row adds to a side step's score, so any level one wins.</summary>
    private const float LevelFirst = 1e6f;
    /// <summary>Buttons whose centres round to the same band of this many pixels read as one row.</summary>
    private const float RowHeight = 16f;
    public const string RingName = "FocusRing";

    private readonly Dictionary<Canvas, UIButton> _remembered = new();
    private readonly List<UIButton> _candidates = new();
    private Canvas? _scope;
    private UIButton? _focused;
    /// <summary>The player (or the game) put the focus where it is; until then it follows the canvas's default as the canvas slides in.</summary>
    private bool _placed;
    private int _pressedFrame = -1;
    private Vector2 _focusedAt;
    /// <summary>Centres closer than this many pixels are one place.</summary>
    private const float SamePlace = 4f;

    public static UIFocus Current => Runtime.Current?.Service<UIFocus>()
        ?? throw new InvalidOperationException("the focus needs a running runtime");

    public Color RingColor = new(1f, 0.84f, 0.2f, 1f);
    public Color RingInnerColor = new(0.08f, 0.08f, 0.12f, 0.9f);
    /// <summary>Ring width in reference units (it scales with the canvas).</summary>
    public float RingWidth = 5f;

    public UIButton? Focused => _focused is { IsAlive: true } f ? f : null;

    /// <summary>The focus was put where it is (by the player's keys or the game), not only following the screen's default.</summary>
    public bool Placed => _placed;

    /// <summary>The ring shows while the player is on keys or a pad, not after the pointer.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>Whether Enter or pad A pressed a button in this frame (so the game does not act on the same press).</summary>
    public bool PressedThisFrame => _pressedFrame == Runtime.Current?.Clock.FrameCount;

    /// <summary>Moves the focus to a button, as when a screen opens with its main action ready.</summary>
    public void Focus(UIButton button)
    {
        _focused = button;
        _placed = true;
        if (button.GetComponentInParent<Canvas>() is { } canvas) _remembered[RootOf(canvas)] = button;
    }

    internal void Process(Runtime rt, List<Canvas> canvasesInDrawOrder)
    {
        var input = rt.Input;
        bool wasVisible = RingVisible;
        RingVisible = input.LastDevice != InputDevice.Pointer;
        if (!FindScope(rt, canvasesInDrawOrder))
        {
            _focused = null;
            return;
        }
        // A focused button that is dimmed for a moment keeps the focus; one swapped for its pair in the same
        // place (sound on and off) hands it to the pair; one that is gone hands it to the default.
        if (!_placed || Focused is not { IsActiveAndEnabled: true } f || f.GetComponentInParent<Canvas>() is not { } c || RootOf(c) != _scope)
            _focused = (_placed ? InPlaceOf(_focusedAt) : null) ?? DefaultOf(_candidates);
        if (_focused is not null)
        {
            _remembered[_scope!] = _focused;
            _focusedAt = Bounds(_focused).Centre;
        }
        if (!RingVisible) return;

        if (Direction(input) is { } direction)
        {
            // The first key press after the pointer only shows where the focus is.
            if (wasVisible) MoveFocus(direction);
        }
        else if (input.GetKeyRepeat(Key.Tab))
        {
            // As with the arrows, the first Tab after the pointer lands on the focus the screen opened with.
            if (wasVisible) Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
            else if (Focused is { } shown) Focus(shown);
        }
        else if ((input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.A)) && Focused is { } button)
        {
            _pressedFrame = rt.Clock.FrameCount;
            button.Click();
        }
    }

    private static Vector2? Direction(InputState input)
    {
        if (input.GetKeyRepeat(Key.Up) || input.GetPadButtonRepeat(PadButton.Up)) return new Vector2(0, 1);
        if (input.GetKeyRepeat(Key.Down) || input.GetPadButtonRepeat(PadButton.Down)) return new Vector2(0, -1);
        if (input.GetKeyRepeat(Key.Left) || input.GetPadButtonRepeat(PadButton.Left)) return new Vector2(-1, 0);
        if (input.GetKeyRepeat(Key.Right) || input.GetPadButtonRepeat(PadButton.Right)) return new Vector2(1, 0);
        return null;
    }

    /// <summary>The topmost canvas with a button to focus; its buttons become the candidates.</summary>
    private bool FindScope(Runtime rt, List<Canvas> canvases)
    {
        var screen = new Vector2(rt.Screen.Width, rt.Screen.Height);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            _candidates.Clear();
            Collect(canvases[i].Transform, screen);
            if (_candidates.Count == 0) continue;
            if (_scope != canvases[i])
            {
                ForgetGone();
                _scope = canvases[i];
                _placed = _remembered.TryGetValue(_scope, out var back) && back.IsAlive && _candidates.Contains(back);
                _focused = _placed ? back : DefaultOf(_candidates);
            }
            return true;
        }
        if (_scope is not null) ForgetGone();
        _scope = null;
        return false;
    }

    /// <summary>Drops what was remembered for canvases or buttons that are gone, so closed panels can be collected.</summary>
    private void ForgetGone()
    {
        foreach (var (canvas, button) in _remembered)
            if (!canvas.IsAlive || !button.IsAlive) _remembered.Remove(canvas);
    }

    private void Collect(Transform t, Vector2 screen)
    {
        if (!t.GameObject.ActiveSelf) return;
        if (t.GameObject.GetComponent<UIButton>() is { Focusable: true, Interactable: true, IsActiveAndEnabled: true } b && IsShown(b, screen))
            _candidates.Add(b);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), screen);
    }

    private static bool IsShown(UIButton b, Vector2 screen)
    {
        if (b.GetComponent<UIGraphic>() is not { } g || g.EffectiveColor().A <= 0.05f) return false;
        var bounds = Bounds(b);
        // A button as large as the screen is a backdrop that closes a panel, not something to focus.
        if (bounds.Min.X <= 0 && bounds.Min.Y <= 0 && bounds.Max.X >= screen.X && bounds.Max.Y >= screen.Y) return false;
        var centre = bounds.Centre;
        return centre.X >= 0 && centre.Y >= 0 && centre.X <= screen.X && centre.Y <= screen.Y;
    }

    private void MoveFocus(Vector2 direction)
    {
        if (Focused is not { } from)
        {
            _focused = DefaultOf(_candidates);
            return;
        }
        var a = Bounds(from);
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from) continue;
            var r = Bounds(b);
            float along = Vector2.Dot(r.Centre - a.Centre, direction);
            if (along <= 1f) continue;
            float gap = direction.X != 0 ? Gap(a.Min.Y, a.Max.Y, r.Min.Y, r.Max.Y) : Gap(a.Min.X, a.Max.X, r.Min.X, r.Max.X);
            float across = MathF.Abs(direction.X != 0 ? r.Centre.Y - a.Centre.Y : r.Centre.X - a.Centre.X);
            float score = along + CrossWeight * gap + 0.5f * across;
            // A side step keeps to the row when a button stands level with this one, however far along.
            if (direction.X != 0 && gap > 0) score += LevelFirst;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best is not null) Focus(best);
    }

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0, MathF.Max(b0 - a1, a0 - b1));

    private void Step(int by)
    {
        var order = ReadingOrder(_candidates);
        int at = Focused is { } f ? order.IndexOf(f) : -1;
        int next = at < 0 ? 0 : ((at + by) % order.Count + order.Count) % order.Count;
        Focus(order[next]);
    }

    private UIButton? InPlaceOf(Vector2 centre)
    {
        foreach (var b in _candidates)
            if (Vector2.Distance(Bounds(b).Centre, centre) < SamePlace) return b;
        return null;
    }

    /// <summary>The button marked as the default, else the first in reading order; asked every frame, so it sorts nothing.</summary>
    private static UIButton DefaultOf(List<UIButton> candidates)
    {
        UIButton first = candidates[0];
        var (firstRow, firstX) = ReadingKey(first);
        foreach (var b in candidates)
        {
            if (b.DefaultFocus) return b;
            var (row, x) = ReadingKey(b);
            if (row > firstRow || (row == firstRow && x < firstX)) (first, firstRow, firstX) = (b, row, x);
        }
        return first;
    }

    private static (float Row, float X) ReadingKey(UIButton b)
    {
        var centre = Bounds(b).Centre;
        return (MathF.Round(centre.Y / RowHeight), centre.X);
    }

    /// <summary>Top row first, left to right within a row.</summary>
    private static List<UIButton> ReadingOrder(List<UIButton> candidates) =>
        candidates.OrderByDescending(b => MathF.Round(Bounds(b).Centre.Y / RowHeight)).ThenBy(b => Bounds(b).Centre.X).ToList();

    private static Canvas RootOf(Canvas canvas)
    {
        var root = canvas;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) * 0.5f;
    }

    private static Rect Bounds(UIButton b)
    {
        if (b.GetComponent<UIGraphic>() is not { } g)
        {
            var p = b.Transform.Position;
            return new Rect(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        }
        var c = g.Corners();
        return new Rect(c.Min, c.Max);
    }

    /// <summary>The button this canvas draws the ring round, if any.</summary>
    internal UIButton? RingTarget(Canvas canvas) =>
        RingVisible && Focused is { IsActiveAndEnabled: true } focused && _scope == canvas ? focused : null;

    /// <summary>Draws the ring round the focused button, following its shape.</summary>
    internal void DrawRing(UIButton focused, Canvas canvas, IRenderBackend backend)
    {
        var r = Bounds(focused);
        float s = canvas.Transform.LocalScale.X;
        float w = MathF.Max(2f, RingWidth * s), pad = 3f * s;
        var min = r.Min - new Vector2(pad + w);
        var max = r.Max + new Vector2(pad + w);
        if (focused.RingShape == FocusShape.Rounded)
        {
            var image = FocusRingArt.For(r.Max - r.Min, w, pad, RingColor, RingInnerColor);
            var at = (min + max) / 2 - new Vector2(image.Width, image.Height) / 2;
            var top = at + new Vector2(image.Width, image.Height);
            backend.DrawSprite(new SpriteDraw(image, at, new Vector2(top.X, at.Y), top, new Vector2(at.X, top.Y), Color.White, null, RingName));
            return;
        }
        Frame(backend, min, max, w, RingColor);
        Frame(backend, min + new Vector2(w), max - new Vector2(w), MathF.Max(1f, w * 0.4f), RingInnerColor);
    }

    private static void Frame(IRenderBackend backend, Vector2 min, Vector2 max, float w, Color colour)
    {
        Bar(backend, min, new Vector2(max.X, min.Y + w), colour);
        Bar(backend, new Vector2(min.X, max.Y - w), max, colour);
        Bar(backend, new Vector2(min.X, min.Y + w), new Vector2(min.X + w, max.Y - w), colour);
        Bar(backend, new Vector2(max.X - w, min.Y + w), new Vector2(max.X, max.Y - w), colour);
    }

    private static void Bar(IRenderBackend backend, Vector2 min, Vector2 max, Color colour) =>
        backend.DrawSprite(new SpriteDraw(WhitePixel.Image, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), colour, null, RingName));
}
