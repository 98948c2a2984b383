using Tallyo.Engine;

namespace Tallyo;

/// <summary>Templates, sprites and sounds by resource path.</summary>
public static class GameResources
{
    public static void Register(ResourceRegistry resources)
    {
    }
}
