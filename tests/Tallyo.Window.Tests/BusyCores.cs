namespace Tallyo.Window.Tests;

/// <summary>A busy loop on every core for as long as it is not disposed, the load of a desktop at work.</summary>
internal sealed class BusyCores : IDisposable
{
    private readonly List<Thread> _threads = new();
    private volatile bool _stop;

    public BusyCores()
    {
        for (int i = 0; i < Environment.ProcessorCount; i++)
        {
            var thread = new Thread(Spin) { IsBackground = true, Name = $"busy core {i}" };
            _threads.Add(thread);
            thread.Start();
        }
    }

    public int Count => _threads.Count;

    private void Spin()
    {
        ulong n = 0;
        while (!_stop) n = n * 6364136223846793005UL + 1442695040888963407UL;
        GC.KeepAlive(n);
    }

    public void Dispose()
    {
        _stop = true;
        foreach (var thread in _threads) thread.Join();
    }
}
