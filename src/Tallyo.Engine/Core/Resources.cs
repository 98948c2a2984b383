/*
 * Forwards loads to the current runtime's registry, so a runtime must be running.
 */
namespace Tallyo.Engine;

public static class Resources
{
    public static T? Load<T>(string path) where T : class => Runtime.Current!.Resources.Load<T>(path);
    public static Template? Load(string path) => Load<Template>(path);
}
