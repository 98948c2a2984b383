using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Marks a full-screen shade or overlay. The window shows the portrait view in its middle and the camera's
/// clear colour beside it, so while a cover is up the background takes the cover's colour over it too: a
/// shade darkens the whole window, not only the view.
/// </summary>
public sealed class WindowCover : Component
{
    public UIImage? image;

    protected override void OnEnable() => GameObject.Runtime.Service<WindowCovers>().Add(this);

    protected override void OnDisable() => GameObject.Runtime.Service<WindowCovers>().Remove(this);
}
