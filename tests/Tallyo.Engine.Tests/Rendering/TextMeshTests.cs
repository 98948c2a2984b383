/*
 * Checks how a TextMesh with an outline reaches the renderer, by reading the recorded text draws
 * of a one-text scene. The halo is the same text drawn eight times around the letters.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class TextMeshTests
{
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(0.9f, 1f, 8)]
    [InlineData(0.9f, 0.5f, 8)]
    public void AnOutlinedTextDrawsItsHaloUnderTheLettersAndFadesWithThem(float outlineAlpha, float textAlpha, int haloDraws)
    {
        using var t = new TestHost(new TestGame().Scene("S", () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 8f;
            var text = new GameObject("points").AddComponent<TextMesh>();
            text.Text = "10";
            text.Color = new Color(1f, 0.8f, 0.2f, textAlpha);
            text.Outline = new Color(0f, 0f, 0f, outlineAlpha);
        }));
        t.Host.LoadScene("S");
        t.Host.StepFrames(1);

        var draws = t.Host.Renderer.Texts.Where(d => d.Text == "10").ToList();
        Assert.Equal(haloDraws + 1, draws.Count);
        // The letters come last, on top of the halo.
        var letters = draws[^1];
        Assert.Equal(textAlpha, letters.Color.A, 3);
        foreach (var halo in draws.Take(haloDraws))
        {
            // The outline's alpha is multiplied by the text's: 0.9 × 0.5 = 0.45.
            Assert.Equal(outlineAlpha * textAlpha, halo.Color.A, 3);
            float away = Vector2.Distance(halo.Position, letters.Position);
            // Offsets are measured against the glyph height, so the halo scales with the text.
            Assert.InRange(away, 0.05f * letters.PixelHeight, 0.1f * letters.PixelHeight);
        }
    }
}
