using Tallyo.Engine;

namespace Tallyo;

/// <summary>Marks a text of a panel body whose colour follows the theme.</summary>
public sealed class ThemeInk : Component
{
    public InkRole role;
}
