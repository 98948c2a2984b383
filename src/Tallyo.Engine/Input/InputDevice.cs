namespace Tallyo.Engine;

/// <summary>The kind of device the player used last, so hints can name its controls.</summary>
public enum InputDevice { Pointer, Keyboard, Pad }
