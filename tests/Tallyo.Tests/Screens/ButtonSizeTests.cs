using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>In the smallest supported window (360 × 640) every button the player can press is at least 40 px high.</summary>
public sealed class ButtonSizeTests
{
    public const int SmallestWidth = 360, SmallestHeight = 640, SmallestButton = 40;

    public static TheoryData<string> Stops => PanelStops.Names;

    [Theory]
    [MemberData(nameof(Stops))]
    public void EveryButtonInViewIsLargeEnoughToHit(string stop)
    {
        var small = new HashSet<string>();
        PanelStops.Walk(stop, host =>
        {
            foreach (var button in host.Runtime.FindAll<UIButton>())
            {
                if (!button.IsActiveAndEnabled || !button.Interactable || button.GetComponent<UIImage>() is not { RaycastTarget: true } image) continue;
                var at = button.Transform.Position;
                if (at.X < 0 || at.X > SmallestWidth || at.Y < 0 || at.Y > SmallestHeight) continue;
                float high = image.Size.Y * MathF.Abs(button.Transform.LossyScale.Y);
                // Full-screen overlays are buttons too (a tap closes the panel), and are large.
                if (high < SmallestButton - 0.5f) small.Add($"{button.GameObject.Name} ({high:0} px)");
            }
        }, width: SmallestWidth, height: SmallestHeight);

        Assert.True(small.Count == 0, $"{stop}: {string.Join(", ", small)}");
    }
}
