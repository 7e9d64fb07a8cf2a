namespace Tindlewood.Creatures.Behaviours;

/// <summary>The little bird: tapped, it flutters and tweets (at most once every 2 s).</summary>
public sealed class TweetTweetController : WingFlapper
{
    public void FlipWings() => Flap();
}
