namespace Tallyo.Tests.Board;

/// <summary>
/// A main scene nobody touches must draw its frames without making garbage: collections in a long
/// game come from every frame's small allocations. Bytes are counted, nothing is timed.
/// </summary>
public sealed class IdleFrameTests
{
    private const int MaxBytesPerFrame = 512;
    private const int Frames = 300;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnIdleMainSceneAllocatesAtMost512BytesAFrameAfterWarmUp(bool rotate)
    {
        using var fixture = BoardFixture.Start(rotate);
        fixture.Host.Step(3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.StepFrames(Frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;

        Assert.True(perFrame <= MaxBytesPerFrame, $"an idle frame allocated {perFrame} bytes (at most {MaxBytesPerFrame})");
    }
}
