using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The glow on the magic-hat button while a dragged block can be shrunk there.</summary>
public sealed class MagicHatEffectManager : Component
{
    public static MagicHatEffectManager? instance { get => RunSlot<MagicHatEffectManager>.Value; set => RunSlot<MagicHatEffectManager>.Value = value; }
    public GameObject? lightHat;

    protected override void Start() => instance = this;

    public void ShowEffect()
    {
        if (CanvasMainGame.instance.Alive() is { } canvasMainGame) CreateGlow(canvasMainGame.MagicHatWorldPosition);
    }

    /// <summary>The glow at a given world point (the tutorial screens place their own hat button).</summary>
    public void ShowEffectAt(Vector3 world) => CreateGlow(world);

    private void CreateGlow(Vector3 at)
    {
        if (lightHat.Exists()) return;
        bool day = PanelLook.IsDay;
        var template = Resources.Load(day ? ResourcePaths.Effects.LightHatDay : ResourcePaths.Effects.LightHat);
        if (template is null) return;
        lightHat = GameObject.Instantiate(template, new Vector3(at.X, at.Y, 0), 0f, Transform);
    }

    public void HideEffect()
    {
        if (lightHat.Exists()) GameObject.Destroy(lightHat);
        lightHat = null;
    }

    public void HideEffectTutorial() => HideEffect();
}
