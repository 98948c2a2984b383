using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>What a scripted player (the bot, a replay) may press on a panel: only settled panels and live buttons.</summary>
internal static class PanelButtons
{
    /// <summary>The panel when it is open, not leaving, and its body has arrived in the middle of the screen.</summary>
    public static T? Settled<T>(T? panel) where T : CanvasGame
    {
        if (panel is null || !panel.Exists() || panel.isPressedBackButton || panel.panelMain is not { } body) return null;
        return Vector3.Distance(body.Transform.Position, panel.originalPos) < 0.5f ? panel : null;
    }

    /// <summary>The panel's button of that name, when it can be pressed.</summary>
    public static UIButton? Find(Component panel, string name)
    {
        foreach (var button in panel.GameObject.GetComponentsInChildren<UIButton>())
            if (button.GameObject.Name == name && button.Interactable && button.IsActiveAndEnabled) return button;
        return null;
    }
}
