using Stackfire.Engine.Services;

namespace Stackfire.Engine.Testing;

/// <summary>One recorded analytics call. <see cref="Name"/> is the design event's name, the progression's
/// parts joined by ':' ("normal:7"), the ad's placement or the custom dimension's value (whose index is
/// <see cref="Value"/>).</summary>
public sealed record AnalyticsEvent(
    AnalyticsEventKind Kind,
    string Name,
    float? Value,
    ProgressionStatus? Status = null,
    AdAction? Action = null,
    AdFormat? Format = null,
    string? Network = null);
