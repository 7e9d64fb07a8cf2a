namespace Tindlewood.Engine;

/// <summary>Opens a web page or a mail link with the system's own program. Never throws: a failure is one log line.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens the address; returns false when it was refused or the opener could not be started. When the opener
    /// started but then gives up, <paramref name="failedLater"/> is called, possibly from another thread.
    /// </summary>
    bool Open(string address, Action? failedLater = null);
}

/// <summary>Which outside addresses the game may hand to the system.</summary>
public static class UrlPolicy
{
    private static readonly string[] OpenableSchemes = { "http", "https", "mailto" };

    /// <summary>True for an absolute http, https or mailto address without control characters.</summary>
    public static bool IsOpenable(string? address) => HasScheme(address, OpenableSchemes);

    /// <summary>True when the address is absolute, has one of the schemes, and holds no control characters.</summary>
    public static bool HasScheme(string? address, IReadOnlyCollection<string> schemes)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        foreach (var ch in address)
            if (char.IsControl(ch)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        // an address must name its scheme itself (a bare path parses as a file address on Unix)
        if (!address.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase)) return false;
        foreach (var s in schemes)
            if (string.Equals(uri.Scheme, s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
