namespace Tallyo.Engine;

/// <summary>
/// A timed change driven by a <see cref="TweenEngine"/>, or by the <see cref="Sequence"/> it was added to.
/// Options are set with the chainable methods of <see cref="TweenOptions"/>. A tween plays from the engine
/// update after its creation; once finished or killed it is gone and cannot be replayed.
/// </summary>
public abstract class Tween : IYieldInstruction
{
    private double _position;
    private double _delayElapsed;
    private int _completedLoops;
    private bool _started, _completed, _killed, _paused, _finishing;

    private protected Tween(TweenEngine engine)
    {
        Engine = engine;
        engine.Register(this);
    }

    public object? Id { get; internal set; }

    /// <summary>When set, the tween stops silently as soon as this object is no longer alive.</summary>
    public ILiveness? Target { get; internal set; }

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Number of loops (-1 endless).</summary>
    public int Loops => LoopCount;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !_killed && !_completed;

    /// <summary>A timed sequence that yields this tween waits until it has completed or been killed.</summary>
    public bool KeepWaiting => IsActive;

    public bool IsPlaying => IsActive && !_paused;

    internal TweenEngine Engine { get; }
    internal Sequence? Parent { get; set; }
    internal Ease EaseType { get; set; }
    internal float DelayTime { get; set; }
    internal int LoopCount { get; set; } = 1;
    internal LoopType LoopKind { get; set; }
    internal bool Unscaled { get; set; }
    internal Action? StartCallback { get; set; }
    internal Action? PlayCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }

    internal bool HasStarted => _started;
    internal bool IsKilled => _killed;
    internal bool IsCompleted => _completed;

    /// <summary>Time from the end of the delay to the end of the last loop; infinite when endless.</summary>
    internal double Span => LoopCount < 0 ? double.PositiveInfinity : Duration * (double)LoopCount;

    private bool Stopped => _killed || _completed;

    public void Pause() => _paused = true;

    public void Play()
    {
        if (!_paused) return;
        _paused = false;
        if (_started && IsActive) Fire(PlayCallback);
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> the rest of its time passes in one step first,
    /// so it ends in its final state with its callbacks fired (endless loops end with the current loop).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            _finishing = LoopCount < 0;
            Goto(LoopCount < 0 ? (_completedLoops + 1) * (double)Duration : Span, fire: true);
        }
        MarkKilled(silent: false);
    }

    public void Complete() => Kill(complete: true);

    /// <summary>Captures the values the tween starts from.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="time"/> seconds into loop <paramref name="cycle"/>.</summary>
    private protected abstract void ApplyCycle(int cycle, float time, bool fire);

    /// <summary>Shows the state at the very start of the first loop.</summary>
    private protected abstract void ApplyStart();

    private protected virtual void BeginCycle(int cycle)
    {
    }

    private protected virtual void OnKilled(bool silent)
    {
    }

    /// <summary>The eased fraction of a loop, played backwards in the odd loops of a yoyo.</summary>
    private protected float EasedFraction(int cycle, float time)
    {
        float d = Duration;
        float t = d > 0f ? time / d : 1f;
        if (LoopKind == LoopType.Yoyo && cycle % 2 == 1) t = 1f - t;
        return EaseFunctions.Evaluate(EaseType, t);
    }

    private protected static void Fire(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween callback failed: {ex}");
        }
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsActive) return;
        if (Target is { IsAlive: false })
        {
            MarkKilled(silent: true);
            return;
        }
        if (_paused) return;
        double step = Math.Max(0f, Unscaled ? unscaledDeltaTime : deltaTime);
        if (_delayElapsed < DelayTime)
        {
            _delayElapsed += step;
            if (_delayElapsed < DelayTime) return;
            step = _delayElapsed - DelayTime;
        }
        try
        {
            Goto(_position + step, fire: true);
        }
        catch (Exception ex)
        {
            Log.Error($"Tween stopped after a failure while setting its value: {ex}");
            MarkKilled(silent: true);
        }
    }

    /// <summary>Moves the playhead to <paramref name="position"/> seconds after the delay. Going forward it
    /// fires the callbacks it passes (when <paramref name="fire"/>); going backward (a sequence rewinding
    /// its children) it only restores values.</summary>
    internal void Goto(double position, bool fire)
    {
        if (!_started)
        {
            _started = true;
            Startup();
            if (fire)
            {
                Fire(StartCallback);
                if (Stopped) return;
                Fire(PlayCallback);
                if (Stopped) return;
            }
        }
        float d = Duration;
        int lastLoop = _finishing ? _completedLoops : LoopCount < 0 ? int.MaxValue : LoopCount - 1;
        if (d <= 0f)
        {
            FinishZeroLength(fire);
            return;
        }
        position = Math.Clamp(position, 0d, (lastLoop + 1d) * d);
        if (position < _position)
        {
            MoveBack(position, d, lastLoop);
            return;
        }
        while (position >= (_completedLoops + 1d) * d)
        {
            ApplyCycle(_completedLoops, d, fire);
            if (Stopped) return;
            _completedLoops++;
            _position = _completedLoops * (double)d;
            bool last = _completedLoops > lastLoop;
            if (fire)
            {
                if (last) Fire(UpdateCallback);
                if (Stopped) return;
                Fire(StepCompleteCallback);
                if (Stopped) return;
            }
            if (last)
            {
                Finish(fire);
                return;
            }
            BeginCycle(_completedLoops);
        }
        ApplyCycle(_completedLoops, (float)(position - _completedLoops * (double)d), fire);
        if (Stopped) return;
        _position = position;
        if (fire) Fire(UpdateCallback);
    }

    /// <summary>Puts a started tween back before its first loop, as a restarting sequence does.</summary>
    internal void Rewind()
    {
        _completed = false;
        _completedLoops = 0;
        _position = 0;
        ApplyStart();
    }

    internal void MarkKilled(bool silent)
    {
        if (_killed) return;
        _killed = true;
        OnKilled(silent);
        if (!silent) Fire(KillCallback);
    }

    private void FinishZeroLength(bool fire)
    {
        ApplyCycle(0, 0f, fire);
        if (Stopped) return;
        if (fire)
        {
            Fire(UpdateCallback);
            if (Stopped) return;
            Fire(StepCompleteCallback);
            if (Stopped) return;
        }
        Finish(fire);
    }

    private void MoveBack(double position, float d, int lastLoop)
    {
        _completed = false;
        int cycle = (int)Math.Min(Math.Floor(position / d), lastLoop);
        _completedLoops = cycle;
        ApplyCycle(cycle, (float)(position - cycle * (double)d), fire: false);
        _position = position;
    }

    private void Finish(bool fire)
    {
        _completed = true;
        _finishing = false;
        if (fire) Fire(CompleteCallback);
        if (Parent == null) MarkKilled(silent: false);
    }
}
