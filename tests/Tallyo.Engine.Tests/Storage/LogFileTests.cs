/*
 * Checks that logging failures stay inside Log: neither a file that rejects writes nor a throwing
 * LineWritten handler may raise an exception in the calling code.
 */
namespace Tallyo.Engine.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void ALogFileOnAFullDiskNeverStopsTheGame()
    {
        // /dev/full fails writes for lack of space; systems without that device return here and
        // pass.
        if (!File.Exists("/dev/full")) return;
        try
        {
            Log.OpenFile("/dev/full");
            for (int i = 0; i < 3; i++) Log.Error($"line {i} to a full disk");
            Log.CloseFile();
        }
        finally
        {
            Log.CloseFile();
        }

        Assert.Contains(Log.Recent, l => l.Contains("line 2 to a full disk"));
    }

    [Fact]
    public void AListenerThatThrowsDoesNotReachTheCaller()
    {
        void Throwing(LogLevel level, string message) => throw new InvalidOperationException("listener broke");
        Log.LineWritten += Throwing;
        try
        {
            Log.Info("a line for a broken listener");
        }
        finally
        {
            Log.LineWritten -= Throwing;
        }
    }
}
