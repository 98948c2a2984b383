namespace Tallyo;

/// <summary>The actions a hint can name a control for.</summary>
public enum HintCommand { Hat, Back }
