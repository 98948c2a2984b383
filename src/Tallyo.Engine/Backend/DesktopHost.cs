/*
 * Hosts a game in a raylib window, from building the runtime to the exit code. Run creates the
 * renderer, audio and runtime, opens the window, registers the game, loads the first scene, and
 * hands over to Loop. Each pass of Loop fits the layout, reads input, reports pause changes and
 * runs one runtime frame, until the window, the game, the time limit or a signal ends it. Finish
 * then does the work that still needs the open window, and Run's finally block tears everything
 * down. The renderer's layout and the runtime's Screen hold the same viewport and are kept in step
 * by UpdateLayout.
 */
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// Runs the game in a resizable raylib window at 60 frames a second. Window focus and minimising become
/// the app's pause and resume notifications; closing, SIGTERM and SIGINT become quit. F11 and Alt+Enter
/// toggle fullscreen.
/// </summary>
public sealed class DesktopHost
{
    private readonly IGame _game;
    private readonly DesktopOptions _options;
    private readonly RaylibInput _input = new();
    /// <summary>
    /// Set at the start of Run rather than in the constructor, so the other methods may only be
    /// called from within Run.
    /// </summary>
    private Runtime _runtime = null!;
    private RaylibRenderer _renderer = null!;
    private RaylibAudio _audio = null!;
    /// <summary>
    /// _paused is the last state sent to the app, so only changes are reported. _seenFocus turns
    /// true at the first focus and stays so.
    /// </summary>
    private bool _paused, _seenFocus;
    /// <summary>
    /// The size asked for at opening; RememberWindowSize compares against it on the way out.
    /// </summary>
    private (int Width, int Height) _openedSize;
    private readonly FrameTimes _frameTimes = new();

    /// <summary>Frames after which start-up's one-off work (art, sounds, the first scene) is done.</summary>
    private const int StartUpFrames = 120;
    /// <summary>
    /// Generation 2 collection count when start-up ended, subtracted in Finish so that only later
    /// collections are reported.
    /// </summary>
    private int _fullCollectionsAtStart;

    public DesktopHost(IGame game, DesktopOptions options)
    {
        _game = game;
        _options = options;
    }

    /// <summary>Runs until the window closes, the game quits or the time is up; returns the exit code.</summary>
    public int Run()
    {
        var host = _options.Host;
        var folders = AppFolders.Default(host.DataDir, host.CacheDir);
        Log.OpenFile(Path.Combine(folders.Data, "tallyo.log"));

        // The renderer is made before the runtime that takes it, so it gets a callback that looks
        // the font up later and yields null until the runtime exists.
        _renderer = new RaylibRenderer(() => _runtime?.Font);
        _audio = new RaylibAudio();
        _runtime = new Runtime(folders, _renderer, _audio);
        _runtime.App.Settings = host.Settings;
        // A given seed, 0 included, is used as it stands; only an absent one leads to Reseed.
        if (host.Seed is int seed) _runtime.Random.Seed(seed); else _runtime.Random.Reseed();
        _openedSize = _options.Window ?? WindowSizePreference.Read(_runtime.Prefs);
        bool opened = false;
        try
        {
            WindowIdentity.NameClass(_options.WindowClass);
            opened = OpenWindow(_openedSize);
            if (!opened)
            {
                _runtime.Dispose();
                return 1;
            }
            if (_options.WindowIcons is { } icons) WindowIdentity.SetIcons(icons());
            _runtime.App.ClipboardWriter = text => SetClipboardText(text);
            _game.Register(_runtime);
            _renderer.PrepareFont();
            // Gives Screen its size before the first scene loads, rather than leaving that to the
            // loop's first pass.
            UpdateLayout();
            _runtime.LoadSceneNow(StartScene.Resolve(_runtime, _game, _options.Scene));
            // Signals are listened for only while the loop runs; the listener is disposed before
            // Finish starts.
            using (var signals = QuitSignals.Listen()) Loop(signals);
            return Finish();
        }
        finally
        {
            // The renderer goes before CloseWindow because its GPU resources need the window's GL
            // context. When the window never opened, both are skipped. The log closes last so that
            // the other disposals can still write to it.
            if (opened)
            {
                _runtime.App.ClipboardWriter = null;
                _renderer.Dispose();
                CloseWindow();
            }
            _audio.Dispose();
            _input.Dispose();
            Log.CloseFile();
        }
    }

