namespace Tallyo.Engine;

/// <summary>Fades a whole UI subtree together.</summary>
public sealed class UIGroup : Component
{
    public float Alpha = 1f;
}
