using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A short localized name over a button of its canvas: once the mouse has rested on it a moment, or at once when
/// keys or the pad put the focus on it. One bubble, kept inside the screen by its button: above it, else under
/// it, shifted aside or a little further out where it would cover another button or text; it follows a button
/// that moves (a panel sliding in). A press hides it.
/// </summary>
public sealed class ButtonTooltip : Component
{
    public const float HoverDelay = 0.45f;
    public const float FadeSeconds = 0.12f;
    private const float Gap = 16, PadX = 24, Margin = 8, Height = 54, MinWidthInHeights = 2.8f, StepOut = 12, TightGap = 4;
    private const int FurthestStep = 12;

    public readonly List<(UIButton Button, string Key)> tips = new();
    public UIImage? bubble;
    /// <summary>A small turned square under the bubble that points at its button.</summary>
    public UIImage? pointer;
    public UIText? label;

    // Light on the night background, dark on the day one.
    private static readonly Color BubbleNight = new(0.94f, 0.95f, 0.98f, 1f), InkNight = new(0.12f, 0.15f, 0.21f, 1f);
    private static readonly Color BubbleDay = new(0.17f, 0.2f, 0.27f, 1f), InkDay = Color.White;

    /// <summary>
    /// Adds the bubble as the last child of <paramref name="root"/> (a canvas root, so it draws over every button
    /// it names) and the names of the given buttons; a missing button is skipped.
    /// </summary>
    public static ButtonTooltip Build(Transform root, params (UIButton? Button, string Key)[] names)
    {
        var tooltip = root.GameObject.AddComponent<ButtonTooltip>();
        var bubble = Ui.Image(root, "tooltip", IconArt.Banner, at: Vector2.Zero, size: new(200, Height));
        bubble.RaycastTarget = false;
        tooltip.bubble = bubble;
        var pointer = Ui.Image(bubble.Transform, "pointer", null, at: Vector2.Zero, size: new(16, 16));
        pointer.RaycastTarget = false;
        pointer.Transform.LocalRotation = 45f;
        tooltip.pointer = pointer;
        tooltip.label = Ui.Text(bubble.Transform, "text", "", at: Vector2.Zero, size: new(200, Height), fontSize: 28, color: Color.White);
        foreach (var (button, key) in names)
            if (button is not null) tooltip.tips.Add((button, key));
        return tooltip;
    }

    /// <summary>The same for buttons found by name under <paramref name="root"/>, as panel templates name them.</summary>
    public static ButtonTooltip BuildNamed(Transform root, params (string Name, string Key)[] names)
    {
        var buttons = root.GameObject.GetComponentsInChildren<UIButton>(includeInactive: true);
        return Build(root, names.Select(n => (buttons.FirstOrDefault(b => b.Name == n.Name), n.Key)).ToArray());
    }

    /// <summary>Gives a button another name, as when what it does changes; a button not yet named is added.</summary>
    public void Rename(UIButton button, string key)
    {
        tips.RemoveAll(t => t.Button == button);
        tips.Add((button, key));
    }

    private UIButton? _under;
    private float _rested, _alpha;

    /// <summary>The button the bubble speaks for while it shows.</summary>
    public UIButton? Showing { get; private set; }

    protected override void Start() => Hide();

    protected override void Update()
    {
        // A notice says what a press did; a bubble must not sit under it.
        var subject = ScreenNotice.Showing ? null : Subject();
        if (subject is not { } tip || OffScreen(tip.Button))
        {
            Hide();
            return;
        }
        Place(tip.Button, tip.Key);
        _alpha = MathF.Min(1f, _alpha + Time.UnscaledDeltaTime / FadeSeconds);
        bool day = PanelLook.IsDay;
        bubble!.GameObject.SetActive(true);
        bubble.Color = (day ? BubbleDay : BubbleNight).WithAlpha(_alpha);
        pointer?.Color = bubble.Color;
        label!.Color = (day ? InkDay : InkNight).WithAlpha(_alpha);
    }

