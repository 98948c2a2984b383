using System.ComponentModel;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Shows an https page to the player. Only <see cref="StoreLinks"/> calls it, with checked addresses.</summary>
public interface IUrlOpener
{
    /// <returns>false when no browser could be started for it</returns>
    bool Open(string httpsUrl);
}
