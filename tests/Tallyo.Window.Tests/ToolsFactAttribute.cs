namespace Tallyo.Window.Tests;

/// <summary>A test that needs desktop tools on PATH (and, with <see cref="NeedsDisplay"/>, an X display); skipped, with the reason, without them.</summary>
public sealed class ToolsFactAttribute : FactAttribute
{
    public ToolsFactAttribute(params string[] tools)
    {
        var missing = tools.Where(t => Tools.Find(t) is null).ToList();
        if (missing.Count > 0) Skip = $"{string.Join(", ", missing)} not installed (see .ci/run for the Debian packages)";
    }

    public bool NeedsDisplay
    {
        get => false;
        init
        {
            if (value && Skip is null && VirtualDisplay.Name is null) Skip = VirtualDisplay.Missing;
        }
    }
}
