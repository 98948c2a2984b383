namespace Tallyo.Engine;

/// <summary>Bytes that are not a WAVE file this code can read; the message says what is wrong and where.</summary>
public sealed class WavFormatException : FormatException
{
    public WavFormatException(string message) : base(message)
    {
    }
}
