namespace Tallyo;

/// <summary>The comfort switches of the options panel, each stored as its own preference.</summary>
public enum ComfortOption { ReduceMotion, ShakeOff, LargeText, HighContrast }
