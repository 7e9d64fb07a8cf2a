using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The parents' play-time page (and the goodnight screen's small panel): the daily limit (off, 10, 20, 30, 45 or 60
/// minutes), what has been played and what is left today, ten more minutes for today, and the limit switched off.
/// </summary>
public sealed class PlayTimePage : Component
{
    // ---- set in the scene ----
    /// <summary>The cards of <see cref="PlayClock.Choices"/>, in order.</summary>
    public readonly List<UIImage> imgChoices = new();
    public UIText? txtPlayed;
    public UIText? txtLeft;
    public GameObject? GOAddTen;
    public GameObject? GOSwitchOff;

    /// <summary>Told when a parent gave time (ten minutes more, a longer limit or none).</summary>
    public readonly CallbackList onTimeGiven = new();

    private float _nextRefresh;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (Runtime.Current.UnscaledTime < _nextRefresh) return;
        _nextRefresh = Runtime.Current.UnscaledTime + 1f;
        Refresh();
    }

    public void SetLimit(int minutes)
    {
        Click();
        var s = GameSettings.Current;
        s.PlayTimeMinutes = Math.Max(0, minutes);
        s.Save();
        Refresh();
        if (!PlayClock.Current.IsUp(PlayClock.LimitMinutes)) onTimeGiven.Invoke();
    }

    /// <summary>Ten more minutes, today only.</summary>
    public void AddTen()
    {
        Click();
        PlayClock.Current.AddExtra(PlayClock.ExtraMinutes);
        Refresh();
        onTimeGiven.Invoke();
    }

    public void SwitchOff() => SetLimit(0);

    private static void Click() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });

    public static string Minutes(double seconds)
    {
        var m = (int)Math.Floor(seconds / 60.0);
        return m == 1 ? "1 minute" : m + " minutes";
    }

    public void Refresh()
    {
        var limit = PlayClock.LimitMinutes;
        var clock = PlayClock.Current;
        clock.See(Runtime.Current.Platform.LocalNow);
        for (var i = 0; i < imgChoices.Count && i < PlayClock.Choices.Length; i++)
            imgChoices[i].Color = PlayClock.Choices[i] == limit ? SoundPage.On : Color.White;
        if (txtPlayed != null) txtPlayed.Text = "Played today: " + Minutes(clock.Seconds);
        if (txtLeft != null)
            txtLeft.Text = limit == 0 ? "No limit: the game never stops by itself."
                : clock.IsUp(limit) ? "No time left today."
                : "Left today: " + Minutes(clock.Left(limit) + 59) + (clock.ExtraToday > 0 ? $" (with {clock.ExtraToday} extra)" : "");
        GOAddTen?.SetActive(limit > 0);
        GOSwitchOff?.SetActive(limit > 0);
    }
}
