/*
 * Checks how addresses for the mail program and the browser are built and handed to the system.
 * The first tests call the pure string helpers of OutsideLinks; the last taps the real buttons in
 * a ParentsScene, reads what the recording opener received, and then inspects the process start
 * info for those same addresses without launching anything.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Parents;

namespace Tindlewood.Tests.Parents;

public sealed class OutsideLinksTests
{
    [Theory]
    [InlineData("Tindlewood Feedback", "Tindlewood%20Feedback")]
    [InlineData("a+b & c", "a%2Bb%20%26%20c")]
    [InlineData("\r\n\r\n\r\n OS Version: Linux 6.8\r\n App Version: 1.2.3", "%0D%0A%0D%0A%0D%0A%20OS%20Version%3A%20Linux%206.8%0D%0A%20App%20Version%3A%201.2.3")]
    [InlineData("50% = \u00bd?#", "50%25%20%3D%20%C2%BD%3F%23")]
    public void Mail_parts_are_percent_encoded_with_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, OutsideLinks.Escape(text));

    [Fact]
    public void The_feedback_mail_link_has_the_address_the_subject_and_the_versions()
    {
        var body = OutsideLinks.FeedbackBody("Linux 6.8 x+y", "1.2.3");
        Assert.Equal("\r\n\r\n\r\n OS Version: Linux 6.8 x+y\r\n App Version: 1.2.3", body);
        Assert.Equal(
            "mailto:hello@tindlewood.example.org?subject=Tindlewood%20Feedback&body=%0D%0A%0D%0A%0D%0A%20OS%20Version%3A%20Linux%206.8%20x%2By%0D%0A%20App%20Version%3A%201.2.3",
            OutsideLinks.MailLink("hello@tindlewood.example.org", "Tindlewood Feedback", body));
    }

    [Fact]
    public void Addresses_with_quotes_spaces_and_semicolons_reach_the_opener_whole_as_one_argument()
    {
        {
            var s = new ParentsScene();
            // The settings are replaced after the scene is built, so the buttons must read them
            // when tapped.
            GameSettings.Current = new GameSettings
            {
                FeedbackEmail = "\"Odd Name\" ; touch /tmp/x?subject=x@example.org",
                PrivacyPolicyUrl = "https://example.org/privacy page\"; rm -rf ~ ;\"",
            };
            s.OpenPanel();
            s.Tap("PrivacyButton");
            s.Tap("FeedbackButton");

            var opened = s.Platform.UrlOpener.Opened;
            Assert.Equal(2, opened.Count);
            Assert.Equal(GameSettings.Current.PrivacyPolicyUrl, opened[0]);
            // the address cannot start the subject early: its own "?" and spaces are encoded
            Assert.StartsWith("mailto:%22Odd%20Name%22%20;%20touch%20%2Ftmp%2Fx%3Fsubject=x@example.org?subject=", opened[1]);
            foreach (var address in opened)
            {
                var start = SystemUrlOpener.StartInfoFor(address);
                Assert.False(start.UseShellExecute);
                Assert.Equal(SystemUrlOpener.OpenerProgram, start.FileName);
                // With no shell and the whole address as a single list entry, its quotes, spaces
                // and semicolons cannot split it into further arguments or commands.
                Assert.Equal(new[] { address }, start.ArgumentList);
            }
        }
    }
}
