namespace Tallyo.Window.Tests;

/// <summary>The screenshot run: skipped unless TALLYO_SHOTS names the folder to write to and a display is there.</summary>
public sealed class ShotsFactAttribute : FactAttribute
{
    public ShotsFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("TALLYO_SHOTS") is not { Length: > 0 }) Skip = "set TALLYO_SHOTS to a folder to take the screenshots";
        else if (VirtualDisplay.Name is null) Skip = VirtualDisplay.Missing;
    }
}
