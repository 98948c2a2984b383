using System.ComponentModel;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Keeps the addresses instead of opening them: for runs without a window and for tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string httpsUrl)
    {
        _opened.Add(httpsUrl);
        Log.Info($"not opening {httpsUrl}: no browser in this run");
        return false;
    }
}
