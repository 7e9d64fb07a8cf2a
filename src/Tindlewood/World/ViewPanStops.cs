using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The "go left" and "go right" stops at the edges of the explore world's view, for a child playing by keyboard or
/// switch: the highlight steps over what is in view and then comes to a stop, which says "Let's go this way!"; a tap
/// on it glides the view about one screen that way, and the highlight starts again on the first thing in the new
/// view; something carried goes along. They show only while the highlight shows, never at an end of the world.
/// </summary>
public sealed class ViewPanStops : Component
{
    public const string StopVoice = "Sounds/World/GoThisWay";
    public const int PanSound = 56;

    public CameraManager? cameraManager;
    public GameObject? GOLeft;
    public GameObject? GORight;
    public AudioSource? audioSource;

    private GameObject? _ringWasOn;
    private bool _waitingForPan;

    protected override void Update()
    {
        var focus = Runtime.Current.Focus;
        if (cameraManager == null) return;
        if (_waitingForPan && !cameraManager.Panning)
        {
            _waitingForPan = false;
            focus.StartOver();
        }
        if (!cameraManager.Panning)
        {
            var show = focus.Visible;
            Show(GOLeft, show && cameraManager.CanPan(-1));
            Show(GORight, show && cameraManager.CanPan(1));
        }
        var on = focus.Visible ? focus.Current?.Owner : null;
        if (on != _ringWasOn && on != null && (on == GOLeft || on == GORight))
            Say();
        _ringWasOn = on;
    }

    private void Say()
    {
        if (audioSource?.Clip == null) return;
        audioSource.Stop();
        audioSource.Play();
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.ActiveSelf != on) go.SetActive(on);
    }

    public void btnClickedLeft() => Go(-1);

    public void btnClickedRight() => Go(1);

    private void Go(int direction)
    {
        // a second press while the view still glides is not another screen
        if (cameraManager == null || cameraManager.Panning || !cameraManager.PanScreen(direction)) return;
        _waitingForPan = true;
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = PanSound, [1] = 0.6f });
    }
}
