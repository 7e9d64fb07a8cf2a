namespace Tindlewood.Engine;

/// <summary>One web request that reports whether it completed without error (the connection check).</summary>
public interface IWebCheck
{
    /// <summary>Requests the address in the background; <paramref name="done"/> is called once, on the main thread, with the answer.</summary>
    void Check(string url, Action<bool> done);
}
