namespace Tindlewood.Desktop;

/// <summary>
/// Keeps the managed heap near what the game really holds. The runtime sizes its young generation from the
/// processor's cache (tens of MB on a big one), and a scene's build leaves all its garbage behind at once; a game
/// whose per-frame garbage is small and short-lived needs neither. So on the game's own thread: a young collection
/// whenever a few MB have been allocated since the last one (well under a millisecond), and once after each scene
/// is built, while its curtain is still closed, a full collection that gives the freed space back to the system.
/// </summary>
internal sealed class ManagedHeap
{
    /// <summary>Bytes allocated (on any thread) after which the young generation is collected.</summary>
    public const long YoungBudget = 4L << 20;

    private int _collections = -1;
    private long _allocatedAtLast;
    private bool _sceneBuilt;

    /// <summary>A scene has just been built: its garbage is collected on the next frame.</summary>
    public void SceneBuilt() => _sceneBuilt = true;

    /// <summary>Called once a frame, first thing.</summary>
    public void Frame()
    {
        var allocated = GC.GetTotalAllocatedBytes(false);
        if (_sceneBuilt)
        {
            _sceneBuilt = false;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        else if (GC.CollectionCount(0) == _collections && allocated - _allocatedAtLast > YoungBudget)
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        else if (GC.CollectionCount(0) == _collections) return;
        _collections = GC.CollectionCount(0);
        _allocatedAtLast = allocated;
    }
}
