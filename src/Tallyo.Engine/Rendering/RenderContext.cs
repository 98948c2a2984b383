/*
 * Hands each renderer's Emit the backend it draws to and the camera it projects with.
 */
namespace Tallyo.Engine;

internal sealed class RenderContext
{
    public required IRenderBackend Backend;
    public required Camera Camera;
}
