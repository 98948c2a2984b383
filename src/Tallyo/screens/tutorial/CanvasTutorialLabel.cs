using Tallyo.Engine;

namespace Tallyo;

/// <summary>A label of a tutorial panel, written in the player's language when the panel starts (its scene is built before the texts are read).</summary>
public sealed class CanvasTutorialLabel : Component
{
    public string key = "";

    protected override void Start() => PanelSupport.SetLocalized(GetComponent<UIText>(), key);
}
