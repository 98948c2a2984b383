using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Spreads the home screen across a wide window: what sits above <see cref="SplitY"/> in the tall
/// layout (the best scores, the title and the play buttons) becomes the left column, the rest (the
/// gift with statistics and daily beside it, and the round buttons) the right one. Each side keeps
/// its tall layout inside it, so the screen code that places its own items still works. The goals
/// button, in the tall layout's top corner, joins the right side above the daily button.
/// </summary>
public sealed class HomeArrangement : Component
{
    public const float SplitY = -200f;
    public const float LeftShiftY = -150f, RightShiftY = 330f;
    /// <summary>How far above the daily button the goals button sits in a wide window, and its count under it.</summary>
    public const float GoalsAboveDaily = 180f, GoalsCountBelow = 52f;

    public Transform? root;

    private readonly List<Transform> _items = new();
    private Transform? _left, _right;
    private Arrangement _applied = Arrangement.Portrait;
    private (int Width, int Height) _appliedSize;
    private bool _playWasDefault, _playMarked;

    protected override void Awake() => GameObject.Runtime.Screen.LandscapeAllowed = true;

    protected override void Start()
    {
        if (root is null) return;
        // The tooltip bubble stays on top of both sides.
        foreach (var child in root.Children)
            if (child.Name != "tooltip") _items.Add(child);
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var s = GameObject.Runtime.Screen;
        var wanted = s.Arrangement;
        if (root is null || (wanted == _applied && (wanted == Arrangement.Portrait || _appliedSize == (s.Width, s.Height)))) return;
        _applied = wanted;
        _appliedSize = (s.Width, s.Height);
        var home = root.GameObject.GetComponent<CanvasHome>();
        var play = home?.btnPlay;
        if (wanted == Arrangement.Portrait)
        {
            _left?.LocalPosition = Vector3.Zero;
            _right?.LocalPosition = Vector3.Zero;
            foreach (var (item, at) in _goalsTall) item.LocalPosition = at;
            play?.DefaultFocus = _playWasDefault;
            return;
        }
        // The right side sits higher than the play buttons, yet the keys still start on Play.
        if (play is not null && !_playMarked)
        {
            _playWasDefault = play.DefaultFocus;
            _playMarked = true;
        }
        play?.DefaultFocus = true;
        if (_left is null || _right is null) Split(root);
        float half = s.Width / (2f * Canvas.ScaleFor(s.Width, s.Height));
        _left!.LocalPosition = new Vector3(-half / 2f, LeftShiftY, 0);
        _right!.LocalPosition = new Vector3(half / 2f, RightShiftY, 0);
        if (home?.btnDaily?.Transform is { } daily)
        {
            var at = daily.LocalPosition + new Vector3(0, GoalsAboveDaily, 0);
            home.btnGoals?.Transform.LocalPosition = at;
            home.txtGoals?.Transform.LocalPosition = at - new Vector3(0, GoalsCountBelow, 0);
        }
    }

    private readonly List<(Transform Item, Vector3 Tall)> _goalsTall = new();

    private void Split(Transform canvas)
    {
        _left = Ui.Node(canvas, "left", Vector2.Zero).Transform;
        _right = Ui.Node(canvas, "right", Vector2.Zero).Transform;
        _left.SetSiblingIndex(0);
        _right.SetSiblingIndex(1);
        var home = canvas.GameObject.GetComponent<CanvasHome>();
        Transform?[] goals = [home?.btnGoals?.Transform, home?.txtGoals?.Transform];
        foreach (var item in _items)
        {
            if (!item.GameObject.IsAlive) continue;
            bool right = item.LocalPosition.Y < SplitY || goals.Contains(item);
            if (goals.Contains(item)) _goalsTall.Add((item, item.LocalPosition));
            item.SetParent(right ? _right : _left, worldPositionStays: false);
        }
    }
}
