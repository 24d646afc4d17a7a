namespace Zestora.Services;

/// <summary>Outcome of the analytics service's readiness check.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

/// <summary>One event parameter: a 64-bit integer or a text.</summary>
public readonly record struct AnalyticsParameter(string Name, long? Number, string? Text)
{
    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);
    public static AnalyticsParameter Of(string name, string value) => new(name, null, value);
    public override string ToString() => $"{Name} = {(Number?.ToString() ?? Text)}";
}

/// <summary>An outside analytics service: checked once for readiness (off the main thread), then sent events.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks and repairs what the service needs; may complete on another thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    /// <summary>Sends an event with its parameters (none for an empty list).</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
