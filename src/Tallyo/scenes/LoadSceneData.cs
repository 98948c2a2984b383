/*
 * Puts up the first screen: the services, the camera, the LoadScene component, and a canvas with
 * the title and a tagline. The services come first because MainCamera takes its colour from one of
 * them.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The start-up scene: the background and the title while the home screen loads.</summary>
public static class LoadSceneData
{
    public static void Build()
    {
        CommonSceneData.EnsureServices();
        CommonSceneData.MainCamera(orthographicSize: 8f);
        new GameObject("LoadScene").AddComponent<LoadScene>();

        var canvas = new GameObject("CanvasLoad").AddComponent<Canvas>();
        var title = new GameObject("Title", canvas.Transform).AddComponent<UIText>();
        title.Text = "Tallyo";
        title.FontSize = 110;
        title.Size = new Vector2(560, 140);
        // The same red, green and blue as HomeSceneData.TitleNight, written out again, so the two
        // have to be changed together.
        title.Color = new Color(0.98f, 0.82f, 0.36f);
        title.Transform.LocalPosition = new Vector3(0, 90, 0);

        var tagline = new GameObject("Tagline", canvas.Transform).AddComponent<UIText>();
        // The text is chosen by key, so none is assigned here.
        tagline.GameObject.AddComponent<LocalizedLabel>().key = "kova_tagline";
        tagline.FontSize = 38;
        tagline.Size = new Vector2(560, 60);
        tagline.Color = new Color(0.85f, 0.88f, 0.95f, 0.85f);
        tagline.Transform.LocalPosition = new Vector3(0, -10, 0);
    }
}
