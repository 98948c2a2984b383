using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>A short note near the bottom of the screen, over everything, that fades away by itself.</summary>
public static class ScreenNotice
{
    public const string CanvasName = "ScreenNotice";
    public const float Seconds = 3f;

    /// <summary>Shows the localized text of a key.</summary>
    public static void Show(string key) => ShowText(LocalizedText.Of(key), Seconds);

    /// <summary>Shows a text of one or more lines; a long single line wraps inside the bar.</summary>
    public static void ShowText(string text, float seconds)
    {
        // A second note replaces the first instead of piling on it.
        if (Runtime.Current?.FindObject(CanvasName) is { } earlier) GameObject.Destroy(earlier);
        int lines = text.Split('\n').Length;
        float height = lines == 1 ? 100 : 60 + 30 * lines;
        var canvas = Ui.Canvas(CanvasName);
        canvas.SortingOrder = 900;
        var group = canvas.GameObject.AddComponent<UIGroup>();
        // A light edge so the dark bar stands out on the night background too.
        Ui.Image(canvas.Transform, "edge", IconArt.Banner, at: new(0, -360), size: new(546, height + 6), color: new Color(0.85f, 0.89f, 0.96f, 0.55f)).RaycastTarget = false;
        var bar = Ui.Image(canvas.Transform, "bar", IconArt.Banner, at: new(0, -360), size: new(540, height), color: new Color(0.1f, 0.12f, 0.17f, 0.94f));
        bar.RaycastTarget = false;
        var label = Ui.Text(bar.Transform, "text", text, at: Vector2.Zero, size: new(500, height - 16), fontSize: lines == 1 ? 27 : 22, color: Color.White);
        label.Wrap = true;
        group.FadeTo(0f, 0.4f).SetDelay(seconds - 0.4f).SetEase(Ease.Linear);
        GameObject.Destroy(canvas.GameObject, seconds);
        Shown.Until = Time.UnscaledTime + seconds;
    }

    /// <summary>How long the note on the screen stays, in seconds; 0 when there is none.</summary>
    public static float SecondsLeft => Runtime.Current is null ? 0f : (float)Math.Max(0d, Shown.Until - Time.UnscaledTime);

    /// <summary>Whether a note is on the screen now.</summary>
    public static bool Showing => Runtime.Current is not null && Time.UnscaledTime < Shown.Until;

    private static ShownUntil Shown => Runtime.CurrentService<ShownUntil>();

    /// <summary>Until when (unscaled time) this run's notice is shown.</summary>
    private sealed class ShownUntil
    {
        public double Until { get; set; } = double.NegativeInfinity;
    }
}
