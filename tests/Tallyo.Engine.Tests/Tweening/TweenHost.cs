namespace Tallyo.Engine.Tests.Tweening;

/// <summary>An engine on a manual 60 fps clock, plus a mutable value and a record of events.</summary>
internal sealed class TweenHost
{
    public const float Frame = 1f / 60f;

    public TweenEngine Engine { get; } = new() { DefaultEase = Ease.Linear };

    public float X { get; set; }

    public List<string> Events { get; } = new();

    public Action Note(string name) => () => Events.Add(name);

    public Tweener<float> MoveX(float to, float duration) => Engine.To(() => X, v => X = v, to, duration);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Update(Frame, Frame);
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Frames((int)MathF.Round(seconds * 60f));
}

internal sealed class FakeTarget : ILiveness
{
    public bool IsAlive { get; set; } = true;
}
