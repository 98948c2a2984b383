using System.Collections;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Why the game ended, shown before the first game-over panel: the tray blocks that fit nowhere shake and
/// turn red, and a short line says what went wrong. The panel opens once the player has had time to see it.
/// </summary>
public sealed partial class CanvasMainGame
{
    public GameObject? gameOverReason;
    public UIText? txtGameOverReason;

    /// <summary>How long the reason shows on its own before the first panel opens.</summary>
    public const float ReasonSeconds = 1.2f;

    public static readonly Color NoRoomTint = new(1f, 0.45f, 0.45f, 1f);

    private double _reasonShownAt = double.NegativeInfinity;
    private bool _holdingPanel;
    private readonly List<SpriteRenderer> _markedCells = new();

    /// <summary>Called when the board runs out of moves: marks the blocks and says why.</summary>
    public void ShowWhyTheGameEnded()
    {
        if (BoardGame.Current is not { } game) return;
        var stuck = game.BlocksThatFitNowhere();
        // The cells shake, not the block: a tray dealt this very frame is still sliding in, and a punch
        // on the block would put it back where the slide was when the punch began.
        foreach (var cell in stuck.SelectMany(b => b))
        {
            cell.Transform.PunchPosition(new System.Numerics.Vector3(0.12f, 0, 0), 0.5f, vibrato: 8);
            cell.MaterialColorTo(NoRoomTint, 0.2f);
            _markedCells.Add(cell);
        }
        string key = game.BoardIsFull ? "kova_reason_board_full" : stuck.Count > 1 ? "kova_reason_no_room_many" : "kova_reason_no_room";
        PanelSupport.SetLocalized(txtGameOverReason, key);
        gameOverReason?.SetActive(true);
        _reasonShownAt = Time.GameTime;
    }

    /// <summary>Opens a game-over panel, after the rest of the reason's time when one is showing.</summary>
    private void OpenGameOverPanel(string path, Action<GameObject>? setUp = null)
    {
        float wait = (float)(_reasonShownAt + ReasonSeconds - Time.GameTime);
        if (wait <= 0f)
        {
            if (OpenPanel(path) is { } panel) setUp?.Invoke(panel);
            return;
        }
        StartCoroutine(OpenLater(path, wait, setUp));
    }

    private IEnumerator OpenLater(string path, float wait, Action<GameObject>? setUp)
    {
        _holdingPanel = true;
        DisableButtonInteraction();
        yield return new WaitForSeconds(wait);
        _holdingPanel = false;
        if (OpenPanel(path) is { } panel) setUp?.Invoke(panel);
        EnableButtonInteraction();
    }

    /// <summary>
    /// The word the final panel shows when it comes without an offer to continue; with hats still in stock, that they
    /// were for the first continue.
    /// </summary>
    private static string NoContinueKey() =>
        BoardGame.Current is { NoLineOpen: true } ? "kova_nocontinue_full"
        : (MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0) > 0 ? "kova_hat_first_continue"
        : "kova_nocontinue_left";

    /// <summary>Once the game goes on (after a restart), the reason and the marks go.</summary>
    private void ClearReasonWhenPlaying()
    {
        if (BoardGame.Current is { TakesTouch: true }) ClearReason();
    }

    /// <summary>A continue has given the rescue block: the reason is no longer true, so it goes at once.</summary>
    public void ClearReason()
    {
        if (gameOverReason is not { ActiveSelf: true }) return;
        gameOverReason.SetActive(false);
        _reasonShownAt = double.NegativeInfinity;
        foreach (var cell in _markedCells)
            if (cell.IsAlive) cell.MaterialColorTo(Color.White, 0.1f);
        _markedCells.Clear();
    }
}
