/*
 * Update turns the pointer into down, drag and up calls, and those three drive one carry of the
 * shape. OnPointerDown records where the pointer started; outside rotate mode it also starts the
 * carry, while in rotate mode OnPointerDrag starts it once the pointer has moved far enough.
 * During a carry the shape follows the pointer and the board updates the landing place.
 * OnPointerUp then settles the outcome in a fixed order: a turn for a rotate-mode tap, a drop if
 * there is a shadow, the magic hat, or the way back to the tray. _isClicked marks the carry for
 * all three.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The touch handling of a classic tray shape: lift, carry with a landing shadow, drop onto the board or
/// onto the magic-hat button, or go back; a tap turns the shape in rotate mode.
/// </summary>
public sealed partial class ShapeBehavior : Component
{
    public Template? cellTemplate;
    public SpawnManager? SM;
    public MagicHatManager? magicHatManager;
    public AudioManager? audioManager;
    public Board? board;
    public GameController? gameManager;
    public Vector3 _position;
    /// <summary>
    /// Set by StartCarry and cleared by OnPointerUp; SpawnManager.AnyCarried reads it to learn
    /// whether a shape is held.
    /// </summary>
    public bool _isClicked;
    public bool canTouchBlock = true;
    public bool isRotated;
    public GameObject? originalPos;
    /// <summary>
    /// Pointer minus the shape's local position at the press, so pointer - offset - _position is
    /// the distance travelled since then.
    /// </summary>
    public Vector3 offset;
    /// <summary>
    /// Limits the pick-up sound to one per press in rotate mode; OnPointerUp arms it again.
    /// </summary>
    public bool call1Time = true;

    public const float Lift = 1.5f;
    public const float MagicHatReach = 0.8f;
    public const float RotateThreshold = 0.1f;

    /// <summary>
    /// True from a press on this shape until release, even when the press is ignored or has not
    /// become a carry.
    /// </summary>
    private bool _pressed;
    private bool _overHat;
    /// <summary>
    /// Names the lift tween, so a drag or a return can stop it before setting the position itself.
    /// </summary>
    private readonly object _moveTweenId = new();

    private Shape Shape => GetComponent<Shape>()!;
    private bool RotateMode => gameManager?.isRotateMode ?? false;
    private bool TutorialMode => gameManager?.tutorialMode ?? false;
    private static CanvasMainGame? Screen => CanvasMainGame.instance.Alive();

    protected override void Start()
    {
        SM = SpawnManager.instance;
        magicHatManager = MagicHatManager.instance;
        audioManager = AudioManager.instance;
        board = Board.instance;
        gameManager = GameController.instance;
    }

    /// <summary>Turns the engine's pointer into down, drag and up events on this shape's collider.</summary>
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            // The nearest ShapeBehavior above the hit collider must be this one, so a press on
            // another shape starts nothing here.
            var hit = Physics2D.RaycastFromScreen(Input.MousePosition);
            if (hit.Hit && hit.Transform!.GameObject.GetComponentInParent<ShapeBehavior>() == this)
            {
                _pressed = true;
                OnPointerDown();
            }
        }
        else if (_pressed && Input.GetMouseButton(0)) OnPointerDrag();
        else if (_pressed)
        {
            _pressed = false;
            OnPointerUp();
        }
    }

    private Vector3 PointerWorld()
    {
        var cam = Camera.Main;
        if (cam is null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(Input.MousePosition);
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// A missing game manager counts as touch disabled, and holding the right button suspends the
    /// handling too.
    /// </summary>
    private bool Ignored => Input.GetMouseButton(1) || gameManager is not { isEnableTouch: true } || !canTouchBlock;

    private void Play(Func<AudioManager, AudioSource?> pick)
    {
        var audio = audioManager.Alive() ?? AudioManager.instance.Alive();
        if (audio.Exists()) audio!.PlayAudio(pick(audio!));
    }

    /// <summary>
    /// Outside the tutorial this also switches the screen's buttons off; OnPointerUp switches them
    /// on again unless the shape was dropped on the board.
    /// </summary>
    private void RemoveHand()
    {
        if (TutorialMode) gameManager?.DestroyHand();
        else if (Screen is { } screen)
        {
            screen.DisableButtonInteraction();
            screen.DestroyHand();
        }
    }

    private void StartCarry(Vector3 pointer)
    {
        _isClicked = true;
        Shape.SetShapeScaleWhen(ShapeScale.Drag);
        _overHat = false;
        Tweens.Current.Kill(_moveTweenId);
        // The shape rises to 1.5 units above the pointer in 0.1 s; the next drag kills this tween
        // and places it there directly.
        Transform.MoveTo(new Vector3(pointer.X, pointer.Y + Lift, 0), 0.1f).SetId(_moveTweenId);
        RemoveHand();
    }

    public void OnPointerDown()
    {
        // Comes before the Ignored test, because a locked shape is ignored and would return
        // without this call.
        if (!canTouchBlock) NotYet();
        if (Ignored) return;
        var pointer = PointerWorld();
        _position = Transform.LocalPosition;
        offset = pointer - _position;
        if (RotateMode)
        {
            if (gameManager is not null) gameManager.isWaitingForNextHint = false;
            gameManager?.ClearListHint();
            return;
        }
        Play(a => a.audioWaterDrop);
        StartCarry(pointer);
    }

    public void OnPointerDrag()
    {
        if (Ignored) return;
        var pointer = PointerWorld();
        if (RotateMode)
        {
            // Separates a tap from a drag. Pressed at (2, 1) and moved to (2.05, 1), the travel is
            // 0.05 and it stays a tap; at (2.2, 1) it is 0.2, above 0.1, and the carry starts.
            if (!_isClicked && Vector3.Distance(_position, pointer - offset) > RotateThreshold)
            {
                if (call1Time)
                {
                    Play(a => a.audioWaterDrop);
                    call1Time = false;
                }
                StartCarry(pointer);
            }
            else if (!_isClicked && TutorialMode) gameManager?.DestroyHand();
            if (gameManager is not null) gameManager.isWaitingForNextHint = false;
            gameManager?.ClearListHint();
            SM?.ClearHintRotate();
        }
        if (!_isClicked) return;
        if (TutorialMode) gameManager?.DestroyHand(); else Screen?.DestroyHand();
        Tweens.Current.Kill(_moveTweenId);
        // Moved before the board and hat checks, since the hat distance is measured from the
        // shape's current position.
        Transform.Position = new Vector3(pointer.X, pointer.Y + Lift, 0);
        board?.PutCellOnBoard1(Shape);
        if (!TutorialMode) MagicHatFeedback();
        else TutorialHatFeedback();
    }

    private int Hats => magicHatManager.Exists() ? magicHatManager!.numOfMagicHat : MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0;

    /// <summary>
    /// Without a screen the distance is float.MaxValue, so the reach test fails and the hat cannot
    /// be used.
    /// </summary>
    private float DistanceToHat() => Screen is { } screen ? DistanceTo(screen.MagicHatWorldPosition) : float.MaxValue;

    /// <summary>From the nearest of the shape's cells or its centre, so any cell held on the hat counts.</summary>
    private float DistanceTo(Vector3 hat)
    {
        // Depth is left out. With the centre 1.5 away and one cell 0.7 away the result is 0.7,
        // within the reach of 0.8.
        var target = new Vector2(hat.X, hat.Y);
        var p = Transform.Position;
        float nearest = Vector2.Distance(new Vector2(p.X, p.Y), target);
        foreach (var cell in Shape.cells)
        {
            var c = cell.Transform.Position;
            nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(c.X, c.Y), target));
        }
        return nearest;
    }

    private void MagicHatFeedback()
    {
        if (Hats < 1) return;
        bool over = DistanceToHat() <= MagicHatReach;
        // Scale and light change only on entering or leaving the reach, not on every drag frame.
        if (over == _overHat) return;
        _overHat = over;
        Shape.SetShapeScaleWhen(over ? ShapeScale.MagicHat : ShapeScale.Drag);
        if (over) Shape.ShowLightHat(); else Shape.HideLightHat();
    }

    public void OnPointerUp()
    {
        // Reset ahead of the Ignored exit, so an ignored release still arms the sound for the next
        // press.
        call1Time = true;
        if (Ignored) return;
        Shape.HideLightHat();
        if (RotateMode)
        {
            if (!_isClicked)
            {
                // Read before RotateShape, so the tutorial step receives the angle the shape had
                // before the tap.
                int angleBefore = Shape.rotationAngle;
                Shape.RotateShape();
                if (TutorialMode) TurnedInTutorial(angleBefore);
                SM?.ClearHintRotate();
                RemoveHand();
                if (Shape.cells.Count > 1) Play(a => a.audioButton1);
            }
            if (gameManager is not null)
            {
                // Both a tap and a carry restart the wait for the next hint, at 60.
                gameManager.isWaitingForNextHint = true;
                gameManager.timeToWaitForNextHint = 60f;
            }
        }
        board?.HideRed();
        if (board?.listCellShadow2 is { Count: > 0 } shadow)
        {
            // The first shadow cell gives the landing column and row; tutorial drops are not
            // recorded.
            if (!TutorialMode) ClassicRecorder.Current.Placed(Shape, (int)shadow[0].position.X, (int)shadow[0].position.Y);
            StartCoroutine(WaitForCellMovedToCellMold());
            if (gameManager is not null) gameManager.numOfMove++;
            Play(a => a.audioClick);
            _isClicked = false;
            return;
        }
        Screen?.EnableButtonInteraction();
        if (TutorialMode)
        {
            MissedInTutorial();
            return;
        }
        // Reached only when no shadow was found, so a place on the board wins over the hat.
        if (_isClicked && Hats >= 1 && DistanceToHat() <= MagicHatReach)
        {
            ClassicRecorder.Current.HatUsed(Shape);
            UpdateNumberOfMagicHat();
            board?.UseMagicHat(Shape);
            AnalyticsLog.CallLogEvent("use_magichat");
            gameManager?.CreateParicleExplosion();
            ShapeMoveBackToMold(true);
        }
        else if (_isClicked || !RotateMode)
        {
            // A rotate-mode tap skips this branch and stays where it is. The lift tween must stop
            // first, or it would pull the shape away from its default position.
            Tweens.Current.Kill(_moveTweenId);
            Shape.SetPositionToDefault();
            Shape.SetShapeScaleWhen(ShapeScale.Initial);
        }
        _isClicked = false;
    }

    public void DisableDrag() => canTouchBlock = false;

    public void EnableDrag() => canTouchBlock = true;

    public void DisableCells()
    {
        foreach (var cell in Shape.cells) cell.Renderer.Color = new Color(1, 1, 1, 0.35f);
    }

    public void EnableCells()
    {
        foreach (var cell in Shape.cells) cell.Renderer.Color = Color.White;
    }

    public void UpdateNumberOfMagicHat()
    {
        // Spends one hat, saves, then shows the new count; without a live manager nothing changes.
        var hats = magicHatManager.Alive() ?? MagicHatManager.instance.Alive();
        if (!hats.Exists()) return;
        hats!.AddMagicHat(-1);
        hats.SaveMagicHatInfo();
        GameController.instance.Alive()?.CountHat();
        Screen?.SetTextQuantityMagicHat(hats.numOfMagicHat);
    }

    public void FillShapeInBoard()
    {
        board?.FillValueToCellMold(Shape);
        // Only the renderers go off, after the board has been given the values; the shape object
        // itself remains.
        foreach (var cell in Shape.cells) cell.Renderer.Enabled = false;
    }

    public void CanClearRowCol()
    {
        // The coroutine is started on the board, so it belongs to the board and not to this shape.
        if (board.Exists()) board!.StartCoroutine(board.CanClearRowCol());
    }

    public void CheckGameCanContinue() => gameManager?.CheckGameCanContinue();

    public void HideRedBGOfAllCounter() { }
    public void HideRedBGOfAllCounter1() { }
    public void HideAllRed() { }
    public void SetOffsetPanelInGame() { }
}
