namespace Tallyo.Window.Tests;

/// <summary>A test that opens a raylib window in the test process itself, so it needs a display already set for it.</summary>
public sealed class InProcessWindowFactAttribute : FactAttribute
{
    public InProcessWindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no DISPLAY for this process: run the tests under xvfb-run";
    }
}
