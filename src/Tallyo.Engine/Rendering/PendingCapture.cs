namespace Tallyo.Engine;

/// <summary>
/// A rectangle of a drawn frame set aside to be read later, so that the read-back, which waits for the
/// drawing to finish, can happen on a quieter frame than the one captured.
/// </summary>
public sealed class PendingCapture
{
    private Func<Image?>? _read;
    private Image? _image;

    public PendingCapture(Func<Image?> read) => _read = read;

    public static PendingCapture Ready(Image? image) => new(() => image);

    /// <summary>The captured pixels as an opaque RGBA image, rows from the top; read once, the same image afterwards.</summary>
    public Image? Read()
    {
        if (_read is { } read)
        {
            _read = null;
            _image = read();
        }
        return _image;
    }
}
