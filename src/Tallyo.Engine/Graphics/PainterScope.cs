namespace Tallyo.Engine;

/// <summary>
/// Puts a painter's mode and opacity back as they were before <see cref="Painter.With"/>, when disposed;
/// meant for a <c>using</c> block so an early return or an exception cannot leave the changed state behind.
/// </summary>
public readonly struct PainterScope : IDisposable
{
    private readonly Painter _painter;
    private readonly Compositing _mode;
    private readonly float _opacity;

    internal PainterScope(Painter painter)
    {
        _painter = painter;
        _mode = painter.Mode;
        _opacity = painter.Opacity;
    }

    public void Dispose() => _painter?.Restore(_mode, _opacity);
}
