using Tallyo.Engine;

namespace Tallyo;

/// <summary>The two theme colours; a persistent settings holder made on first use.</summary>
public sealed class GameConfigManager
{
    private static GameConfigManager? _instance { get => RunSlot<GameConfigManager>.Value; set => RunSlot<GameConfigManager>.Value = value; }

    public static GameConfigManager Instance => _instance ??= new GameConfigManager();

    public Color day = new(1f, 1f, 1f, 1f);
    public Color night = new(0.12156863f, 0.15294118f, 0.21176471f, 1f);
}
