/*
 * Forwards static scene calls to the current runtime, which must exist; loads are only queued
 * until that runtime's frame applies them.
 */
namespace Tallyo.Engine;

public static class SceneManager
{
    public static void LoadScene(string name) => Runtime.Current!.RequestScene(name);
    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Current!.RequestSceneAsync(name);
    public static string ActiveSceneName => Runtime.Current!.ActiveSceneName;
    public static bool Exists(string name) => Runtime.Current!.Scenes.Contains(name);
}
