using Tallyo.Engine;

namespace Tallyo;

/// <summary>A share offer: the text that shows its reward.</summary>
public sealed class SocialText : Component
{
    public UIText? text;
}
