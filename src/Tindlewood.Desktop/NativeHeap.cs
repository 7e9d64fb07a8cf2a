using System.Runtime.InteropServices;

namespace Tindlewood.Desktop;

/// <summary>
/// Settings of the C library's allocator, which the vector renderer and the GL driver allocate from. By default
/// glibc raises its threshold for giving big blocks their own pages each time such a block is freed, so after the
/// first textures and rasters every later one comes from the main heap, whose freed space is seldom given back;
/// each thread that allocates also gets an arena of its own. A game that makes and frees pictures of a few MB all
/// the time then keeps every high-water mark. Fixed settings keep big blocks in pages returned on free and the
/// arenas few. Set first thing, before the window and the workers start; only on glibc (other systems ignore it).
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, 128 * 1024);
            mallopt(TrimThreshold, 512 * 1024);
            mallopt(ArenaMax, 2);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library (musl): its own allocator, nothing to set
        }
    }

    private static bool _canTrim = OperatingSystem.IsLinux();

    /// <summary>
    /// Gives the system back the free pages inside the C heap (textures of small pictures live there; freeing some
    /// leaves holes the heap's top never covers). A walk of the heap: call it now and then, after freeing.
    /// </summary>
    public static void Trim()
    {
        if (!_canTrim) return;
        try { malloc_trim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { _canTrim = false; }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
