/*
 * Covers sharing the app from the parents panel: the fixed message, the sheet that offers mail and
 * copy, and the guard on ShareApp itself. The tests go through the buttons of a ParentsScene or
 * call ShareApp directly, then read the sheet's open count, the opened addresses and the clipboard
 * history.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Parents;

namespace Tindlewood.Tests.Parents;

public sealed class ShareTests
{
    [Fact]
    public void The_message_holds_the_website_once_after_two_line_breaks()
    {
        var site = GameSettings.Current.WebsiteUrl;
        var message = ShareApp.ShareMessage;
        Assert.Equal("An awesome learning app for your lil one. \nCheers!\n\n" + site, message);
        // First and last position are equal only when the address occurs exactly once.
        Assert.Equal(message.IndexOf(site, StringComparison.Ordinal), message.LastIndexOf(site, StringComparison.Ordinal));
        Assert.EndsWith("\n\n" + site, message);
        Assert.Equal("Download Tindlewood - kids learning app", ShareApp.ShareSubject);
    }

    [Fact]
    public void Two_quick_taps_on_share_open_the_sheet_twice()
    {
        var s = new ParentsScene();
        s.OpenPanel();
        var share = s.Host.Find("ShareButton")!.GetComponent<UIButton>()!;
        // Click is called on the button itself with no frame in between, so both land before the
        // host moves on, and each must open the sheet.
        share.Click();
        share.Click();
        s.Host.Frame();
        Assert.Equal(2, s.Sheet.TimesOpened);
        Assert.Equal(2, s.Host.LogLines.Count(l => l == "Share App"));
        Assert.True(s.Shown("SharePanel"));
        Assert.Equal("Sharing is caring!", s.Host.Find("ShareTitle")!.GetComponent<UIText>()!.Text);
        Assert.Equal(ShareApp.ShareMessage, s.Host.Find("ShareMessage")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void The_sheet_mails_the_message_copies_it_and_closes_back_to_the_panel()
    {
        var s = new ParentsScene();
        s.OpenPanel();
        s.Tap("ShareButton");
        s.Host.Seconds(0.4f);

        s.Tap("ShareMail");
        var link = Assert.Single(s.Platform.UrlOpener.Opened);
        // The recipient is empty, so the parent fills it in. The message breaks lines with "\n"
        // alone, hence %0A here and not the %0D%0A of the feedback mail.
        Assert.Equal("mailto:?subject=" + OutsideLinks.Escape(ShareApp.ShareSubject) + "&body=" + OutsideLinks.Escape(ShareApp.ShareMessage), link);
        Assert.Contains("%0A%0A" + OutsideLinks.Escape(GameSettings.Current.WebsiteUrl), link);

        s.Tap("ShareCopy");
        Assert.Equal(new[] { ShareApp.ShareMessage }, s.Platform.Clipboard.History);
        Assert.Equal("Copied!", s.Host.Find("ShareNotice")!.GetComponent<UIText>()!.Text);

        s.Tap("ShareClose");
        Assert.False(s.Shown("SharePanel"));
        Assert.True(s.Shown("ParentsPanel"));
    }

    [Fact]
    public void Share_now_waits_for_the_focus_to_return_before_it_shares_again()
    {
        var s = new ParentsScene();
        var share = s.Host.FindComponent<ShareApp>()!;
        share.ShareAppNow(0);
        s.Host.Frame();
        Assert.True(share.IsProcessing);
        Assert.False(share.IsFocus);
        // Ignored while the first share is in progress: the count below stays at 1.
        share.ShareAppNow(0);
        Assert.Equal(1, s.Sheet.TimesOpened);

        // Closing the sheet gives the focus back, and the following frame ends the processing,
        // after which a new share is accepted.
        s.Sheet.Close();
        s.Host.Frame();
        Assert.False(share.IsProcessing);
        share.ShareAppNow(0);
        Assert.Equal(2, s.Sheet.TimesOpened);
    }
}
