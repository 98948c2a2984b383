namespace Tallyo;

/// <summary>Half the width of the visible world at the board's depth in this run (see <see cref="NotificationBoardManager.width"/>).</summary>
internal sealed class BoardHalfWidth
{
    public float Value { get; set; } = 11.52f;
}
