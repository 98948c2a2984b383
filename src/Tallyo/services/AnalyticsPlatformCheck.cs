using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Asks the analytics platform at start-up whether it can run. The answer arrives on a worker thread,
/// so the answer step only sets <see cref="platformReady"/>, writes a log line and reports the login
/// event; it touches no scene object.
/// </summary>
public sealed class AnalyticsPlatformCheck : Component
{
    public const string LoginEvent = "login";

    public static AnalyticsPlatformCheck? THIS { get => RunSlot<AnalyticsPlatformCheck>.Value; set => RunSlot<AnalyticsPlatformCheck>.Value = value; }

    public volatile bool platformReady;

    /// <summary>
    /// The platform's dependency check, run off the main thread. Events are written to the
    /// diagnostic log, which needs nothing beyond the process itself.
    /// </summary>
    public Func<AnalyticsDependencyStatus> checkDependencies = () => AnalyticsDependencyStatus.Available;

    protected override void Awake()
    {
        if (THIS.Exists() && !ReferenceEquals(THIS, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        THIS = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(THIS, this)) return;
        var check = checkDependencies;
        Task.Run(check).ContinueWith(OnAnswer, TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(THIS, this)) THIS = null;
    }

    private void OnAnswer(Task<AnalyticsDependencyStatus> answer)
    {
        if (answer.IsCompletedSuccessfully && answer.Result == AnalyticsDependencyStatus.Available)
        {
            platformReady = true;
            Log.Info("analytics platform ready");
            AnalyticsLog.CallLogEvent(LoginEvent);
            return;
        }
        platformReady = false;
        string status = answer.IsCompletedSuccessfully ? answer.Result.ToString() : "check failed: " + answer.Exception?.GetBaseException().Message;
        Log.Error("analytics platform cannot run; dependency status: " + status);
    }
}
