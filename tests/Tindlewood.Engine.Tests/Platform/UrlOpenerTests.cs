/*
 * Checks how addresses and clipboard text are handed to other programs, without starting any.
 * SystemUrlOpener and CommandClipboard take delegates in place of the real process start and
 * program search, so tests can inspect the ProcessStartInfo or simulate a failure. Refusals and
 * failures must return false and leave one log line, read through a capture begun before the call.
 * The headless platform's recorders are checked as well, since they stand in for the real
 * services.
 */
using System.Diagnostics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/a page?q=\"x\";rm -rf ~&b='y'")]
    [InlineData("http://example.org/$(touch /tmp/owned)`id`|cat")]
    [InlineData("mailto:hello@example.org?subject=Tindlewood%20Feedback&body=%0D%0A OS Version: \"Linux\"; App Version: 1.0")]
    public void The_address_reaches_the_opener_as_one_argument_without_a_shell(string address)
    {
        var started = new List<ProcessStartInfo>();
        // The delegate keeps the start info and returns null in place of a process, so nothing
        // opens on the machine running the test.
        var opener = new SystemUrlOpener(psi => { started.Add(psi); return null; });
        opener.Open(address);

        var psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        Assert.Equal(SystemUrlOpener.OpenerProgram, psi.FileName);
        // Each ArgumentList entry reaches the program as one argument, so spaces, quotes and
        // semicolons in the address stay plain text. Arguments must stay empty because
        // Process.Start rejects a start info that sets both.
        Assert.Equal(new[] { address }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", psi.FileName);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("-e xterm")]
    [InlineData("")]
    [InlineData("https://example.org/\nsecond line")]
    public void Other_schemes_and_bare_paths_are_refused_with_one_log_line(string address)
    {
        var log = Log.CaptureThisThread();
        var started = 0;
        var opener = new SystemUrlOpener(_ => { started++; return null; });
        Assert.False(opener.Open(address));
        Assert.Equal(0, started);
        Assert.Single(log);

        // The recording opener has to refuse the same addresses, or a test using it could pass
        // with an address the real opener rejects.
        var recording = new RecordingUrlOpener();
        Assert.False(recording.Open(address));
        Assert.Empty(recording.Opened);
        Assert.Equal(new[] { address }, recording.Refused);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_one_log_line_and_no_exception()
    {
        var log = Log.CaptureThisThread();
        // Process.Start throws this exception type when the program cannot be started; Open has to
        // turn it into a false result.
        var opener = new SystemUrlOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));
        Assert.False(opener.Open("https://example.org/"));
        Assert.Single(log);
        Assert.Contains("https://example.org/", log[0]);
    }

    [Fact]
    public void The_headless_platform_records_what_the_game_opens_vibrates_and_copies()
    {
        var host = new HeadlessHost();
        var platform = (HeadlessPlatform)host.Runtime.Platform;
        // Calls go through the interface, as a game would make them, while the concrete type gives
        // access to what was recorded.
        IPlatform p = platform;
        p.UrlOpener.Open("mailto:a@example.org?subject=Hi");
        p.Vibration.Vibrate();
        p.Clipboard.SetText("share me");
        Assert.Equal(new[] { "mailto:a@example.org?subject=Hi" }, platform.UrlOpener.Opened);
        Assert.Equal(1, platform.Vibration.Count);
        Assert.Equal("share me", platform.Clipboard.Text);
        Assert.Equal(AppPaths.PersistentDataPath, p.PersistentDataPath);
    }

    [Fact]
    public void The_clipboard_tool_gets_its_own_arguments_and_none_found_is_one_log_line()
    {
        var xclipOnly = new CommandClipboard(find: name => name == "xclip" ? "/usr/bin/xclip" : null);
        var psi = xclipOnly.StartInfo();
        // The choice of tool depends on the session, so these assertions are skipped when
        // WAYLAND_DISPLAY is set.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Assert.NotNull(psi);
            Assert.Equal("/usr/bin/xclip", psi!.FileName);
            Assert.Equal(new[] { "-selection", "clipboard" }, psi.ArgumentList);
            Assert.False(psi.UseShellExecute);
            // The arguments hold no text to copy; it is written to the tool's standard input,
            // which can be redirected only with UseShellExecute off.
            Assert.True(psi.RedirectStandardInput);
        }

        var log = Log.CaptureThisThread();
        // No tool is found here, so SetText should give up before it reaches the start delegate,
        // which throws if called.
        var none = new CommandClipboard(start: _ => throw new InvalidOperationException("must not start"), find: _ => null);
        Assert.False(none.SetText("x"));
        Assert.Single(log);
    }
}
