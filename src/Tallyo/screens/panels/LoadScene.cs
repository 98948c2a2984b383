using System.Collections;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The start-up scene: frame settings, then the held-back load of the home screen.</summary>
public sealed class LoadScene : Component
{
    public AsyncOperation? ao;

    protected override void Start()
    {
        // Vertical sync stays as the window opened it: on a desktop monitor it keeps frames from tearing.
        Application.TargetFrameRate = 60;
        Prefs.SetInt(CanvasMainGame.key_reopen_panel, 0);
        StartCoroutine(Loading());
    }

    private IEnumerator Loading()
    {
        ao = SceneManager.LoadSceneAsync("Home");
        ao.AllowSceneActivation = false;
        if (!SceneManager.Exists("Home")) yield break;
        while (true)
        {
            if (ao.IsDone)
            {
                yield return new WaitForSecondsRealtime(0.5f);
                yield break;
            }
            if (ao.Progress == 0.9f) ao.AllowSceneActivation = true;
            yield return null;
        }
    }
}
