using System.Runtime.InteropServices;

namespace Tindlewood.Engine;

/// <summary>
/// A raster (RGBA premultiplied, rows top to bottom) in memory of its own outside the managed heap, given back the
/// moment it is disposed. A picture of a few MB made only to be uploaded as a texture would otherwise stay in the
/// managed heap's large-object space until a full collection, beside its texture. Rows already uploaded can be given
/// back to the system before the rest (<see cref="ReleaseRows"/>), so a texture and its raster never both exist whole.
/// </summary>
public sealed unsafe class NativeRaster : IDisposable
{
    private byte* _pixels;

    public NativeRaster(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _pixels = (byte*)NativeMemory.Alloc((nuint)Length);
    }

    public int Width { get; }
    public int Height { get; }
    public int Length => Width * Height * 4;

    public IntPtr Pointer
    {
        get
        {
            ObjectDisposedException.ThrowIf(_pixels == null, this);
            return (IntPtr)_pixels;
        }
    }

    public Span<byte> Pixels => new((void*)Pointer, Length);

    public byte[] ToArray() => Pixels.ToArray();

    private static bool _canRelease = OperatingSystem.IsLinux();

    /// <summary>
    /// Gives the system back the whole memory pages inside rows [y0, y0 + rows) (once they are uploaded): they read as
    /// zero afterwards. Elsewhere than on Linux, or when the system refuses, the memory simply waits for Dispose.
    /// </summary>
    public void ReleaseRows(int y0, int rows)
    {
        if (!_canRelease || _pixels == null || rows <= 0) return;
        const long page = 4096;
        var start = (long)_pixels + (long)y0 * Width * 4;
        var end = Math.Min((long)_pixels + Length, start + (long)rows * Width * 4);
        var first = (start + page - 1) / page * page; // only pages wholly inside the rows (and the raster)
        var last = end / page * page;
        if (last <= first) return;
        try { madvise((IntPtr)first, (nuint)(last - first), MadvDontNeed); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { _canRelease = false; }
    }

    private const int MadvDontNeed = 4;

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int madvise(IntPtr addr, nuint length, int advice);

    public void Dispose()
    {
        var p = _pixels;
        _pixels = null;
        if (p != null) NativeMemory.Free(p);
        GC.SuppressFinalize(this);
    }

    ~NativeRaster() => Dispose();
}
