using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A slim note at the top of the screen that a goal has been reached: the cup, "Goal reached" and the goal's name.
/// It drops in and fades out, or with reduced motion simply shows and goes. It outlives a scene change, since
/// a goal is often reached just as the player leaves a screen.
/// </summary>
public static class GoalBanner
{
    public const string CanvasName = "GoalBanner";
    public const float Seconds = 3.2f;
    public const float Y = 420;
    private const float Width = 500, Height = 86, Drop = 150;

    public static void Show(IReadOnlyList<Goal> goals)
    {
        if (goals.Count == 0) return;
        if (Runtime.Current?.FindObject(CanvasName) is { } earlier) GameObject.Destroy(earlier);
        var canvas = Ui.Canvas(CanvasName);
        canvas.SortingOrder = 950;
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var group = canvas.GameObject.AddComponent<UIGroup>();
        var body = Ui.Node(canvas.Transform, "body", at: new(0, Y));
        Ui.Image(body.Transform, "edge", IconArt.Banner, at: Vector2.Zero, size: new(Width + 6, Height + 6), color: new Color(0.98f, 0.82f, 0.36f, 0.8f)).RaycastTarget = false;
        Ui.Image(body.Transform, "bar", IconArt.Banner, at: Vector2.Zero, size: new(Width, Height), color: new Color(0.1f, 0.12f, 0.17f, 0.95f)).RaycastTarget = false;
        Ui.Image(body.Transform, "cup", IconArt.Cup, at: new(-Width / 2 + 48, 0), size: new(64, 64)).RaycastTarget = false;
        Ui.Text(body.Transform, "title", LocalizedText.Of("goal_reached"), at: new(34, 20), size: new(Width - 120, 34), fontSize: 24,
            color: new Color(0.98f, 0.82f, 0.36f, 1f), align: TextAlign.Left);
        string names = LocalizedText.Of(goals[0].NameKey) + (goals.Count > 1 ? $"  +{goals.Count - 1}" : "");
        Ui.Text(body.Transform, "name", names, at: new(34, -16), size: new(Width - 120, 38), fontSize: 28, color: Color.White, align: TextAlign.Left);
        if (!Comfort.ReduceMotion)
        {
            body.Transform.LocalPosition = new Vector3(0, Y + Drop, 0);
            body.Transform.MoveLocalTo(new Vector3(0, Y, 0), 0.35f).SetEase(Ease.OutBack).SetTarget(canvas.GameObject);
            group.FadeTo(0f, 0.4f).SetDelay(Seconds - 0.4f).SetEase(Ease.Linear).SetTarget(canvas.GameObject);
        }
        GameObject.Destroy(canvas.GameObject, Seconds);
    }
}
