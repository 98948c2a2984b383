using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Input;

/// <summary>Walks the focus over a panel by keys and pad and reports what the player would see.</summary>
internal static class FocusWalk
{
    public static UIButton? Focused => UIFocus.Current.Focused;

    /// <summary>The buttons of the panel a player can reach: shown, interactable, not the backdrop.</summary>
    public static List<UIButton> Reachable(Component panel, Vector2 screen) =>
        panel.GameObject.GetComponentsInChildren<UIButton>()
            .Where(b => b.IsActiveAndEnabled && b.Interactable && b.Focusable && !Covers(b, screen))
            .ToList();

    private static bool Covers(UIButton b, Vector2 screen)
    {
        var g = b.GetComponent<UIGraphic>()!;
        var p = b.Transform.Position;
        var s = g.Size * b.Transform.LossyScale.X;
        return s.X >= screen.X && s.Y >= screen.Y && MathF.Abs(p.X - screen.X / 2) < 1;
    }

    /// <summary>The buttons Tab visits, from the focused one, until it comes round again.</summary>
    public static List<UIButton> TabWalk(HeadlessHost host)
    {
        var seen = new List<UIButton>();
        for (int i = 0; i < 30 && Focused is { } f && !seen.Contains(f); i++)
        {
            seen.Add(f);
            host.PressKey(Key.Tab);
        }
        return seen;
    }

    /// <summary>Every button the arrows (or the d-pad) can reach from the focused one.</summary>
    public static HashSet<UIButton> ArrowReach(HeadlessHost host, Device device)
    {
        var reached = new HashSet<UIButton>();
        var queue = new Queue<UIButton>();
        if (Focused is { } start) { reached.Add(start); queue.Enqueue(start); }
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var command in new[] { Command.Up, Command.Down, Command.Left, Command.Right })
            {
                UIFocus.Current.Focus(from);
                host.Press(device, command);
                if (Focused is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        return reached;
    }

    public static bool RingDrawn(HeadlessHost host) => host.Renderer.Sprites.Any(s => s.Source == UIFocus.RingName);

    /// <summary>Top row first, left to right within a row.</summary>
    public static bool InReadingOrder(List<UIButton> walk)
    {
        for (int i = 1; i < walk.Count; i++)
        {
            Vector3 a = walk[i - 1].Transform.Position, b = walk[i].Transform.Position;
            bool sameRow = MathF.Abs(a.Y - b.Y) <= 8f;
            if (sameRow ? b.X < a.X : b.Y > a.Y) return false;
        }
        return true;
    }
}
