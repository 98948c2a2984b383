/*
 * Result of the analytics start-up check; only Available sets platformReady.
 */
using Tallyo.Engine;

namespace Tallyo;

public enum AnalyticsDependencyStatus
{
    Available,
    Unavailable,
}
