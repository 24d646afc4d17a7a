using Zestora.Services;

namespace Zestora.Game.Tests.Analytics;

/// <summary>An analytics service whose readiness the test decides and which writes down what it was sent.</summary>
public sealed class FakeAnalytics : IAnalyticsService
{
    public readonly TaskCompletionSource<DependencyStatus> Readiness = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public readonly List<(string Name, string Params)> Sent = new();

    public FakeAnalytics(DependencyStatus? status = DependencyStatus.Available)
    {
        if (status != null) Readiness.SetResult(status.Value);
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Readiness.Task;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (Sent) Sent.Add((name, string.Join(", ", parameters)));
    }
}
