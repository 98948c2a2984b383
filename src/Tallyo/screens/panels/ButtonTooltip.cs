using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A short localized name over a button of its canvas: once the mouse has rested on it a moment, or at once when
/// keys or the pad put the focus on it. One bubble, above its button and kept inside the screen; a press hides it.
/// </summary>
public sealed class ButtonTooltip : Component
{
    public const float HoverDelay = 0.45f;
    public const float FadeSeconds = 0.12f;
    private const float Gap = 16, PadX = 24, Margin = 8, Height = 54, MinWidthInHeights = 2.8f;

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

    private UIButton? _under;
    private float _rested, _alpha;

    /// <summary>The button the bubble speaks for while it shows.</summary>
    public UIButton? Showing { get; private set; }

    protected override void Start() => Hide();

    protected override void Update()
    {
        // A notice says what a press did; a bubble must not sit under it.
        var subject = ScreenNotice.Showing ? null : Subject();
        if (subject is not { } tip)
        {
            Hide();
            return;
        }
        if (tip.Button != Showing) Place(tip.Button, tip.Key);
        _alpha = MathF.Min(1f, _alpha + Time.UnscaledDeltaTime / FadeSeconds);
        bool day = PanelLook.IsDay;
        bubble!.GameObject.SetActive(true);
        bubble.Color = (day ? BubbleDay : BubbleNight).WithAlpha(_alpha);
        pointer?.Color = bubble.Color;
        label!.Color = (day ? InkDay : InkNight).WithAlpha(_alpha);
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

    private void Place(UIButton button, string key)
    {
        Showing = button;
        label!.Text = LocalizedText.Of(key);
        // The pill art keeps its round ends only when it is not squeezed much narrower than it is drawn.
        float width = MathF.Max(label.NaturalWidth() + 2 * PadX, MinWidthInHeights * Height);
        var parent = bubble!.Transform.Parent!;
        var at = parent.InverseTransformPoint(button.Transform.Position);
        float units = MathF.Abs(button.Transform.LossyScale.Y / parent.LossyScale.Y);
        float half = button.GetComponent<UIGraphic>() is { } g ? g.Size.Y * units / 2 : 0;
        var screen = GameObject.Runtime.Screen;
        // A wide window shows more of the canvas than its reference width.
        float visible = screen.Arrangement == Arrangement.Landscape ? screen.Width / (2f * Canvas.ScaleFor(screen.Width, screen.Height)) : Canvas.ReferenceSize.X / 2;
        float limit = visible - Margin - width / 2;
        bubble.Size = new Vector2(width, Height);
        label.Size = new Vector2(width, Height);
        float x = Math.Clamp(at.X, -limit, limit);
        // Under a button at the top of the screen, where above it would be cut off.
        float above = at.Y + half + Gap + Height / 2;
        bool under = above + Height / 2 > Canvas.ReferenceSize.Y / 2 - Margin;
        float y = under ? at.Y - half - Gap - Height / 2 : above;
        bubble.Transform.LocalPosition = new Vector3(x, y, 0);
        float reach = width / 2 - Height / 2;
        pointer?.Transform.LocalPosition = new Vector3(Math.Clamp(at.X - x, -reach, reach), under ? Height / 2 : -Height / 2, 0);
    }

    private void Hide()
    {
        Showing = null;
        _alpha = 0f;
        bubble?.GameObject.SetActive(false);
    }
}
