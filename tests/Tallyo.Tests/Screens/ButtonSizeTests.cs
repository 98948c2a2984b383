using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>
/// In the smallest supported window (360 × 640) every button the player can press is at least 40 px high, and
/// at least 48 px on a handheld's 1280 × 800, as drawn: a round badge is smaller than its picture, so the
/// picture's opaque rows are what count.
/// </summary>
public sealed class ButtonSizeTests
{
    public const int SmallestWidth = 360, SmallestHeight = 640, SmallestButton = 40;

    public static TheoryData<string> Stops => PanelStops.Names;

    /// <summary>A handheld PC's screen, where the game spreads out wherever it can.</summary>
    public const int HandheldWidth = 1280, HandheldHeight = 800, HandheldButton = 48;

    [Theory]
    [MemberData(nameof(Stops))]
    public void EveryButtonInViewIsLargeEnoughToHit(string stop) =>
        AssertButtonsAtLeast(stop, SmallestWidth, SmallestHeight, SmallestButton, window: false);

    [Theory]
    [MemberData(nameof(Stops))]
    public void EveryButtonInViewIsLargeEnoughToHitOnAHandheld(string stop) =>
        AssertButtonsAtLeast(stop, HandheldWidth, HandheldHeight, HandheldButton, window: true);

    private static void AssertButtonsAtLeast(string stop, int width, int height, int least, bool window)
    {
        var small = new HashSet<string>();
        PanelStops.Walk(stop, host =>
        {
            var screen = host.Runtime.Screen;
            foreach (var button in host.Runtime.FindAll<UIButton>())
            {
                if (!button.IsActiveAndEnabled || !button.Interactable || button.GetComponent<UIImage>() is not { RaycastTarget: true } image) continue;
                var at = button.Transform.Position;
                if (at.X < 0 || at.X > screen.Width || at.Y < 0 || at.Y > screen.Height) continue;
                float high = image.Size.Y * MathF.Abs(button.Transform.LossyScale.Y) * OpaqueShare(image.Sprite);
                // Full-screen overlays are buttons too (a tap closes the panel), and are large.
                if (high < least - 0.5f) small.Add($"{button.GameObject.Name} ({high:0} px)");
            }
        }, width: width, height: height, window: window);

        Assert.True(small.Count == 0, $"{stop}: {string.Join(", ", small)}");
    }

    /// <summary>The share of a picture's rows that hold a mostly opaque pixel: its drop shadow and margins do not count.</summary>
    private static float OpaqueShare(Sprite? sprite)
    {
        if (sprite is null) return 1f;
        var image = sprite.Image;
        int rows = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Pixels[(y * image.Width + x) * 4 + 3] >= 128)
                {
                    rows++;
                    break;
                }
        return rows / (float)image.Height;
    }
}
