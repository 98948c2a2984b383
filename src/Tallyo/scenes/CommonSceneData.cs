/*
 * Supplies what a scene needs before its own objects are built: EnsureServices creates each
 * missing service on an object that outlives scene changes, and MainCamera then adds a new camera
 * for the scene. Call EnsureServices first, because the camera takes its background colour from
 * the CanvasBackground created there.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>What every scene shares: the long-lived services (made once, then kept) and the camera.</summary>
public static class CommonSceneData
{
    /// <summary>
    /// Can be called at every scene build: a service whose instance still exists is skipped.
    /// </summary>
    public static void EnsureServices()
    {
        Ensure(() => AudioManager.instance.Exists(), "AudioManager", o => o.AddComponent<AudioManager>());
        Ensure(() => LocalizationManager.instance.Exists(), "LocalizationManager", o => o.AddComponent<LocalizationManager>());
        Ensure(() => RemoteConfig.instance.Exists(), "RemoteConfig", o => o.AddComponent<RemoteConfig>());
        Ensure(() => AnalyticsPlatformCheck.THIS.Exists(), "AnalyticsPlatformCheck", o => o.AddComponent<AnalyticsPlatformCheck>());
        Ensure(() => MagicHatManager.instance.Exists(), "MagicHatManager", o => o.AddComponent<MagicHatManager>());
        Ensure(() => SkinManager.instance.Exists(), "SkinManager", o => MakeSkinManager(o));
        Ensure(() => CanvasBackground.instance.Exists(), "CanvasBackground", MakeBackground);
        Ensure(() => AdsManager.instance.Exists(), "AdsManager", o => o.AddComponent<AdsManager>());
        Ensure(() => LeaderboardManager.instance.Exists(), "LeaderboardManager", o => o.AddComponent<LeaderboardManager>());
    }

    private static void Ensure(Func<bool> exists, string name, Action<GameObject> make)
    {
        if (exists()) return;
        var obj = new GameObject(name);
        // Marked before make runs, so the object is already kept across scene loads when its
        // components are added.
        GameObject.DontDestroyOnLoad(obj);
        make(obj);
    }

    private static void MakeSkinManager(GameObject obj)
    {
        var skins = obj.AddComponent<SkinManager>();
        for (int skin = 1; skin <= 4; skin++)
        {
            // A for loop has one shared variable, so the lambdas capture this copy; with skin
            // itself they would all see 5 once the loop had ended.
            int n = skin;
            var cells = Looks(contrast => SkinArt.Cells(n, contrast));
            var shadows = Looks(contrast => SkinArt.Shadows(n, contrast));
            // The contrast setting is read on each call, not here, so a change picks the other
            // list at the next call: index 0 is the normal look, 1 the high-contrast one.
            skins.skinSprites[n] = () => cells[Comfort.HighContrast ? 1 : 0].Value;
            skins.skinShadows[n] = () => shadows[Comfort.HighContrast ? 1 : 0].Value;
        }
    }

    /// <summary>A skin's sprite list in its normal and its high-contrast look, each made on first use.</summary>
    private static Lazy<List<Sprite>>[] Looks(Func<bool, Sprite[]> draw) =>
        [new(() => draw(false).ToList()), new(() => draw(true).ToList())];

    private static void MakeBackground(GameObject obj)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.BehindWorld = true;
        var image = Ui.Image(obj.Transform, "background", null, at: Vector2.Zero, size: new(4000, 4000));
        image.RaycastTarget = false;
        var bg = obj.AddComponent<CanvasBackground>();
        bg.background = image;
    }

    public static Camera MainCamera(float orthographicSize)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = orthographicSize;
        // Without a live background the configured night colour is used.
        cam.BackgroundColor = CanvasBackground.instance.Alive()?.CurrentColour ?? GameConfigManager.Instance.night;
        return cam;
    }
}
