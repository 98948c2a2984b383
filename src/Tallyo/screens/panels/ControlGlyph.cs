using Tallyo.Engine;

namespace Tallyo;

/// <summary>How a hint shows a control: a picture and, on a key cap, the key's name from the texts.</summary>
public readonly record struct ControlGlyph(Sprite Sprite, string Label, bool Wide)
{
    /// <summary>The glyph of the command's control on the device, or none for the pointer.</summary>
    public static ControlGlyph? For(HintCommand command, InputDevice device) => device switch
    {
        InputDevice.Keyboard => command == HintCommand.Hat
            ? new ControlGlyph(ControlArt.Key, LocalizedText.Of("kova_key_hat"), Wide: false)
            : new ControlGlyph(ControlArt.WideKey, LocalizedText.Of("kova_key_back"), Wide: true),
        InputDevice.Pad => new ControlGlyph(command == HintCommand.Hat ? ControlArt.PadY : ControlArt.PadB, "", Wide: false),
        _ => null,
    };
}
