using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>
/// Texts and labelled buttons on a panel keep a margin inside the body's drawn edge (the panel picture has a
/// clear border round its card), in each language. A panel is judged on the last frame of its stop, at rest.
/// </summary>
public sealed class PanelMarginTests
{
    /// <summary>The card's inset in the panel picture, as a share of its width and height.</summary>
    private const float InsetX = 20f / IconArt.PanelWidth, InsetY = 20f / IconArt.PanelHeight;
    /// <summary>Clear space inside the card's edge (past its rim), in reference units.</summary>
    private const float Margin = 10f;

    public static TheoryData<string, string> Stops
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var stop in PanelStops.CardNames)
                foreach (var language in GameLanguage.All)
                    data.Add(stop, language.Code);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void TextsAndLabelledButtonsStayInsideThePanelCard(string stop, string lang)
    {
        var outside = new List<string>();
        PanelStops.Walk(stop, host =>
        {
            outside.Clear();
            foreach (var body in host.Runtime.FindAll<UIImage>().Where(IsPanelBody))
                outside.AddRange(Outside(body));
        }, lang: lang, width: 360, height: 640);

        Assert.True(outside.Count == 0, $"{stop} ({lang}): {string.Join(", ", outside)}");
    }

    private static bool IsPanelBody(UIImage image) =>
        image.IsActiveAndEnabled && (image.Sprite == IconArt.Panel(true) || image.Sprite == IconArt.Panel(false));

    private static IEnumerable<string> Outside(UIImage body)
    {
        float halfW = body.Size.X * (0.5f - InsetX) - Margin, halfH = body.Size.Y * (0.5f - InsetY) - Margin;
        float scale = MathF.Abs(body.Transform.LossyScale.X);
        foreach (var text in body.GameObject.GetComponentsInChildren<UIText>())
        {
            if (!text.IsActiveAndEnabled || string.IsNullOrEmpty(text.Text) || text.Color.A <= 0f) continue;
            var (centre, half) = Extent(body, text, scale);
            if (MathF.Abs(centre.X) + half.X > halfW || MathF.Abs(centre.Y) + half.Y > halfH) yield return $"\"{text.Text}\"";
        }
        foreach (var button in body.GameObject.GetComponentsInChildren<UIButton>())
        {
            if (!button.IsActiveAndEnabled || button.GetComponentInChildren<UIText>() is null || button.GetComponent<UIImage>() is not { } image) continue;
            var centre = Local(body, image.Transform.Position);
            var half = image.Size * MathF.Abs(image.Transform.LossyScale.X) / scale * 0.5f;
            if (MathF.Abs(centre.X) + half.X > halfW || MathF.Abs(centre.Y) + half.Y > halfH) yield return button.GameObject.Name;
        }
    }

    /// <summary>Where a text's lines lie, in body units: as wide as they are drawn, as tall as their lines.</summary>
    private static (Vector2 Centre, Vector2 Half) Extent(UIImage body, UIText text, float bodyScale)
    {
        float own = MathF.Abs(text.Transform.LossyScale.X) / bodyScale;
        float width = MathF.Min(text.Size.X, text.NaturalWidth()) * own;
        int lines = text.Wrap ? 1 : text.Text.Split('\n').Length;
        float height = MathF.Min(text.Size.Y, text.FontSize * lines) * own;
        var centre = Local(body, text.Transform.Position);
        float rect = text.Size.X * own;
        centre.X += text.Alignment switch
        {
            TextAlign.Left => -(rect - width) / 2,
            TextAlign.Right => (rect - width) / 2,
            _ => 0,
        };
        return (centre, new Vector2(width, height) / 2);
    }

    private static Vector2 Local(UIImage body, Vector3 world)
    {
        var p = body.Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
