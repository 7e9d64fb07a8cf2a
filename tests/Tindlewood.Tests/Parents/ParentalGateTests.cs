/*
 * Drives the parents' gate, the panel behind it and the share sheet by tapping keys and buttons in
 * a headless scene. A test builds a ParentsScene, opens the gate with two chosen digits, taps, and
 * then checks which named objects are active, which sounds were requested and which links reached
 * the recording opener. Delays are tested by advancing the host to a moment before or after them.
 * Digits must be queued before the event that draws them, because an empty queue falls back to a
 * seeded generator.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Parents;

namespace Tindlewood.Tests.Parents;

public sealed class ParentalGateTests
{
    /// <summary>
    /// Colour of a key's image straight after a tap; a key at rest is white, so comparing the two
    /// tells whether a flash is running.
    /// </summary>
    private static readonly Color Flash = new Color32(251, 180, 115, 255);

    [Fact]
    public void Nothing_shows_until_a_parents_button_and_the_instruction_names_two_digits_from_zero_to_eight()
    {
        var s = new ParentsScene();
        Assert.False(s.Shown("ParentsInterface") || s.Shown("LockPanel") || s.Shown("ParentsPanel") || s.Shown("SharePanel"));

        // Queues 3 and 7 for the gate's two draws, fires the opening event and lets 0.4 s pass
        // before the checks.
        s.OpenGate(3, 7);
        Assert.Equal("Please tap three & seven", s.Instruction);
        Assert.True(s.Shown("LockPanel") && s.Shown("ParentsInterface"));
        Assert.False(s.Shown("ParentsPanel"));
        // Sounds holds the number and volume taken from PlaySound events, so this pins the opening
        // click as sound 0 at half volume.
        Assert.Equal((0, 0.5f), s.Sounds.Last());

        // drawn for real: every digit 0..8 comes up, 9 never
        var seen = new HashSet<int>();
        // The scripted pair is used up by now, so these draws come from the generator seeded with
        // 7 and repeat identically on each run.
        for (var i = 0; i < 300; i++)
        {
            // Firing the event again while the gate is open draws a fresh pair, so there is no
            // need to close it between rounds.
            EventManager.TriggerEvent("OpenBuy", new EventData { [0] = "Parents" });
            seen.UnionWith(s.Controller.LockDigits);
            // Cuts off the fixed prefix and splits the rest, so digits 3 and 7 must read back as
            // "three" and "seven" in that order.
            var words = s.Instruction["Please tap ".Length..].Split(" & ");
            Assert.Equal(s.Controller.LockDigits.Select(d => ParentsPanelController.NumberWords[d]), words);
        }
        // Range(0, 9) is the nine values 0 to 8; a missing digit or a drawn 9 would both break the
        // equality.
        Assert.Equal(Enumerable.Range(0, 9), seen.Order());
    }

    [Fact]
    public void Two_fives_pass_with_two_taps_of_five_and_the_panel_follows_half_a_second_later()
    {
        var s = new ParentsScene();
        // Equal digits are the delicate case: one tap of 5 matches both places but must count for
        // the first alone.
        s.OpenGate(5, 5);
        var key = s.Host.Find("Key5")!.GetComponent<UIImage>()!;

        s.TapKey(5);
        Assert.Equal(Flash, key.Color);
        // LockSequence counts the right taps so far; the second right tap completes the pair and
        // sets it back to 0.
        Assert.Equal(1, s.Controller.LockSequence);
        s.Host.Seconds(0.35f);
        Assert.Equal(Color.White, key.Color);

        s.TapKey(5);
        Assert.Equal(0, s.Controller.LockSequence);
        // The two waits bracket the half second: the panel is still hidden 0.4 s after the last
        // tap and must be there by 0.6 s.
        s.Host.Seconds(0.4f);
        Assert.False(s.Shown("ParentsPanel"));
        s.Host.Seconds(0.2f);
        Assert.True(s.Shown("ParentsPanel") && s.Shown("ParentsInterface"));
        Assert.False(s.Shown("LockPanel"));
    }

    /// <summary>
    /// The second argument describes the case and is used as the failure message when the new
    /// question is checked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, "the second digit first")]
    [InlineData(new[] { 3, 4 }, "a right first digit, then a wrong key")]
    [InlineData(new[] { 3, 3 }, "the first digit twice")]
    public void A_wrong_tap_shakes_the_pad_says_try_again_and_then_asks_a_new_pair(int[] taps, string what)
    {
        var s = new ParentsScene();
        var audio = new RecordingAudioOutput();
        // The recording output goes in before the gate opens, so the spoken "try again" can be
        // found among its voices; clicks are counted separately, from PlaySound events.
        s.Platform.AudioOutput = audio;
        s.OpenGate(3, 7);
        // Queued after the gate has taken 3 and 7, so this pair waits for the next question.
        // Queued earlier, it would have been asked first.
        s.Random.Enqueue(1, 2);
        var pad = s.Host.Find("LockPanel")!.Transform;
        var rest = pad.LocalPosition;
        // Opening the gate has clicked already, so later counts are taken relative to this one.
        var clicks = s.Sounds.Count(x => x.number == 0);
        foreach (var k in taps) s.TapKey(k);
        Assert.Equal(taps.Length, s.Sounds.Count(x => x.number == 0) - clicks); // one click a tap, wrong or right
        Assert.Single(audio.Voices.Values, v => v.Clip == SoundTable.TryAgain);
        // After the taps 3, 4 the count went to 1 and must fall back to 0, or the next pair would
        // start half solved.
        Assert.Equal(0, s.Controller.LockSequence);

        // the old question stays while the pad shakes; a tap meanwhile only clicks
        var moved = 0f;
        for (var i = 0; i < 8; i++)
        {
            // Sampling frame by frame and keeping the largest sideways shift avoids judging the
            // shake by one frame in which the pad happens to cross its resting place.
            s.Host.Frames(1);
            moved = MathF.Max(moved, MathF.Abs(pad.LocalPosition.X - rest.X));
        }
        Assert.InRange(moved, 6f, 40f);
        Assert.Equal("Please tap three & seven", s.Instruction);
        // The 1 is also the first digit of the waiting pair, yet it must neither bring that pair
        // forward nor count towards it.
        s.TapKey(1);
        Assert.Equal(taps.Length + 1, s.Sounds.Count(x => x.number == 0) - clicks);

        // Waiting the whole time from here, some frames after the wrong tap, makes sure the delay
        // has run out.
        s.Host.Seconds(ParentsPanelController.TryAgainSeconds);
        Assert.True(s.Instruction == "Please tap one & two", what);
        Assert.Equal(rest, pad.LocalPosition);
        Assert.Equal(taps.Length + 1, s.Sounds.Count(x => x.number == 0) - clicks); // the new question comes without a click
        Assert.True(s.Shown("LockPanel"));

        // the new pair opens the panel, one click a tap
        clicks = s.Sounds.Count(x => x.number == 0);
        s.TapKey(1);
        s.TapKey(2);
        Assert.Equal(2, s.Sounds.Count(x => x.number == 0) - clicks);
        s.Host.Seconds(1);
        Assert.True(s.Shown("ParentsPanel"));
    }

    [Fact]
    public void Closing_the_gate_while_it_shakes_puts_the_pad_back_and_the_next_gate_asks_at_once()
    {
        var s = new ParentsScene();
        s.OpenGate(3, 7);
        var pad = s.Host.Find("LockPanel")!.Transform;
        var rest = pad.LocalPosition;
        // An 8 is wrong for three and seven, so the shake starts; three frames later the pad is
        // closed in mid-movement.
        s.TapKey(8);
        s.Host.Frames(3);
        s.Tap("GateClose");
        s.Host.Seconds(1);
        Assert.False(s.Shown("LockPanel"));
        // The position matters even while the pad is hidden, since the next gate would otherwise
        // open off its place.
        Assert.Equal(rest, pad.LocalPosition);

        s.OpenGate(4, 5);
        // Gives a new question left over from the closed gate time to appear; it would replace
        // four and five with another pair.
        s.Host.Seconds(1);
        Assert.Equal("Please tap four & five", s.Instruction);
    }

    [Fact]
    public void The_promoted_app_gate_opens_its_store_page_and_never_the_panel()
    {
        var s = new ParentsScene();
        // The event's name decides where the gate leads: the payload is the same as for the
        // parents button.
        s.OpenGate(2, 6, "AppPromo");
        var key6 = s.Host.Find("Key6")!.GetComponent<UIImage>()!;
        s.TapKey(2);
        s.TapKey(6);
        Assert.False(s.Shown("LockPanel") || s.Shown("ParentsInterface"));
        Assert.Equal(new[] { Constants.PromoApp1() }, s.Platform.UrlOpener.Opened);
        // A tapped key normally still flashes at this point, as the two-fives test shows; closing
        // the gate has to clear the flash as well.
        Assert.Equal(Color.White, key6.Color);
        // Well past the half second after which the parents panel would have followed.
        s.Host.Seconds(2);
        Assert.False(s.Shown("ParentsPanel"));

        // the parents button afterwards leads to the parents panel again
        s.OpenGate(4, 4);
        s.TapKey(4);
        s.TapKey(4);
        s.Host.Seconds(1);
        Assert.True(s.Shown("ParentsPanel"));
        // Still the one link from the promoted app: the earlier destination must not be kept for
        // the next opening.
        Assert.Single(s.Platform.UrlOpener.Opened);
    }

    [Fact]
    public void Closing_the_gate_or_the_panel_hides_everything_and_a_pending_panel_stays_away()
    {
        var s = new ParentsScene();
        s.OpenGate(0, 8);
        s.Tap("GateClose");
        Assert.False(s.Shown("LockPanel") || s.Shown("ParentsInterface"));

        s.OpenGate(0, 8);
        s.TapKey(0);
        s.TapKey(8);
        // The pair is already complete and the panel is due in half a second; closing within that
        // time must cancel it.
        s.Tap("GateClose");
        s.Host.Seconds(1);
        Assert.False(s.Shown("ParentsPanel") || s.Shown("ParentsInterface"));

        s.OpenPanel();
        s.Tap("ParentsClose");
        Assert.False(s.Shown("ParentsPanel") || s.Shown("LockPanel") || s.Shown("ParentsInterface"));
    }

    [Fact]
    public void The_panel_buttons_open_the_privacy_page_the_feedback_mail_and_the_store_page()
    {
        var s = new ParentsScene();
        s.OpenPanel();
        s.Tap("PrivacyButton");
        s.Tap("FeedbackButton");
        s.Tap("PromoAppButton");
        var opened = s.Platform.UrlOpener.Opened;
        Assert.Equal(3, opened.Count);
        Assert.Equal(Constants.PrivacyPolicyURL(), opened[0]);
        // The body starts with three encoded line breaks, leaving room to write above the version
        // lines. The system's version is not compared, as it differs between machines.
        Assert.StartsWith("mailto:" + GameSettings.Current.FeedbackEmail + "?subject=" + OutsideLinks.Escape(GameSettings.Current.FeedbackSubject) + "&body=%0D%0A%0D%0A%0D%0A%20OS%20Version%3A%20", opened[1]);
        Assert.EndsWith("%0D%0A%20App%20Version%3A%20" + OutsideLinks.Escape(OutsideLinks.AppVersion), opened[1]);
        Assert.Equal(Constants.PromoApp1(), opened[2]);
        Assert.True(s.Shown("ParentsPanel"));
    }

    [Theory]
    [InlineData(UrlOpenerFailure.DoesNotStart)]
    [InlineData(UrlOpenerFailure.GivesUp)]
    public void A_link_the_system_could_not_open_says_so_plainly_with_its_address_copied_until_tapped(UrlOpenerFailure failure)
    {
        var s = new ParentsScene();
        s.OpenPanel();
        s.Platform.UrlOpener.Failure = failure;

        s.Tap("PrivacyButton");
        // Two frames give the failure time to be noticed and the notice time to appear.
        s.Host.Frames(2);
        Assert.True(s.Shown("OpenFailedNotice"));
        // This component is fetched once and read again below, since the later failures reuse the
        // same notice with new text.
        var text = s.Host.Find("OpenFailedText")!.GetComponent<UIText>()!;
        Assert.Equal("This computer could not open a web browser. To see the page, type this address into a browser:\n"
                     + Constants.PrivacyPolicyURL() + "\n(It is copied: you can paste it.)", text.Text);
        Assert.Equal(Constants.PrivacyPolicyURL(), s.Platform.Clipboard.Text);
        // it waits for the parent, however long typing the address takes
        s.Host.Seconds(60f);
        Assert.True(s.Shown("OpenFailedNotice"));
        s.Tap("OpenFailedNotice");
        Assert.False(s.Shown("OpenFailedNotice"));
        Assert.True(s.Shown("ParentsPanel"));

        // a mail link names only the address to write to; the store page of the other app its address
        s.Tap("FeedbackButton");
        s.Host.Frames(2);
        Assert.StartsWith("This computer could not open a mail program. Please write to us at:\n" + GameSettings.Current.FeedbackEmail + "\n", text.Text);
        // The clipboard gets the bare address, not the mailto link with its subject and body, so
        // that it can be pasted into any mail program.
        Assert.Equal(GameSettings.Current.FeedbackEmail, s.Platform.Clipboard.Text);
        s.Tap("OpenFailedNotice");
        s.Tap("PromoAppButton");
        s.Host.Frames(2);
        // The line breaks on both sides check that the address stands on a line of its own.
        Assert.Contains("\n" + Constants.PromoApp1() + "\n", text.Text);
        // closing the panel puts the message away with it
        s.Tap("ParentsClose");
        Assert.False(s.Shown("OpenFailedNotice") || s.Shown("ParentsInterface"));

        // an address that opens shows nothing
        s.OpenPanel();
        s.Platform.UrlOpener.Failure = UrlOpenerFailure.None;
        s.Tap("PromoAppButton");
        s.Host.Frames(2);
        Assert.False(s.Shown("OpenFailedNotice"));
    }

    [Fact]
    public void The_promoted_app_gate_that_could_not_open_its_store_page_says_so_over_the_backdrop_until_tapped()
    {
        var s = new ParentsScene();
        // Set before the gate opens, because the second right tap opens the link straight away.
        s.Platform.UrlOpener.Failure = UrlOpenerFailure.DoesNotStart;
        s.OpenGate(2, 6, "AppPromo");
        s.TapKey(2);
        s.TapKey(6);
        s.Host.Frames(2);
        // After a link that opens, ParentsInterface is hidden along with the gate; here it has to
        // stay, as the notice is shown over it.
        Assert.True(s.Shown("OpenFailedNotice") && s.Shown("ParentsInterface"));
        Assert.False(s.Shown("ParentsPanel") || s.Shown("LockPanel"));
        Assert.Contains(Constants.PromoApp1(), s.Host.Find("OpenFailedText")!.GetComponent<UIText>()!.Text);
        s.Host.Seconds(30f);
        Assert.True(s.Shown("OpenFailedNotice"));
        s.Tap("OpenFailedNotice");
        // No panel lies beneath the notice in this case, so the tap takes the backdrop away too
        // instead of leaving the parent on an empty screen.
        Assert.False(s.Shown("OpenFailedNotice") || s.Shown("ParentsInterface"));
    }

    [Theory]
    [InlineData(UrlOpenerFailure.DoesNotStart)]
    [InlineData(UrlOpenerFailure.GivesUp)]
    public void The_share_sheets_mail_that_could_not_open_copies_the_message_and_says_so_in_front_of_the_sheet(UrlOpenerFailure failure)
    {
        var s = new ParentsScene();
        s.OpenPanel();
        s.Tap("ShareButton");
        // Lets the sheet finish coming up before its mail button is tapped.
        s.Host.Seconds(0.4f);
        s.Platform.UrlOpener.Failure = failure;
        s.Tap("ShareMail");
        s.Host.Frames(2);
        Assert.True(s.Shown("OpenFailedNotice") && s.Shown("SharePanel"));
        Assert.Equal(OutsideLinks.ShareMailFailureMessage(copied: true), s.Host.Find("OpenFailedText")!.GetComponent<UIText>()!.Text);
        // Here the whole message is copied rather than an address, because the parent still has to
        // choose whom to send it to.
        Assert.Equal(ShareApp.ShareMessage, s.Platform.Clipboard.Text);
        // drawn in front of the sheet: a tap there reaches the message
        var notice = s.Host.Find("OpenFailedNotice")!;
        // Of two siblings the one with the higher index is drawn later, and therefore on top.
        Assert.True(notice.Transform.GetSiblingIndex() > s.Host.Find("SharePanel")!.Transform.GetSiblingIndex());
        s.Tap("OpenFailedNotice");
        Assert.False(s.Shown("OpenFailedNotice"));
        Assert.True(s.Shown("SharePanel"));
    }
}
