using System.Runtime.CompilerServices;

namespace Tallyo.Engine;

/// <summary>How new ink meets what is already in the image.</summary>
public enum Compositing
{
    /// <summary>Ink lies over the image (source-over).</summary>
    Over,
    /// <summary>Ink lands only where the image already has ink, keeping its alpha (source-atop): textures and highlights inside a shape.</summary>
    Atop,
    /// <summary>Ink removes what is under it (destination-out): holes and cut-outs.</summary>
    Erase,
}
