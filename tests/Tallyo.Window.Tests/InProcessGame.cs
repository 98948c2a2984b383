namespace Tallyo.Window.Tests;

/// <summary>
/// The game keeps its state in statics, so test classes that run side by side take turns at a game run inside
/// the test process (to write a saved game or read one back).
/// </summary>
internal static class InProcessGame
{
    private static readonly SemaphoreSlim Turn = new(1, 1);

    public static IDisposable Enter()
    {
        Turn.Wait();
        return new Leave();
    }

    private sealed class Leave : IDisposable
    {
        private int _left;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _left, 1) == 0) Turn.Release();
        }
    }
}
