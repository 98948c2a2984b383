using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The one entry point for analytics events; events are diagnostic log lines.</summary>
public static class AnalyticsLog
{
    public const string LinePrefix = "analytics event: ";

    public static void CallLogEvent(string eventName) => Log.Info(LinePrefix + eventName);

    public static void CallLogEvent(string eventName, int value) =>
        CallLogEvent(eventName + value.ToString(CultureInfo.InvariantCulture));

    public static void CallLogEvent(string eventName, string value) => CallLogEvent(eventName + value);
}
