namespace Tallyo.Engine;

/// <summary>
/// Turns the window's mouse button readings into a held flag that never loses a click. When a press and
/// its release arrive between two frames (a quick click, a touchpad tap, any click during a slow frame),
/// the window reports the button as released without ever reporting it down; such a click is held for one
/// frame and let go on the next, so the game sees both edges. A second such click while the first is being
/// let go waits its turn.
/// </summary>
public static class QuickClicks
{
    public struct State
    {
        internal bool WasHeld;
        internal bool Releasing;
        internal bool Queued;
    }

    /// <param name="down">The button is down now.</param>
    /// <param name="released">The window saw the button go up since the last reading.</param>
    public static bool Held(ref State state, bool down, bool released)
    {
        bool held;
        if (state.Releasing)
        {
            // The button was really up during the held frame, so a release now is a whole new click.
            if (released && !down) state.Queued = true;
            state.Releasing = false;
            held = false;
        }
        else if (state.Queued || (released && !state.WasHeld && !down))
        {
            state.Queued = false;
            state.Releasing = true;
            held = true;
        }
        else held = down;
        state.WasHeld = held;
        return held;
    }
}
