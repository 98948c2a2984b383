using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The number printed on a hat badge.</summary>
public sealed class HatWithNumberManager : Component
{
    public TextMesh? number;

    public void SetNumber(int _number)
    {
        if (number is not null && _number is >= 1 and <= 3) number.Text = _number.ToString(CultureInfo.InvariantCulture);
    }
}
