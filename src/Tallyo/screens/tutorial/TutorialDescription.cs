using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A tutorial's description in the words of the device the player used last: drag and tap after the pointer,
/// the keys after keys, the pad's buttons after the pad (the text's key with "_keys" or "_pad" added).
/// </summary>
public sealed class TutorialDescription : Component
{
    public string key = "";

    private InputDevice? _shown;

    public static string KeyFor(string key, InputDevice device) => device switch
    {
        InputDevice.Keyboard => key + "_keys",
        InputDevice.Pad => key + "_pad",
        _ => key,
    };

    /// <summary>Switches to another text, in the words of the device in use.</summary>
    public void Show(string newKey)
    {
        key = newKey;
        _shown = null;
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var device = Input.LastDevice;
        if (device == _shown || GetComponent<UIText>() is not { } text) return;
        _shown = device;
        PanelSupport.SetLocalized(text, KeyFor(key, device));
    }
}
