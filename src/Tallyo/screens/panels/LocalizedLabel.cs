using Tallyo.Engine;

namespace Tallyo;

/// <summary>A fixed caption that takes its text from the localization files when its panel starts.</summary>
public sealed class LocalizedLabel : Component
{
    public string key = "";

    protected override void Start() => PanelSupport.SetLocalized(GetComponent<UIText>(), key);
}
