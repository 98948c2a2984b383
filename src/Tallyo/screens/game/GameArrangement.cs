using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Lays a game scene out for the window's shape and again whenever the shape changes: in a wide
/// window the camera, the tray slots and the in-game buttons move to <see cref="WideBoardPlan"/>;
/// in a tall one everything goes back to where the scene put it. Blocks resting in the tray follow
/// their slots; a carried block stays in the hand and returns to its slot's new place. Either board
/// engine is served: the main one (<see cref="board"/>) or the classic one (<see cref="classicBoard"/>
/// with <see cref="classicTray"/>); a tutorial scene lays its panel and pointing hand out after it
/// (<see cref="tutorial"/>).
/// </summary>
public sealed class GameArrangement : Component
{
    public static GameArrangement? instance { get => RunSlot<GameArrangement>.Value; set => RunSlot<GameArrangement>.Value = value; }

    public BoardLogic? board;
    public Board? classicBoard;
    public SpawnManager? classicTray;
    public CanvasMainGame? screen;
    public TutorialArrangement? tutorial;

    private Arrangement _applied = Arrangement.Portrait;
    private (int Width, int Height) _appliedSize;
    private Vector3[] _portraitSlots = [];
    private readonly List<(Transform Item, Vector3 Portrait)> _portraitUi = new();
    private bool _cameraLent, _stale;

    protected override void Awake()
    {
        instance = this;
        GameObject.Runtime.Screen.LandscapeAllowed = true;
    }

    /// <summary>
    /// A panel that shows its own world through the game's camera (the gift) holds it until
    /// <see cref="TakeCameraBack"/>; a change of shape meanwhile is laid out then.
    /// </summary>
    public void LendCamera() => _cameraLent = true;

    /// <summary>The camera goes back to what the arrangement wants for the window as it is now.</summary>
    public void TakeCameraBack()
    {
        _cameraLent = false;
        _stale = true;
        Apply();
    }

    protected override void Start()
    {
        _portraitSlots = Slots().Select(s => s.Position).ToArray();
        foreach (var item in ScreenItems()) _portraitUi.Add((item, item.LocalPosition));
        // Before the board's own start fits the camera and deals into the slots; the first update lays the camera out again.
        Apply();
        _appliedSize = default;
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (_cameraLent) return;
        var s = GameObject.Runtime.Screen;
        var wanted = s.Arrangement;
        if (!_stale && wanted == _applied && (wanted == Arrangement.Portrait || _appliedSize == (s.Width, s.Height))) return;
        _stale = false;
        _applied = wanted;
        _appliedSize = (s.Width, s.Height);
        if (Camera.Main is not { } cam || (board is null && classicBoard is null)) return;
        NoteTurnMarkers();
        var slotsBefore = Slots().Select(t => t.Position).ToArray();
        tutorial?.NoteBeforeLayout();
        if (wanted == Arrangement.Landscape) Spread(cam);
        else Stack(cam);
        tutorial?.LayOut(wanted, SlotRemap(slotsBefore));
        Log.Info($"{(board is null ? "classic" : "main")} game laid out {wanted.ToString().ToLowerInvariant()} in {s.Width}x{s.Height}");
        NotificationBoardManager.instance.Alive()?.FitToView();
        screen?.UpdateParticlePosition();
        PutTrayBlocksHome(onlyResting: false);
        FollowTurnMarkers();
        StartCoroutine(PutTrayBlocksHomeAfterTheirTweens());
    }

    /// <summary>A world point near a tray slot moves with that slot; any other point stays where it is.</summary>
    private Func<Vector3, Vector3> SlotRemap(Vector3[] before)
    {
        var after = Slots().Select(t => t.Position).ToArray();
        return p =>
        {
            for (int k = 0; k < before.Length && k < after.Length; k++)
                if (Vector2.Distance(new(p.X, p.Y), new(before[k].X, before[k].Y)) < 1f) return p + (after[k] - before[k]);
            return p;
        };
    }

    private readonly List<(Transform Marker, Transform Owner, Vector3 Offset)> _turnMarkers = new();

    /// <summary>The rotate mode's turn markers, each with the tray block it stands over.</summary>
    private void NoteTurnMarkers()
    {
        _turnMarkers.Clear();
        var (parent, name) = board is not null ? (board.Transform, BoardLogic.HintCopyName) : (classicTray?.Transform, SpawnManager.HintCopyName);
        var owners = board is not null
            ? board._currentBlocks.Where(b => b.IsAlive).Select(b => b.Transform).ToList()
            : classicTray?.Shapes.Where(s => s is not null && s.IsAlive).Select(s => s!.Transform).ToList() ?? [];
        if (parent is null || owners.Count == 0) return;
        foreach (var marker in parent.Children)
        {
            if (marker.Name != name) continue;
            var owner = owners.MinBy(o => Vector3.DistanceSquared(o.Position, marker.Position))!;
            _turnMarkers.Add((marker, owner, marker.Position - owner.Position));
        }
    }

    private void FollowTurnMarkers()
    {
        foreach (var (marker, owner, offset) in _turnMarkers)
            if (marker.GameObject.IsAlive && owner.GameObject.IsAlive) marker.Position = owner.Position + offset;
    }

    /// <summary>The board's centre in world units: the classic board sits a little raised.</summary>
    private float BoardY => classicBoard?.Transform.Parent?.Position.Y ?? 0f;

    private List<Transform> Slots()
    {
        if (board is not null) return board.listBlockMold.Select(s => s.Transform).ToList();
        if (classicTray is null) return [];
        return new[] { classicTray.Mold1, classicTray.Mold2, classicTray.Mold3 }.Where(m => m is not null).Select(m => m!.Transform).ToList();
    }

