namespace Tallyo;

/// <summary>Which script a tutorial scene runs, chosen by the one tutorial panel it holds.</summary>
public enum TutorialKind { None, First, MagicHat, Rotate }
