namespace Tallyo;

/// <summary>The games a player can pick on the home screen: the main game and the classic board, each plain or with turning blocks.</summary>
public enum PlayMode { Normal, Rotate, Classic, ClassicRotate }
