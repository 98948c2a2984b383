using System.Collections;
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The digits of a flying score.</summary>
public sealed class FlyinScoreManager : Component
{
    public TextMesh? number;

    public void SetText(int value)
    {
        if (number is not null) number.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetColor(Color value)
    {
        if (number is not null) number.Color = value;
    }
}

/// <summary>A score panel digit that can show the score or best-score background.</summary>
public sealed class PanelScoreHelper : Component
{
    public enum TypeOfSprite { spriteScore = 0, spriteBestScore = 1 }

    public Sprite? spriteScore;
    public Sprite? spriteBestScore;
    public UIText? text;

    public void SetText(int number)
    {
        if (text is not null) text.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    private int Shown => text is not null && int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>Counts the shown digit up to <paramref name="endValue"/>, wrapping from 9 to 0, a little faster each step.</summary>
    public IEnumerator SetTextAnimate(int endValue)
    {
        float step = endValue * 0.005f;
        int current = Shown;
        while (current != endValue)
        {
            current = current + 1 == 10 ? 0 : current + 1;
            SetText(current);
            yield return new WaitForSeconds(step);
            step = MathF.Max(step - 0.07f, 0.07f);
        }
    }

    public void SetSprite(TypeOfSprite type)
    {
        var image = GetComponent<UIImage>();
        if (image is null) return;
        if (type == TypeOfSprite.spriteBestScore) image.Sprite = spriteBestScore;
        else if (type == TypeOfSprite.spriteScore) image.Sprite = spriteScore;
    }
}

/// <summary>The glow on the magic-hat button while a dragged block can be shrunk there.</summary>
public sealed class MagicHatEffectManager : Component
{
    public static MagicHatEffectManager? instance;
    public GameObject? lightHat;

    protected override void Start() => instance = this;

    public void ShowEffect()
    {
        if (CanvasMainGame.instance.Exists()) CreateGlow(CanvasMainGame.instance!.MagicHatWorldPosition);
    }

    /// <summary>The glow at a given world point (the tutorial screens place their own hat button).</summary>
    public void ShowEffectAt(Vector3 world) => CreateGlow(world);

    private void CreateGlow(Vector3 at)
    {
        if (lightHat.Exists()) return;
        bool day = CanvasBackground.instance.Exists() && CanvasBackground.instance!.isDay;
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

/// <summary>The number printed on a hat badge.</summary>
public sealed class HatWithNumberManager : Component
{
    public TextMesh? number;

    public void SetNumber(int _number)
    {
        if (number is not null && _number is >= 1 and <= 3) number.Text = _number.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Marks the light that sweeps a cleared line.</summary>
public sealed class LightLineManager : Component
{
}

/// <summary>Spins its object, 1000 degrees a second clockwise.</summary>
public sealed class AutoRotate : Component
{
    protected override void Update() => Transform.LocalRotation = Transform.RawLocalRotation - 1000f * Time.DeltaTime;
}
