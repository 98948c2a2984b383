using Tallyo.Engine;

namespace Tallyo;

/// <summary>An overlay canvas kept across scenes; it has no behaviour of its own.</summary>
public sealed class CanvasLeaf : Component
{
    public static CanvasLeaf? instance { get => RunSlot<CanvasLeaf>.Value; set => RunSlot<CanvasLeaf>.Value = value; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