    /// <summary>A button still outside the screen (its panel sliding in) gets its bubble once it is in.</summary>
    private bool OffScreen(UIButton button)
    {
        var at = bubble!.Transform.Parent!.InverseTransformPoint(button.Transform.Position);
        return MathF.Abs(at.X) > Canvas.ReferenceSize.X / 2 || MathF.Abs(at.Y) > Canvas.ReferenceSize.Y / 2;
    }

    private (UIButton Button, string Key)? Subject()
    {
        var focus = UIFocus.Current;
        if (focus.RingVisible)
        {
            _under = null;
            // The focus a screen opens with names nothing: the bubble would cover what the player reads first.
            return focus.Placed && focus.Focused is { } focused ? TipOf(focused) : null;
        }
        var hovered = UIHover.Current.Hovered;
        if (hovered != _under)
        {
            _under = hovered;
            // Moving from one named button to the next keeps the bubble up, as desktop tooltips do.
            _rested = Showing is not null ? HoverDelay : 0f;
        }
        if (hovered is null) return null;
        _rested += Time.UnscaledDeltaTime;
        return _rested >= HoverDelay ? TipOf(hovered) : null;
    }

    private (UIButton, string)? TipOf(UIButton button)
    {
        foreach (var tip in tips)
            if (tip.Button == button) return tip;
        return null;
    }

    private readonly record struct Box(Vector2 Centre, Vector2 Half)
    {
        public float Overlap(Box o)
        {
            float x = MathF.Min(Centre.X + Half.X, o.Centre.X + o.Half.X) - MathF.Max(Centre.X - Half.X, o.Centre.X - o.Half.X);
            float y = MathF.Min(Centre.Y + Half.Y, o.Centre.Y + o.Half.Y) - MathF.Max(Centre.Y - Half.Y, o.Centre.Y - o.Half.Y);
            return x > 0 && y > 0 ? x * y : 0;
        }
    }

    private void Place(UIButton button, string key)
    {
        Showing = button;
        label!.Text = LocalizedText.Of(key);
        // The pill art keeps its round ends only when it is not squeezed much narrower than it is drawn.
        float width = MathF.Max(label.NaturalWidth() + 2 * PadX, MinWidthInHeights * Height);
        var parent = bubble!.Transform.Parent!;
        var own = BoxOf(button.GetComponent<UIGraphic>(), button.Transform, parent);
        var at = own.Centre;
        bubble.Size = new Vector2(width, Height);
        label.Size = new Vector2(width, Height);
        // A wide window shows more of the canvas than its reference width.
        var shown = GameObject.Runtime.Screen;
        float visibleX = shown.Arrangement == Arrangement.Landscape ? shown.Width / (2f * Canvas.ScaleFor(shown.Width, shown.Height)) : Canvas.ReferenceSize.X / 2;
        var screen = new Vector2(visibleX, Canvas.ReferenceSize.Y / 2) - new Vector2(Margin);
        float limit = screen.X - width / 2;
        var half = new Vector2(width / 2, Height / 2);
        float x = Math.Clamp(at.X, -limit, limit);
        var others = Neighbours(button, parent);
        var best = (At: new Vector2(x, at.Y + own.Half.Y + Gap + Height / 2), Side: Above);
        float least = float.MaxValue;
        foreach (var candidate in Places(at, own.Half, x, width))
        {
            var box = new Box(candidate.At, half);
            if (MathF.Abs(box.Centre.X) + half.X > screen.X + 0.5f || MathF.Abs(box.Centre.Y) + half.Y > screen.Y + 0.5f) continue;
            float covered = 0;
            foreach (var o in others) covered += box.Overlap(o);
            if (covered < least - 0.5f)
            {
                least = covered;
                best = candidate;
            }
            if (covered <= 0.5f) break;
        }
        var place = best.At;
        bubble.Transform.LocalPosition = new Vector3(place, 0);
        float reach = width / 2 - Height / 2;
        pointer?.Transform.LocalPosition = best.Side switch
        {
            Above => new Vector3(Math.Clamp(at.X - place.X, -reach, reach), -Height / 2, 0),
            Below => new Vector3(Math.Clamp(at.X - place.X, -reach, reach), Height / 2, 0),
            _ => new Vector3(at.X < place.X ? -width / 2 : width / 2, 0, 0),
        };
    }

