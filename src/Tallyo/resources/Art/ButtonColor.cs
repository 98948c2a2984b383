using Tallyo.Engine;

namespace Tallyo;

/// <summary>Colours of the drawn button backgrounds.</summary>
public enum ButtonColor { Green, Blue, Orange, Pink, Purple, Grey }
