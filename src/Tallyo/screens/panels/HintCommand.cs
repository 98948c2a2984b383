namespace Tallyo;

/// <summary>The actions a hint can name a control for: Place is picking a tray slot and dropping it, Turn rotating it.</summary>
public enum HintCommand { Hat, Back, Place, Turn }
