using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Accessibility;

/// <summary>How a test child plays: the keyboard, or one switch with the highlight stepping by itself.</summary>
public enum Play { Keyboard, Switch }

/// <summary>
/// Plays a scene by key events alone, watching the highlight as a child watches the ring: with the keyboard it
/// presses Tab until the ring is on the wanted thing; with one switch it waits for the scan to come there. Then it taps
/// (Space), or picks up (Space held / the switch), carries to a place and puts down (Space / the switch).
/// </summary>
internal sealed class FocusPlayer
{
    public const Key SwitchKey = Key.F5;

    private readonly HeadlessHost _host;
    private readonly Play _play;

    public FocusPlayer(HeadlessHost host, Play play)
    {
        _host = host;
        _play = play;
        // the parent's settings, so that every scene the child goes on to scans too
        var settings = GameSettings.Current;
        settings.SwitchScanning = play == Play.Switch ? nameof(ScanMode.OneSwitch) : nameof(ScanMode.Off);
        settings.ScanSeconds = FocusSystem.MinScanSeconds;
        settings.SwitchKey = SwitchKey.ToString();
        SwitchAccess.Apply(settings);
    }

    /// <summary>A host with every scene of the game registered, keeping its files in <paramref name="dataDir"/>.</summary>
    public static HeadlessHost GameHost(string dataDir)
    {
        var host = new HeadlessHost(seed: 5, platform: new HeadlessPlatform { PersistentDataPath = dataDir });
        Tindlewood.Scenes.SceneCatalog.RegisterAll(host.Runtime);
        return host;
    }

    private FocusSystem Focus => _host.Runtime.Focus;

    private void Press(Key k)
    {
        _host.Runtime.Input.PressKey(k);
        _host.Frame();
    }

    public static Func<FocusItem, bool> Is(GameObject go) => i => !i.IsOrigin && (i.Owner == go || i.Owner.Transform.IsChildOf(go.Transform));

    public static Func<FocusItem, bool> PlaceNear(Vector2 at, float within = 0.3f) => i => i.Target != null && Vector2.Distance(i.World, at) <= within;

    /// <summary>Brings the ring onto the first thing that matches; false when it never comes there.</summary>
    public bool Reach(Func<FocusItem, bool> wanted)
    {
        if (_play == Play.Keyboard)
        {
            if (!Focus.Visible) Press(Key.Tab);
            for (var n = 0; n < 80; n++)
            {
                if (Focus.Current is { } c && wanted(c)) return true;
                Press(Key.Tab);
            }
            return false;
        }
        var count = Math.Max(4, Focus.Items().Count + 2);
        return _host.RunUntil(() => Focus.Visible && Focus.Current is { } c && wanted(c), count * Focus.ScanSeconds);
    }

    /// <summary>
    /// Brings a point of the explore world into view as a child does who cannot drag: the stop at the edge of the
    /// view that way, chosen, until the point is in view; false when there is no stop to take.
    /// </summary>
    public bool GoTo(float worldX)
    {
        var cam = _host.Runtime.MainCamera!;
        for (var n = 0; n < 30; n++)
        {
            var (min, max) = cam.ViewRect;
            if (worldX >= min.X + 1f && worldX <= max.X - 1f) return true;
            var way = worldX > max.X - 1f ? 1 : -1;
            if (!Reach(i => i.PanDirection == way)) return false;
            if (_play == Play.Keyboard) Press(Key.Space);
            else Press(SwitchKey);
            _host.Seconds(Tindlewood.World.CameraManager.PanSeconds + 0.2f);
        }
        return false;
    }

    /// <summary>How long after picking a piece up a child presses the switch again to put it back (and so tap it).</summary>
    public const float SecondPressSeconds = 0.4f;

    /// <summary>Taps a thing (a short Space; with one switch, a press, and for a piece a second press before the ring moves on).</summary>
    public void Tap(Func<FocusItem, bool> wanted)
    {
        Assert.True(Reach(wanted), $"the ring never came to what was to be tapped (on {Focus.Current?.Owner.Name}, visible {Focus.Visible}; {string.Join(", ", Focus.Items().Select(i => i.Owner.Name))})");
        if (_play == Play.Keyboard) Press(Key.Space);
        else
        {
            var piece = Focus.Current!.Draggable;
            Press(SwitchKey);
            if (piece)
            {
                // picked up, and put back where it was at a child's pace: a tap to what wants a quick one
                _host.Seconds(SecondPressSeconds);
                Press(SwitchKey);
            }
        }
        _host.Frames(FocusSystem.TapFrames + 2);
    }

    public void Tap(GameObject go) => Tap(Is(go));

    /// <summary>
    /// Picks a piece up, carries it to a place and puts it down; with <paramref name="toWorldX"/>, first carries it
    /// along the explore world by the stops at the edges of the view until that point is in view.
    /// </summary>
    public void Carry(GameObject piece, Func<FocusItem, bool> place, float? toWorldX = null)
    {
        Assert.True(Reach(Is(piece)), $"the ring never came to {piece.Name}");
        if (_play == Play.Keyboard)
        {
            _host.Runtime.Input.KeyDown(Key.Space);
            _host.Seconds(FocusSystem.HoldSeconds + 0.05f);
            _host.Runtime.Input.KeyUp(Key.Space);
            _host.Frame();
        }
        else Press(SwitchKey);
        Assert.True(Focus.Carried != null, $"{piece.Name} was not picked up (ring on {Focus.Current?.Owner.Name}, busy {Focus.Busy}, visible {Focus.Visible}, held {_host.Runtime.Input.PointerHeld})");
        if (toWorldX is { } x) Assert.True(GoTo(x), $"{piece.Name} was not carried to {x}");
        Assert.True(Reach(place), $"no place to carry {piece.Name} to: ring on {Focus.Current?.Owner.Name} at {Focus.Current?.World}; places {string.Join(", ", Focus.Items().Select(i => i.Owner.Name + i.World))}");
        if (_play == Play.Keyboard)
        {
            _host.Seconds(FocusSystem.GlideSeconds);
            Press(Key.Space);
        }
        else Press(SwitchKey);
        Assert.True(_host.RunUntil(() => Focus.Carried == null, 2f), "it was never put down");
    }
}
