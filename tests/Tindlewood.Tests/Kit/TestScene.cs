using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Kit;

/// <summary>The objects every small test scene starts with: the sorting layers, a camera and the bus.</summary>
public static class TestScene
{
    public static Camera Core(Vector3? cameraAt = null, bool layers = true)
    {
        if (layers) SortingLayers.Define(SceneKit.Layers);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        if (cameraAt is { } at) cam.Transform.Position = at;
        new GameObject("EventManager").AddComponent<EventManager>();
        return cam;
    }
}
