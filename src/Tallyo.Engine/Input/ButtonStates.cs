namespace Tallyo.Engine;

/// <summary>
/// Held, pressed, released and repeating state of one kind of button (keys, pad buttons) from frame to
/// frame. A held button repeats after <see cref="InputState.RepeatDelay"/>, then every <see cref="InputState.RepeatInterval"/>.
/// </summary>
internal sealed class ButtonStates<T> where T : struct, Enum
{
    private readonly HashSet<T> _held = new();
    private readonly HashSet<T> _down = new();
    private readonly HashSet<T> _up = new();
    private readonly HashSet<T> _repeat = new();
    private readonly Dictionary<T, double> _nextRepeat = new();

    public bool AnyDown => _down.Count > 0;

    public void Sample(HashSet<T> held, HashSet<T> tapped, double time)
    {
        _down.Clear();
        _up.Clear();
        _repeat.Clear();
        foreach (var k in held)
            if (!_held.Contains(k)) _down.Add(k);
        foreach (var k in _held)
            if (!held.Contains(k)) _up.Add(k);
        foreach (var k in tapped)
            if (!_held.Contains(k)) { _down.Add(k); if (!held.Contains(k)) _up.Add(k); }
        _held.Clear();
        _held.UnionWith(held);

        foreach (var k in _up) _nextRepeat.Remove(k);
        foreach (var k in _down)
        {
            _repeat.Add(k);
            if (_held.Contains(k)) _nextRepeat[k] = time + InputState.RepeatDelay;
        }
        foreach (var k in _held)
        {
            if (_down.Contains(k) || !_nextRepeat.TryGetValue(k, out double at) || time < at) continue;
            _repeat.Add(k);
            // After a long frame the repeat does not fire a burst to catch up.
            _nextRepeat[k] = Math.Max(at + InputState.RepeatInterval, time);
        }
    }

    public bool Held(T k) => _held.Contains(k);
    public bool Down(T k) => _down.Contains(k);
    public bool Up(T k) => _up.Contains(k);
    public bool Repeat(T k) => _repeat.Contains(k);
}
