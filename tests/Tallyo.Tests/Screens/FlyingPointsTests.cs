/*
 * Plays the add-score animation in both modes and checks on each of 60 frames that the flying
 * number stays clear of the score label, which must show the new score at the end.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

public sealed class FlyingPointsTests
{
    [Theory]
    [InlineData("MainGameNewLogic")]
    [InlineData("MainGameRotateNewLogic")]
    public void FlyingPointsAreGoneBeforeTheyReachTheScoreLabelWhichThenCountsUp(string scene)
    {
        using var f = new ScreenFixture(scene: scene);
        f.Controller.score = 6;
        var start = f.Board.GridTransforms[2, 2].Position;

        f.Board.AnimationAddScore(new Vector3(start.X, start.Y, -3f), "6", false, 0f);

        bool flew = false;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Host.StepFrames(1);
            var texts = f.Host.Renderer.Texts;
            var label = Assert.Single(texts, t => t.Source == "txtScore");
            // A number faded to an alpha of 0.02 or less counts as gone.
            foreach (var fly in texts.Where(t => t.Source == "number" && t.Text == "6" && t.Color.A > 0.02f))
            {
                flew = true;
                float apart = Vector2.Distance(fly.Position, label.Position);
                Assert.True(apart > label.PixelHeight * 0.6f, $"frame {frame}: the points show {apart:0} px from the label's centre");
            }
        }
        // Without this, an animation that drew nothing would pass the loop above.
        Assert.True(flew, "the points never showed");
        Assert.Equal(6, f.Screen.ShownScore);
    }
}
