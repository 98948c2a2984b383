/*
 * Checks the line sums the board reports for rows and columns, and how the camera size adapts to
 * the screen's aspect, first as a plain calculation and then in the loaded scene.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class LineSumAndCameraFitTests
{
    /// <summary>
    /// The last figure is the sum only while the line has a free cell; a full line gives -1, which
    /// keeps it apart from an empty line's 0.
    /// </summary>
    [Theory]
    [InlineData("123211", 10, 10, -1)]
    [InlineData("111111", 6, 6, -1)]
    [InlineData("4.6...", 10, 10, 10)]
    [InlineData("......", 0, 0, 0)]
    [InlineData("0.....", 0, 0, 0)]
    public void RowSumsOfPlacedCells(string row, int value, int value1, int value3)
    {
        using var f = BoardFixture.Start();
        f.Layout(row);
        Assert.Equal(value, f.Board.GetRowValue(0));
        Assert.Equal(value1, f.Board.GetRowValue1(0));
        Assert.Equal(0, f.Board.GetRowValue2(0));
        Assert.Equal(value3, f.Board.GetRowValue3(0));
        // Each character becomes a row of its own, so the same digits run down column 0.
        var column = row.Select(ch => ch.ToString()).ToArray();
        using var g = BoardFixture.Start();
        g.Layout(column);
        Assert.Equal(value3, g.Board.GetColumnValue3(0));
        Assert.Equal(value1, g.Board.GetColumnValue1(0));
    }

    /// <summary>
    /// Up to 0.5625 the size grows by 0.5625 / aspect, so 0.5 gives 9. Above that the reference is
    /// 0.75, so 0.6 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 8f, 9f)]
    [InlineData(0.5625f, 8f, 8f)]
    [InlineData(0.6f, 8f, 10f)]
    [InlineData(0.75f, 8f, 8f)]
    public void TheCameraFitsTheBoardToTheAspect(float aspect, float size, float fitted) =>
        Assert.Equal(fitted, BoardLogic.FittedOrthographicSize(aspect, size), 4);

    [Fact]
    public void ThePortraitCameraOfTheSceneIsFitted()
    {
        // 540 by 1080 is an aspect of 0.5.
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { ViewportWidth = 540, ViewportHeight = 1080 });
        host.LoadScene(MainGameSceneData.Normal);
        Assert.Equal(9f, Camera.Main!.OrthographicSize, 3);
    }
}
