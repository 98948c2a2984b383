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
        var bar = Ui.Image(canvas.Transform, "bar", IconArt.Banner, new Vector2(0, -400), new Vector2(440, 84), new Color(0.1f, 0.12f, 0.17f, 0.92f));
        bar.RaycastTarget = false;
        Ui.Text(bar.Transform, "text", Text, Vector2.Zero, new Vector2(420, 60), 30, Color.White);
        group.FadeTo(0f, 0.4f).SetDelay(Seconds - 0.4f).SetEase(Ease.Linear);
        GameObject.Destroy(canvas.GameObject, Seconds);
    }
}