    private void Spread(Camera cam)
    {
        var plan = WideBoardPlan.For(cam.Aspect);
        float y = BoardY;
        cam.OrthographicSize = plan.OrthographicSize;
        cam.Transform.Position = new Vector3(plan.CameraCentre.X, plan.CameraCentre.Y + y, cam.Transform.Position.Z);
        var slots = Slots();
        for (int k = 0; k < slots.Count && k < plan.TraySlots.Length; k++) slots[k].Position = plan.TraySlots[k] + new Vector3(0, y, 0);
        if (screen is null) return;
        float stripX = LocalOf(cam, new Vector3(plan.StripCentre, 0, 0)).X;
        float right = GameObject.Runtime.Screen.Width / (2f * Canvas.ScaleFor(GameObject.Runtime.Screen.Width, GameObject.Runtime.Screen.Height));
        Place(screen.buttonPause?.Transform, new(right - 70, 446));
        Place(screen.txtScore?.Transform, new(stripX, 300));
        Place(screen.Transform.Find("cup"), new(stripX - 56, 190));
        Place(screen.txtBestScore?.Transform, new(stripX + 30, 190));
        Place(screen.buttonMagicHat?.Transform, new(stripX, -40));
        Place(screen.hatTarget?.Transform, new(stripX, -40));
        var underBoard = LocalOf(cam, new Vector3(0, y - 3.45f, 0));
        Place(screen.gameOverReason?.Transform, new(underBoard.X, underBoard.Y));
    }

    private void Stack(Camera cam)
    {
        cam.Transform.Position = new Vector3(0, 0, cam.Transform.Position.Z);
        cam.OrthographicSize = board is not null
            ? BoardLogic.FittedOrthographicSize(cam.Aspect, MainGameSceneData.OrthographicSize)
            : Board.FittedOrthographicSize(cam.Aspect, ClassicGameSceneData.OrthographicSize);
        var slots = Slots();
        for (int k = 0; k < slots.Count && k < _portraitSlots.Length; k++) slots[k].Position = _portraitSlots[k];
        foreach (var (item, portrait) in _portraitUi)
            if (item.GameObject.IsAlive) item.LocalPosition = portrait;
    }

    private IEnumerable<Transform> ScreenItems()
    {
        if (screen is null) yield break;
        Transform?[] items =
        [
            screen.buttonPause?.Transform, screen.txtScore?.Transform, screen.Transform.Find("cup"), screen.txtBestScore?.Transform,
            screen.buttonMagicHat?.Transform, screen.hatTarget?.Transform, screen.gameOverReason?.Transform,
        ];
        foreach (var item in items)
            if (item is not null) yield return item;
    }

    private static void Place(Transform? item, Vector2 local)
    {
        if (item is null) return;
        item.LocalPosition = new Vector3(local.X, local.Y, item.LocalPosition.Z);
    }

    /// <summary>A world point in the reference units of a canvas that fills the viewport.</summary>
    internal Vector2 LocalOf(Camera cam, Vector3 world)
    {
        var s = GameObject.Runtime.Screen;
        float scale = Canvas.ScaleFor(s.Width, s.Height);
        var p = cam.WorldToScreen2(world);
        return new Vector2((p.X - s.Width * 0.5f) / scale, (p.Y - s.Height * 0.5f) / scale);
    }

    private void PutTrayBlocksHome(bool onlyResting)
    {
        if (board is not null) PutMainBlocksHome(board, onlyResting);
        else if (classicTray is not null) PutClassicShapesHome(classicTray, onlyResting);
    }

    private static void PutMainBlocksHome(BoardLogic board, bool onlyResting)
    {
        foreach (var obj in board._currentBlocks)
        {
            if (!obj.IsAlive || obj.GetComponent<BlockBehavior>() is not { } block) continue;
            if (block.index < 0 || block.index >= board.listBlockMold.Count) continue;
            var home = board.listBlockMold[block.index].Transform.Position;
            if (obj == board.gameObjectToDrag)
            {
                board.dragObjectOriginal = board.dragObjectOriginal1 = home;
                continue;
            }
            bool resting = MathF.Abs(obj.Transform.LocalScale.X - BoardLogic.GetScaleWhen(BoardLogic.ScaleType.Return)) < 0.01f;
            if (onlyResting && !resting) continue;
            obj.Transform.Position = new Vector3(home.X, home.Y, obj.Transform.Position.Z);
        }
    }

    /// <summary>A classic tray shape rests at its slot's centre; one in the hand or on the board is left alone.</summary>
    private static void PutClassicShapesHome(SpawnManager tray, bool onlyResting)
    {
        foreach (var shape in tray.Shapes)
        {
            if (shape is null || !shape.IsAlive || shape.filledOnBoard) continue;
            if (shape.GetComponent<ShapeBehavior>() is { _isClicked: true }) continue;
            if (shape.Transform.Parent is not { } slot) continue;
            if (onlyResting && Vector2.Distance(new(shape.Transform.LocalPosition.X, shape.Transform.LocalPosition.Y), Vector2.Zero) > 4f) continue;
            shape.Transform.LocalPosition = new Vector3(0, 0, shape.Transform.LocalPosition.Z);
        }
    }

    /// <summary>A block still sliding in or flying back ends at its old place; it is put home again once that is over.</summary>
    private IEnumerator PutTrayBlocksHomeAfterTheirTweens()
    {
        yield return new WaitForSeconds(0.4f);
        // A marker made over a block that was still arriving at its old place goes with the block.
        NoteTurnMarkers();
        PutTrayBlocksHome(onlyResting: true);
        FollowTurnMarkers();
    }
}
