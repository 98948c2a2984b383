using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>A short localized note near the bottom of the screen, over everything, that fades away by itself.</summary>
public static class ScreenNotice
{
    public const string CanvasName = "ScreenNotice";
    public const float Seconds = 3f;

    public static void Show(string key)
    {
        // A second note replaces the first instead of piling on it.
        if (Runtime.Current?.FindObject(CanvasName) is { } earlier) GameObject.Destroy(earlier);
        string text = PanelSupport.Localized(key);
        var canvas = Ui.Canvas(CanvasName);
        canvas.SortingOrder = 900;
        var group = canvas.GameObject.AddComponent<UIGroup>();
        var bar = Ui.Image(canvas.Transform, "bar", IconArt.Banner, at: new(0, -342), size: new(520, 100), color: new Color(0.1f, 0.12f, 0.17f, 0.94f));
        bar.RaycastTarget = false;
        var label = Ui.Text(bar.Transform, "text", text, at: Vector2.Zero, size: new(480, 84), fontSize: 27, color: Color.White);
        label.Wrap = true;
        group.FadeTo(0f, 0.4f).SetDelay(Seconds - 0.4f).SetEase(Ease.Linear);
        GameObject.Destroy(canvas.GameObject, Seconds);
    }
}
