using Tallyo.Engine;

namespace Tallyo;

/// <summary>Writes the localized text of <see cref="key"/> into the text beside it when it starts, for texts built before the texts are loaded.</summary>
public sealed class LocalizedLabel : Component
{
    public string key = "";

    protected override void Start() => PanelSupport.SetLocalized(GetComponent<UIText>(), key);
}
