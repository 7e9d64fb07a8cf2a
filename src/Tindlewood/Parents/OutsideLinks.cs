using System.Net;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The addresses the parents area hands to the system: web pages and store pages as they are set, and mail links
/// built here. Everything goes through the platform's opener, which passes the address as one argument.
/// </summary>
public static class OutsideLinks
{
    /// <summary>
    /// Hands an address to the system's opener. <paramref name="failed"/> runs on the main thread, in a later frame,
    /// when the opener could not be started, refused the address or reported afterwards that it gave up.
    /// </summary>
    public static void Open(string address, Action? failed = null)
    {
        var runtime = Runtime.Current;
        var reported = 0;
        // the opener may report from its own thread: the answer is handed back to the frame, once
        void Fail()
        {
            if (failed != null && Interlocked.Exchange(ref reported, 1) == 0) runtime.Post(failed);
        }
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Error("No address is set for this link");
            Fail();
            return;
        }
        if (!runtime.Platform.UrlOpener.Open(address, Fail)) Fail();
    }

    /// <summary>The address as a parent would type it: a web address whole, of a mail link only the address written to.</summary>
    public static string ShownAddress(string address)
    {
        if (!address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) return address;
        var to = address["mailto:".Length..];
        var q = to.IndexOf('?');
        if (q >= 0) to = to[..q];
        return Uri.UnescapeDataString(to);
    }

    /// <summary>What a parent is told when an address could not be opened: plainly why, and the address to type in.</summary>
    public static string FailureMessage(string address, bool copied = false)
    {
        var shown = ShownAddress(address);
        var paste = copied ? "\n(It is copied: you can paste it.)" : "";
        if (address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
            return "This computer could not open a mail program. Please write to us at:\n" + shown + paste;
        return "This computer could not open a web browser. To see the page, type this address into a browser:\n" + shown + paste;
    }

    /// <summary>What a parent is told when the share sheet's mail could not be started.</summary>
    public static string ShareMailFailureMessage(bool copied) => copied
        ? "This computer could not open a mail program. The message is copied: paste it into an e-mail of your own."
        : "This computer could not open a mail program. Write an e-mail of your own with the message shown here.";

    /// <summary>
    /// URL escaping for the parts of a mail link: percent-encoding, where the "+" that stands for a space becomes
    /// "%20" so every mail program shows a space ("+" itself is encoded as "%2B").
    /// </summary>
    public static string Escape(string text) => (WebUtility.UrlEncode(text) ?? "").Replace("+", "%20");

    /// <summary>
    /// The address part of a mail link. A plain address passes unchanged; characters a link cannot carry as they are
    /// (spaces, quotes, "?", "#", "%", non-ASCII letters) are percent-encoded so the link still names the same address
    /// and nothing in the address can start the subject or the body.
    /// </summary>
    public static string EscapeAddress(string address)
    {
        var sb = new StringBuilder(address.Length);
        foreach (var b in Encoding.UTF8.GetBytes(address.Trim()))
        {
            var c = (char)b;
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' || "-._~!$'()*+,;=:@".Contains(c)) sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2"));
        }
        return sb.ToString();
    }

    /// <summary>"mailto:" + address + "?subject=" + escaped subject + "&amp;body=" + escaped body.</summary>
    public static string MailLink(string address, string subject, string body) =>
        "mailto:" + EscapeAddress(address) + "?subject=" + Escape(subject) + "&body=" + Escape(body);

    /// <summary>The body of the feedback mail: three empty lines for the parent, then the system and app versions.</summary>
    public static string FeedbackBody(string osDescription, string appVersion) =>
        "\r\n\r\n\r\n OS Version: " + osDescription + "\r\n App Version: " + appVersion;

    /// <summary>The feedback mail link from the settings, the running system and this build's version.</summary>
    public static string FeedbackMailLink()
    {
        var s = GameSettings.Current;
        return MailLink(s.FeedbackEmail, s.FeedbackSubject, FeedbackBody(RuntimeInformation.OSDescription, AppVersion));
    }

    /// <summary>The game's version as built (informational version without build metadata).</summary>
    public static string AppVersion
    {
        get
        {
            var asm = typeof(OutsideLinks).Assembly;
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info))
            {
                var plus = info.IndexOf('+');
                return plus >= 0 ? info[..plus] : info;
            }
            return asm.GetName().Version?.ToString() ?? "1.0.0";
        }
    }
}
