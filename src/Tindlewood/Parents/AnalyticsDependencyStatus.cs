namespace Tindlewood.Parents;

/// <summary>The answer of the analytics client's dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    /// <summary>An analytics endpoint is configured and usable.</summary>
    Available,

    /// <summary>No endpoint is configured (the default): analytics stay off and nothing is ever sent.</summary>
    UnavailableNotConfigured,

    /// <summary>The configured endpoint is not an https or http address.</summary>
    UnavailableInvalidEndpoint,

    /// <summary>The check itself failed.</summary>
    UnavailableOther,
}