    private static bool OpenWindow((int Width, int Height) size)
    {
        // raylib crashes instead of failing when GLFW finds no display, so look first.
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        DisplayProbe? probe = null;
        // Only Linux without a Wayland display is probed; elsewhere probe stays null, which the
        // using statement below accepts.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            if (string.IsNullOrEmpty(x11))
            {
                Log.Error("no display (DISPLAY is not set): run under xvfb-run, or use --headless");
                return false;
            }
            probe = DisplayProbe.OpenX11();
            if (!probe.Answered)
            {
                Log.Error($"no display (DISPLAY \"{x11}\" does not answer): run under xvfb-run, or use --headless");
                return false;
            }
        }
        using (probe)
        {
            // raylib reads these flags while creating the window, so they must be set before
            // InitWindow.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
            RaylibLog.WhileOpeningWindow(() => InitWindow(size.Width, size.Height, "Tallyo"));
        }
        if (!IsWindowReady())
        {
            Log.Error("could not open a window (is there a display? without one, run under xvfb-run or use --headless)");
            return false;
        }
        // raylib closes the window on Escape by default; with no exit key, Escape is left to the
        // game.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(WindowSizePreference.MinSide, WindowSizePreference.MinSide);
        Log.Info($"window {GetScreenWidth()}x{GetScreenHeight()} (framebuffer {GetRenderWidth()}x{GetRenderHeight()})");
        return true;
    }

    private void Loop(QuitSignals signals)
    {
        var clock = Stopwatch.StartNew();
        // No ordinary frame rate equals -1, so the first pass applies the app's rate. Later passes
        // call raylib only when the game has changed it.
        int targetFps = -1;
        while (true)
        {
            if (_runtime.App.TargetFrameRate != targetFps)
            {
                targetFps = _runtime.App.TargetFrameRate;
                SetTargetFPS(targetFps);
            }
            // Fitted first, so that on the frame of a resize the pointer is read through the new layout.
            UpdateLayout();
            var input = _input.Read(_renderer.Layout);
            HandleFullscreenKeys(input);
            // Runs after the fullscreen check, so keys the driver adds here do not toggle
            // fullscreen in this pass, while the runtime frame below sees its changes.
            _options.InputDriver?.Invoke(input);
            UpdatePause();
            long frameStart = Stopwatch.GetTimestamp();
            _runtime.Frame(GetFrameTime(), input);
            // Time spent presenting is taken out: a frame of 18 ms with 14 ms in the present
            // counts as 4 ms.
            _frameTimes.Add((Stopwatch.GetElapsedTime(frameStart) - _renderer.LastPresentTime).TotalMilliseconds);
            if (_frameTimes.Count == StartUpFrames) _fullCollectionsAtStart = GC.CollectionCount(2);
            _audio.Update();
            // The exits are tested after the frame, so at least one frame runs even with Seconds
            // at 0, and a screenshot has something to capture.
            if (WindowShouldClose() || _runtime.QuitRequested) break;
            if (_options.Seconds is float s && clock.Elapsed.TotalSeconds >= s) break;
            if (signals.Received)
            {
                Log.Info($"{signals.Name}: quitting as if the window was closed");
                break;
            }
        }
    }

    private void UpdateLayout()
    {
        int w = GetRenderWidth(), h = GetRenderHeight();
        // With no framebuffer area there is nothing to fit, so the last layout stays in force.
        if (w <= 0 || h <= 0) return;
        var layout = ViewportLayout.Fit(w, h, _runtime.Screen.LandscapeAllowed);
        // Screen is compared as well as the renderer's layout, so a difference in either one gets
        // both written again. LandscapeAllowed is read on each call, so changing it takes effect
        // on the next pass.
        if (layout == _renderer.Layout && _runtime.Screen.Width == layout.Width && _runtime.Screen.Height == layout.Height) return;
        _renderer.Layout = layout;
        _runtime.Screen.Width = layout.Width;
        _runtime.Screen.Height = layout.Height;
    }

    private void HandleFullscreenKeys(InputFrame input)
    {
        // Held keys come from _input, which must already have read this frame's devices.
        bool alt = _input.HeldDuringFrame(Key.LeftAlt) || _input.HeldDuringFrame(Key.RightAlt);
        if (input.TappedKeys.Contains(Key.F11) || (alt && input.TappedKeys.Contains(Key.Enter))) ToggleBorderlessWindowed();
    }

    private void UpdatePause()
    {
        bool focused = IsWindowFocused();
        if (focused) _seenFocus = true;
        // Under a bare X server nothing may ever give the window focus; only a loss after having it counts.
        bool away = IsWindowMinimized() || (_seenFocus && !focused);
        // Sends one notification per change: losing focus and then being minimised gives a single
        // pause.
        if (away == _paused) return;
        _paused = away;
        Log.Info(away ? "app paused: the window lost focus or was minimised" : "app resumed: the window is back");
        _runtime.SendApplicationPause(away);
    }

    /// <summary>
    /// Must run while the window is open, since the screenshot and the window size are read from
    /// it. The size goes into the preferences before the runtime is told to quit and disposed. A
    /// failed screenshot changes only the exit code; the remaining steps still run.
    /// </summary>
    private int Finish()
    {
        int code = 0;
        if (_options.ScreenshotPath is { } path) code = WriteScreenshot(path);
        RememberWindowSize();
        Log.Info(_frameTimes.Describe("update and draw, without the wait for the display"));
        if (_frameTimes.Count > StartUpFrames) Log.Info($"full collections after start-up: {GC.CollectionCount(2) - _fullCollectionsAtStart}");
        _runtime.SendApplicationQuit();
        _runtime.Dispose();
        return code;
    }

    /// <summary>
    /// Returns the exit code: 0 when written, 1 when no frame exists or the file cannot be written.
    /// Exceptions other than I/O and access errors pass through to Run.
    /// </summary>
    private int WriteScreenshot(string path)
    {
        var image = _renderer.CaptureViewport();
        if (image is null)
        {
            Log.Error($"no frame was drawn; screenshot {path} not written");
            return 1;
        }
        try
        {
            PngEncoder.Save(image, path);
            Log.Info($"screenshot {image.Width}x{image.Height} written to {Path.GetFullPath(path)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write screenshot {path}: {e.Message}");
            return 1;
        }
    }

    private void RememberWindowSize()
    {
        // A fullscreen or minimised window does not have the size the user chose for it, so the
        // stored one is kept.
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen() || IsWindowMinimized()) return;
        var size = (GetScreenWidth(), GetScreenHeight());
        // An untouched window writes nothing, so a size given in the options for one run does not
        // replace the remembered one.
        if (size != _openedSize) WindowSizePreference.Write(_runtime.Prefs, size.Item1, size.Item2);
    }
}
