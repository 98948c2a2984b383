using Tallyo.Engine;

namespace Tallyo;

/// <summary>Marks the light that sweeps a cleared line.</summary>
public sealed class LightLineManager : Component
{
}
