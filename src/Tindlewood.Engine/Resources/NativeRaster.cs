using System.Runtime.InteropServices;

namespace Tindlewood.Engine;

/// <summary>
/// A raster (RGBA premultiplied, rows top to bottom) in memory of its own outside the managed heap, given back the
/// moment it is disposed. Pictures of a few MB made only to be uploaded as textures would otherwise stay in the
/// managed heap's large-object space until a full collection, each beside its texture.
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

    public IntPtr Pointer => (IntPtr)_pixels;

    public Span<byte> Pixels
    {
        get
        {
            ObjectDisposedException.ThrowIf(_pixels == null, this);
            return new Span<byte>(_pixels, Length);
        }
    }

    public byte[] ToArray() => Pixels.ToArray();

    public void Dispose()
    {
        var p = _pixels;
        _pixels = null;
        if (p != null) NativeMemory.Free(p);
        GC.SuppressFinalize(this);
    }

    ~NativeRaster() => Dispose();
}
