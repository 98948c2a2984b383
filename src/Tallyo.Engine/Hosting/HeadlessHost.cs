using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// Runs the game loop with no window: a manual clock advanced in frames of 1/60 s, a recording
/// renderer, silent audio, and a scripted pointer, keyboard and gamepad. Tests and benchmarks use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly InputFrame _input = new();
    private (int Width, int Height)? _window;
    private Vector2? _windowPointer;

    public Runtime Runtime { get; }
    public RecordingRenderer Renderer { get; } = new();
    public RecordingAudio Audio { get; }
    public string DataDir => Runtime.Folders.Data;

    /// <summary>Runs before every frame and may rewrite the scripted input (a playing bot drives the pointer this way).</summary>
    public Action<InputFrame>? InputDriver { get; set; }

    public HeadlessHost(IGame game, HostOptions? options = null)
    {
        options ??= new HostOptions();
        string data = options.DataDir ?? Path.Combine(Path.GetTempPath(), "tallyo-headless-" + Guid.NewGuid().ToString("N"));
        var folders = new AppFolders(data, options.CacheDir ?? Path.Combine(data, "cache"));
        Log.ToStandardError = options.LogToStandardError;
        Audio = new RecordingAudio(() => Runtime?.Clock.Time ?? 0f);
        Runtime = new Runtime(folders, Renderer, Audio);
        Runtime.Clock.StartAt(options.Uptime);
        Runtime.App.Settings = options.Settings;
        Runtime.Random.Seed(options.Seed ?? 0);
        Runtime.Screen.Width = options.ViewportWidth;
        Runtime.Screen.Height = options.ViewportHeight;
        game.Register(Runtime);
    }

    /// <summary>Loads a scene now (as at the end of a frame) and runs one frame so its Starts have run.</summary>
    public void LoadScene(string name)
    {
        Runtime.MakeCurrent(Runtime);
        Runtime.LoadSceneNow(name);
        StepFrames(1);
    }

    /// <summary>
    /// From now on the viewport is fitted into a window of this size before every frame, as the
    /// desktop host does, starting with the next; without a call the viewport keeps the size given
    /// in the options.
    /// </summary>
    public void Resize(int windowWidth, int windowHeight) => _window = (windowWidth, windowHeight);

    /// <summary>
    /// Fits the viewport into the window, then reads a pointer given in window pixels through that
    /// fit: on the frame of a resize the pointer means where it is in the new layout.
    /// </summary>
    private void FitToWindow()
    {
        if (_window is not { } window) return;
        var layout = ViewportLayout.Fit(window.Width, window.Height, Runtime.Screen.LandscapeAllowed);
        Runtime.Screen.Width = layout.Width;
        Runtime.Screen.Height = layout.Height;
        if (_windowPointer is not { } pointer) return;
        _input.PointerPosition = layout.WindowToViewport(pointer);
        _input.PointerInside = layout.Contains(_input.PointerPosition);
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            FitToWindow();
            InputDriver?.Invoke(_input);
            Runtime.Frame(FrameTime, _input);
            _input.TappedKeys.Clear();
            _input.TappedPadButtons.Clear();
        }
    }

    /// <summary>Advances the clock by whole frames of 1/60 s (rounded to the nearest frame).</summary>
    public void Step(float seconds) => StepFrames(Math.Max(0, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Steps frames until the condition holds; false if it still fails after the timeout.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        int max = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            StepFrames(1);
        }
        return condition();
    }

    // ---- pointer (viewport pixels, origin bottom-left) ----

    public void PointerDown(Vector2 screen)
    {
        _windowPointer = null;
        _input.PointerPosition = screen;
        _input.PointerHeld = true;
        StepFrames(1);
    }

    public void PointerMove(Vector2 screen)
    {
        _windowPointer = null;
        _input.PointerPosition = screen;
        _input.PointerInside = true;
        StepFrames(1);
    }

    /// <summary>The mouse leaves the window.</summary>
    public void PointerLeave()
    {
        _input.PointerInside = false;
        StepFrames(1);
    }

    public void PointerUp(Vector2? screen = null)
    {
        if (screen is { } s)
        {
            _windowPointer = null;
            _input.PointerPosition = s;
        }
        _input.PointerHeld = false;
        StepFrames(1);
    }

    // ---- pointer in window pixels (origin top-left), mapped through the viewport fitted for each frame; needs Resize ----

    public void PointerDownInWindow(Vector2 window)
    {
        _windowPointer = window;
        _input.PointerHeld = true;
        StepFrames(1);
    }

    public void PointerMoveInWindow(Vector2 window)
    {
        _windowPointer = window;
        StepFrames(1);
    }

    public void PointerUpInWindow(Vector2 window)
    {
        _windowPointer = window;
        _input.PointerHeld = false;
        StepFrames(1);
    }

    public void PointerDownWorld(Vector3 world) => PointerDown(WorldToScreen(world));
    public void PointerMoveWorld(Vector3 world) => PointerMove(WorldToScreen(world));
    public void PointerUpWorld(Vector3 world) => PointerUp(WorldToScreen(world));

    /// <summary>Press and release at one point, one frame apart.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Clicks the centre of a UI object.</summary>
    public void Click(Component ui) => Click(new Vector2(ui.Transform.Position.X, ui.Transform.Position.Y));

    /// <summary>Drags from one world point to another in a few moves, then releases.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int moves = 6)
    {
        PointerDownWorld(from);
        for (int i = 1; i <= moves; i++) PointerMoveWorld(Vector3.Lerp(from, to, i / (float)moves));
        PointerUpWorld(to);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("the scene has no camera");
        return cam.WorldToScreen2(world);
    }

    // ---- keys ----

    public void KeyDown(Key key)
    {
        _input.HeldKeys.Add(key);
        StepFrames(1);
    }

    public void KeyUp(Key key)
    {
        _input.HeldKeys.Remove(key);
        StepFrames(1);
    }

    public void PressKey(Key key)
    {
        _input.TappedKeys.Add(key);
        StepFrames(1);
    }

    // ---- gamepad (the player's pad) ----

    /// <summary>Plugs the pad in or pulls it out; pulling it out lets go of everything held on it.</summary>
    public void ConnectPad(bool connected = true)
    {
        _input.PadConnected = connected;
        if (!connected)
        {
            _input.HeldPadButtons.Clear();
            _input.PadStick = Vector2.Zero;
        }
        StepFrames(1);
    }

    public void PadDown(PadButton button)
    {
        _input.PadConnected = true;
        _input.HeldPadButtons.Add(button);
        StepFrames(1);
    }

    public void PadUp(PadButton button)
    {
        _input.HeldPadButtons.Remove(button);
        StepFrames(1);
    }

    /// <summary>Press and release within one frame.</summary>
    public void PressPad(PadButton button)
    {
        _input.PadConnected = true;
        _input.TappedPadButtons.Add(button);
        StepFrames(1);
    }

    /// <summary>Holds the left stick (each axis -1..1, y up) until it is set again.</summary>
    public void PadStick(Vector2 stick)
    {
        _input.PadConnected = true;
        _input.PadStick = stick;
        StepFrames(1);
    }

    // ---- app notifications ----

    public void Pause() => Runtime.SendApplicationPause(true);
    public void Resume() => Runtime.SendApplicationPause(false);
    public void Quit() => Runtime.SendApplicationQuit();

    public void Dispose() => Runtime.Dispose();
}
