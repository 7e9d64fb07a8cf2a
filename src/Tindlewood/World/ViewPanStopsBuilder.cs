using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.World;

/// <summary>The explore world's "go left" and "go right" stops: big arrow tabs at the screen's edges, a little above the middle.</summary>
public static class ViewPanStopsBuilder
{
    public static readonly Vector2 StopSize = new(190, 300);
    public const float EdgeInset = 24f;

    /// <summary>A little above the middle: a creature carried to a stop is lifted over what stands on the ground.</summary>
    public const float StopHeight = 150f;

    public static ViewPanStops Add(Transform overlay, CameraManager cameraManager)
    {
        var root = Ui.Element(overlay, "ViewPanStops", Vector2.Zero, new Vector2(Camera.DesignWidth, Camera.DesignHeight));
        var stops = root.AddComponent<ViewPanStops>();
        stops.cameraManager = cameraManager;
        stops.GOLeft = Stop(root.Transform, "GoLeft", -1, stops.btnClickedLeft);
        stops.GORight = Stop(root.Transform, "GoRight", 1, stops.btnClickedRight);
        stops.audioSource = root.AddComponent<AudioSource>();
        stops.audioSource.Clip = Resources.LoadClip(ViewPanStops.StopVoice);
        return stops;
    }

    private static GameObject Stop(Transform parent, string name, int direction, Action onClick)
    {
        var x = direction * (Camera.DesignWidth / 2 - EdgeInset - StopSize.X / 2);
        var b = Ui.Button(parent, name, "UI/Buttons/" + name, new Vector2(x, StopHeight), StopSize);
        b.OnClick.Add(onClick);
        var stop = b.GameObject.AddComponent<FocusPanStop>();
        stop.Direction = direction;
        stop.Chosen = onClick;
        b.GameObject.SetActive(false);
        return b.GameObject;
    }
}
