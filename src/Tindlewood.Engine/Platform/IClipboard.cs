namespace Tindlewood.Engine;

/// <summary>The system clipboard. Never throws: a failure is one log line.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; returns whether it got there.</summary>
    bool SetText(string text);
}
