using System.Numerics;

namespace Tallyo;

/// <summary>
/// Where a wide window puts the main game, in world units around the board's centre: the board
/// on the left with its counters, the tray as a column beside it, then the strip for the score,
/// best score, hat and pause. The camera shows at least <see cref="MinHalfHeight"/> above and below
/// its centre and widens its view when the window is too narrow for all three.
/// </summary>
public readonly record struct WideBoardPlan(float OrthographicSize, Vector2 CameraCentre, Vector3[] TraySlots, float StripLeft, float StripRight)
{
    public const float MinHalfHeight = 3.9f;
    public const float ContentLeft = -3.5f;
    public const float TrayX = 5.1f;
    public const float TraySpacing = 2.45f;
    public const float StripLeftEdge = 6.4f;
    public const float ContentRight = 9.1f;
    public const float CentreY = 0.25f;

    public static WideBoardPlan For(float aspect)
    {
        aspect = MathF.Max(aspect, 0.1f);
        float ortho = MathF.Max(MinHalfHeight, (ContentRight - ContentLeft) / (2f * aspect));
        float centreX = (ContentLeft + ContentRight) / 2f;
        var slots = new[]
        {
            new Vector3(TrayX, TraySpacing, 0),
            new Vector3(TrayX, 0, 0),
            new Vector3(TrayX, -TraySpacing, 0),
        };
        return new WideBoardPlan(ortho, new Vector2(centreX, CentreY), slots, StripLeftEdge, centreX + ortho * aspect);
    }

    public float StripCentre => (StripLeft + StripRight) / 2f;
}
