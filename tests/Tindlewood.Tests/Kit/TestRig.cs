using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Kit;

/// <summary>
/// What every rig of the game's tests stands on: one scene on a fresh <see cref="HeadlessHost"/> (the fixed 60 Hz
/// clock, simulated touches and keys, the sounds and log lines it kept). A rig opens its scene once, from its
/// constructor: a small one of the core objects and what the rig builds (<see cref="OpenSmall"/>), or any builder
/// (<see cref="Open"/>).
/// </summary>
public abstract class TestRig
{
    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>
    /// Registers a scene on a fresh host, loads it whole and runs its first frame; <paramref name="beforeLoad"/> sets
    /// what the host's runtime must hold before the scene is built.
    /// </summary>
    protected void Open(string scene, Action<Scene> build, int seed = 1, IPlatform? platform = null, Action? beforeLoad = null)
    {
        Host = new HeadlessHost(seed, platform).Register(scene, build);
        beforeLoad?.Invoke();
        Host.Load(scene);
    }

    /// <summary>
    /// Opens a small scene: the core objects of <see cref="TestScene.Core"/> (a camera where asked, the bus, the
    /// sorting layers unless <paramref name="layers"/> is false), then what <paramref name="build"/> makes.
    /// </summary>
    protected void OpenSmall(string scene, Action build, int seed = 1, Vector3? cameraAt = null, bool layers = true, Action? beforeLoad = null) =>
        Open(scene, _ =>
        {
            TestScene.Core(cameraAt, layers);
            build();
        }, seed, beforeLoad: beforeLoad);
}

/// <summary>A rig with a recorder of the bus events it watches (<see cref="Bus"/>).</summary>
public abstract class TestRig<TBus> : TestRig where TBus : BusLog, new()
{
    public TBus Bus { get; private set; } = null!;

    /// <summary>
    /// Opens a small scene whose recorder comes right after the core objects, so that it hears all that wakes after
    /// it, then what <paramref name="build"/> makes.
    /// </summary>
    protected void OpenRecorded(string scene, Action build, int seed = 1, Vector3? cameraAt = null, bool layers = true) =>
        OpenSmall(scene, () =>
        {
            Record();
            build();
        }, seed, cameraAt, layers);

    /// <summary>Adds the recorder: during a build it listens from the moment the scene wakes, afterwards at once.</summary>
    protected void Record(string name = "Recorder") => Bus = new GameObject(name).AddComponent<TBus>();
}