    /// <summary>
    /// Where the bubble may go, nearest first: above its button, under it, each also shifted to either side,
    /// closer, beside it, then a step further out each time.
    /// </summary>
    private const int Above = 0, Below = 1, Beside = 2;
    private static readonly int[] AboveThenBelow = [Above, Below];
    private static readonly float[] Sides = [1, -1];

    private static IEnumerable<(Vector2 At, int Side)> Places(Vector2 at, Vector2 own, float x, float width)
    {
        float[] shifts = [0, width / 2, -width / 2, width / 2 + own.X, -width / 2 - own.X];
        // The first try leaves the usual gap, the second almost none (a tight row), the rest step further out.
        for (int step = 0; step <= FurthestStep + 1; step++)
        {
            float gap = step switch { 0 => Gap, 1 => TightGap, _ => Gap + (step - 1) * StepOut };
            float reach = own.Y + gap + Height / 2;
            foreach (int side in AboveThenBelow)
                foreach (float shift in shifts)
                    yield return (new Vector2(x + shift, side == Below ? at.Y - reach : at.Y + reach), side);
            if (step == 1)
                foreach (float side in Sides)
                    yield return (new Vector2(at.X + side * (own.X + Gap + width / 2), at.Y), Beside);
        }
    }

    /// <summary>The rectangle of a graphic in the units of <paramref name="space"/>; a point where there is no graphic.</summary>
    private static Box BoxOf(UIGraphic? graphic, Transform transform, Transform space)
    {
        var centre = space.InverseTransformPoint(transform.Position);
        if (graphic is null) return new Box(new Vector2(centre.X, centre.Y), Vector2.Zero);
        var scale = transform.LossyScale / space.LossyScale;
        var size = graphic.Size;
        float shift = 0;
        if (graphic is UIText text && text.Text.Length > 0 && text.NaturalWidth() < size.X)
        {
            // A short line sits at the side of its box it is aligned to.
            float spare = size.X - text.NaturalWidth();
            shift = text.Alignment switch { TextAlign.Left => -spare / 2, TextAlign.Right => spare / 2, _ => 0 };
            size.X -= spare;
        }
        var half = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) / 2;
        return new Box(new Vector2(centre.X + shift * MathF.Abs(scale.X), centre.Y), half);
    }

    /// <summary>The other buttons and the texts shown on the canvas, which the bubble should leave readable.</summary>
    private List<Box> Neighbours(UIButton button, Transform space)
    {
        var boxes = new List<Box>();
        var screen = Canvas.ReferenceSize;
        foreach (var g in space.GameObject.GetComponentsInChildren<UIGraphic>())
        {
            if (!g.GameObject.ActiveInHierarchy || !g.Enabled || g.Color.A <= 0.05f) continue;
            if (g.Transform.IsChildOf(bubble!.Transform) || g.Transform.IsChildOf(button.Transform)) continue;
            bool named = g is UIText { Text.Length: > 0 } || g.GetComponent<UIButton>() is not null;
            if (!named) continue;
            var box = BoxOf(g, g.Transform, space);
            // A backdrop or a panel's body is what everything lies on, not a neighbour.
            if (box.Half.X * 2 >= screen.X * 0.9f && box.Half.Y * 2 >= screen.Y * 0.5f) continue;
            boxes.Add(box);
        }
        return boxes;
    }

    private void Hide()
    {
        Showing = null;
        _alpha = 0f;
        bubble?.GameObject.SetActive(false);
    }
}
