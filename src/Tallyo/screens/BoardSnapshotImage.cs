using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The run's one picture of the board at game over, and its sprite: each game over reads the board into it again,
/// so neither the pixels nor the texture are made anew.
/// </summary>
public sealed class BoardSnapshotImage
{
    public Image? Image { get; private set; }
    public Sprite? Sprite { get; private set; }

    public static BoardSnapshotImage Current => Runtime.Current?.Service<BoardSnapshotImage>()
        ?? throw new InvalidOperationException("the board snapshot needs a running runtime");

    /// <summary>The image to read a square of this side into: the kept one, or a new one when the side changed.</summary>
    public Image? Into(int side) => Image is { } image && image.Width == side && image.Height == side ? image : null;

    /// <summary>The sprite showing the captured pixels; the kept one when they were read into the kept image.</summary>
    public Sprite Show(Image captured)
    {
        if (captured != Image || Sprite is null)
        {
            Image = captured;
            Sprite = new Sprite("board_snapshot", captured, 100f);
        }
        return Sprite;
    }
}
