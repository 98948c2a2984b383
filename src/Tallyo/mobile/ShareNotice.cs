using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>A short note at the bottom of the screen that the share text is on the clipboard.</summary>
public static class ShareNotice
{
    public const string Text = "Copied to the clipboard";
    public const float Seconds = 2.2f;

    public static void Show()
    {
        var canvas = Ui.Canvas("ShareNotice");
        canvas.SortingOrder = 900;
        var group = canvas.GameObject.AddComponent<UIGroup>();
        var bar = Ui.Image(canvas.Transform, "bar", IconArt.Banner, at: new(0, -400), size: new(440, 84), color: new Color(0.1f, 0.12f, 0.17f, 0.92f));
        bar.RaycastTarget = false;
        Ui.Text(bar.Transform, "text", Text, at: Vector2.Zero, size: new(420, 60), fontSize: 30, color: Color.White);
        group.FadeTo(0f, 0.4f).SetDelay(Seconds - 0.4f).SetEase(Ease.Linear);
        GameObject.Destroy(canvas.GameObject, Seconds);
    }
}
