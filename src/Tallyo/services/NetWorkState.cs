/*
 * Asks the current run's PromotionNetwork, so replacing its IsOnline delegate changes the answer
 * here. The two platform exceptions caught below count as offline; other exceptions, including the
 * one for a missing runtime, reach the caller.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Whether the device is online, as this run's network reports it.</summary>
public static class NetWorkState
{
    public static PromotionNetwork Network => Runtime.Current?.Service<PromotionNetwork>()
        ?? throw new InvalidOperationException("the network state needs a running runtime");

    public static bool IsOnline()
    {
        try
        {
            return Network.IsOnline();
        }
        catch (Exception e) when (e is System.Net.NetworkInformation.NetworkInformationException or PlatformNotSupportedException)
        {
            Log.Warn($"the network state cannot be read ({e.Message}); taken as offline");
            return false;
        }
    }
}
