namespace Tallyo.Engine;

/// <summary>Something that can be destroyed; once destroyed it counts as absent everywhere.</summary>
public interface ILiveness
{
    bool IsAlive { get; }
}
