using Tallyo.Engine;

namespace Tallyo;

/// <summary>Told by a services layer that shows its videos inside the app, so a return to the foreground during one is not its end.</summary>
public interface IVideoInProgress
{
    bool IsShowingVideo { get; }
}
