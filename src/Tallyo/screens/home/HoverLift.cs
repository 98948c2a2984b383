using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The hover state of a big button: under the mouse (or the keys' focus) it rises a little over a soft glow,
/// and settles back when the pointer leaves.
/// </summary>
public sealed class HoverLift : Component
{
    public const float Rise = 6f, Seconds = 0.12f, GlowAlpha = 0.35f;

    public UIButton? button;
    public UIImage? glow;
    private Vector3 _rest;
    private float _amount;

    /// <summary>Puts a glow behind the button, the size of the button and a little more.</summary>
    public static HoverLift Add(UIButton button)
    {
        var size = button.GetComponent<UIGraphic>()?.Size ?? new Vector2(100, 100);
        var parent = button.Transform.Parent!;
        var at = button.Transform.LocalPosition;
        var glow = Ui.Image(parent, button.Name + "Hover", IconArt.Glow, at: new Vector2(at.X, at.Y), size: size * new Vector2(1.15f, 1.6f), color: Color.White.WithAlpha(0f));
        glow.RaycastTarget = false;
        glow.Transform.SetSiblingIndex(button.Transform.GetSiblingIndex());
        var lift = button.GameObject.AddComponent<HoverLift>();
        lift.button = button;
        lift.glow = glow;
        return lift;
    }

    protected override void Start() => _rest = Transform.LocalPosition;

    /// <summary>Whether the button shows its hover state now.</summary>
    public bool Lifted => _amount > 0.5f;

    protected override void Update()
    {
        if (button is null) return;
        var focus = UIFocus.Current;
        bool over = button.Interactable
            && (UIHover.Current.Hovered == button || (focus.RingVisible && focus.Placed && focus.Focused == button));
        _amount = Math.Clamp(_amount + (over ? 1 : -1) * Time.UnscaledDeltaTime / Seconds, 0f, 1f);
        float eased = 1f - (1f - _amount) * (1f - _amount);
        Transform.LocalPosition = _rest + new Vector3(0, Rise * eased, 0);
        glow?.Color = Color.White.WithAlpha(GlowAlpha * eased);
    }
}
