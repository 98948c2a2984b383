/*
 * Passes a score and a colour on to the assigned text mesh, and does nothing while no mesh is set.
 */
using System.Globalization;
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
