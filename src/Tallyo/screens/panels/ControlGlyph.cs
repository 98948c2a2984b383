using Tallyo.Engine;

namespace Tallyo;

/// <summary>How a hint shows a control: a picture and, on a key cap, the key's name from the texts.</summary>
public readonly record struct ControlGlyph(Sprite Sprite, string Label, bool Wide)
{
    /// <summary>The glyph of the command's control on the device, or none for the pointer; slot is the tray place a Place picks.</summary>
    public static ControlGlyph? For(HintCommand command, InputDevice device, int slot = 1) => device switch
    {
        InputDevice.Keyboard => command switch
        {
            HintCommand.Hat => new ControlGlyph(ControlArt.Key, LocalizedText.Of("kova_key_hat"), Wide: false),
            HintCommand.Place => new ControlGlyph(ControlArt.WideKey, LocalizedText.Of("kova_key_place").Replace("{0}", slot.ToString()), Wide: true),
            HintCommand.Turn => new ControlGlyph(ControlArt.WideKey, LocalizedText.Of("kova_key_turn"), Wide: true),
            _ => new ControlGlyph(ControlArt.WideKey, LocalizedText.Of("kova_key_back"), Wide: true),
        },
        InputDevice.Pad => new ControlGlyph(command switch
        {
            HintCommand.Hat => ControlArt.PadY,
            HintCommand.Place => ControlArt.PadA,
            HintCommand.Turn => ControlArt.PadX,
            _ => ControlArt.PadB,
        }, "", Wide: false),
        _ => null,
    };
}
