using System.Collections;
using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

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
