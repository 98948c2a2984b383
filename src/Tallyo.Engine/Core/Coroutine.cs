using System.Collections;

namespace Tallyo.Engine;

/// <summary>A running timed sequence. Finished once its iterator ends or it is stopped.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Frames = new();
    internal Func<bool>? Waiting;
    internal bool AtEndOfFrame;
    internal double ResumeAt = double.NegativeInfinity;
    internal bool Realtime;
    internal int StartedFrame;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public bool IsDone { get; internal set; }
    public bool KeepWaiting => !IsDone;
}
