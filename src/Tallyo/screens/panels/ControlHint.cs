using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Shows the control of a command for the device the player used last: a key cap after keys, a pad button after
/// the pad, nothing after the pointer. It draws on the UI (an image and a text) or in the world (a sprite and a
/// world text), whichever it was given; in the world it can stand in for a picture meant for the pointer.
/// </summary>
public sealed class ControlHint : Component
{
    public HintCommand command;
    /// <summary>The tray place a Place hint names (1 to 3).</summary>
    public int slot = 1;
    /// <summary>Height of the glyph; a wide key cap is wider in proportion.</summary>
    public float height = 48f;
    public UIImage? cap;
    public UIText? label;
    public SpriteRenderer? worldCap;
    public TextMesh? worldLabel;
    /// <summary>A pointer picture hidden while the glyph shows, whose fading the glyph follows.</summary>
    public SpriteRenderer? replaces;

    public ControlGlyph? Shown { get; private set; }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var glyph = ControlGlyph.For(command, Input.LastDevice, slot);
        Shown = glyph;
        float width = glyph is { Wide: true } ? height * ControlArt.WideWidth / ControlArt.Height : height;
        float alpha = replaces?.Color.A ?? 1f;
        if (replaces is not null) replaces.Enabled = glyph is null;
        if (cap is not null)
        {
            cap.Enabled = glyph is not null;
            if (glyph is { } g) cap.Sprite = g.Sprite;
            cap.Size = new Vector2(width, height);
        }
        if (label is not null)
        {
            label.Enabled = glyph is not null;
            label.Text = glyph?.Label ?? "";
            label.Color = ControlArt.KeyInk;
        }
        if (worldCap is not null)
        {
            worldCap.Enabled = glyph is not null;
            if (glyph is { } g) worldCap.Sprite = g.Sprite;
            worldCap.Size = new Vector2(width, height);
            worldCap.Color = Color.White.WithAlpha(alpha);
        }
        if (worldLabel is not null)
        {
            worldLabel.Enabled = glyph is not null;
            worldLabel.Text = glyph?.Label ?? "";
            worldLabel.Color = ControlArt.KeyInk.WithAlpha(alpha);
        }
    }
}
