using System.Runtime.InteropServices;
using SkiaSharp;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// The window's own icon (the ladybug tile of assets/Icon, made by tools/AppIcon), shown in the title bar, the
/// taskbar and the window switcher. It is given to SDL, which sets one picture on every system; on X11 the window's
/// _NET_WM_ICON is then replaced by every size of it, so a taskbar that asks for 16 or 32 px gets a picture drawn at
/// that size rather than a shrunken large one. A missing picture or library leaves the system's generic icon.
/// </summary>
internal static class WindowIcon
{
    /// <summary>The sizes the window carries (the larger ones of the icon theme are for menus and docks).</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The one picture SDL is given (Windows and macOS scale it for the title bar and taskbar).</summary>
    private const int SdlSize = 256;

    static WindowIcon()
    {
        try { NativeLibrary.SetDllImportResolver(typeof(WindowIcon).Assembly, Resolve); }
        catch (InvalidOperationException) { /* the assembly has a resolver already: the libraries' plain names are tried */ }
    }

    /// <summary>The SDL library MonoGame ships beside the program (found the way MonoGame finds it), and Xlib.</summary>
    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name == Sdl.Lib)
        {
            foreach (var candidate in new[] { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll" })
                if (NativeLibrary.TryLoad(candidate, typeof(Microsoft.Xna.Framework.Game).Assembly, path, out var handle)) return handle;
        }
        else if (name == X11.Lib && NativeLibrary.TryLoad("libX11.so.6", out var x11)) return x11;
        return IntPtr.Zero;
    }

    public sealed record Picture(int Size, byte[] Rgba);

    /// <summary>Decodes the icon's pictures (on a worker: nothing here touches the window).</summary>
    public static IReadOnlyList<Picture> Load(string assetsPath)
    {
        var list = new List<Picture>();
        foreach (var size in Sizes)
        {
            var file = Path.Combine(assetsPath, "Icon", $"Tindlewood-{size}.png");
            if (!File.Exists(file)) continue;
            using var bitmap = SKBitmap.Decode(file, new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            if (bitmap == null || bitmap.Width != size || bitmap.Height != size) continue;
            list.Add(new Picture(size, bitmap.Bytes));
        }
        return list;
    }

    /// <summary>Sets the icon on the SDL window (on the window's thread).</summary>
    public static void Apply(IntPtr sdlWindow, IReadOnlyList<Picture> pictures)
    {
        if (sdlWindow == IntPtr.Zero || pictures.Count == 0) return;
        try
        {
            var big = pictures.FirstOrDefault(p => p.Size == SdlSize) ?? pictures[^1];
            SetSdlIcon(sdlWindow, big);
            var x11 = OperatingSystem.IsLinux() && SetX11Icons(sdlWindow, pictures);
            Log.Info($"Window icon: {(x11 ? string.Join(", ", pictures.Select(p => p.Size)) : big.Size)} px");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Window icon not set: {ex.Message}");
        }
    }

    private static void SetSdlIcon(IntPtr window, Picture picture)
    {
        var pin = GCHandle.Alloc(picture.Rgba, GCHandleType.Pinned);
        try
        {
            // bytes R, G, B, A in memory: the masks of a little-endian 32-bit pixel
            var surface = Sdl.SDL_CreateRGBSurfaceFrom(pin.AddrOfPinnedObject(), picture.Size, picture.Size, 32, picture.Size * 4,
                0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero) return;
            Sdl.SDL_SetWindowIcon(window, surface);
            Sdl.SDL_FreeSurface(surface);
        }
        finally { pin.Free(); }
    }

    private const int SysWmX11 = 2;

    private static bool SetX11Icons(IntPtr window, IReadOnlyList<Picture> pictures)
    {
        // SDL_SysWMinfo: its version (3 bytes), the subsystem (an int at 4), then for X11 the display and the window
        var info = new byte[256];
        Sdl.SDL_GetVersion(info);
        if (Sdl.SDL_GetWindowWMInfo(window, info) == 0 || BitConverter.ToInt32(info, 4) != SysWmX11) return false;
        var display = (IntPtr)BitConverter.ToInt64(info, 8);
        var xWindow = (IntPtr)BitConverter.ToInt64(info, 16);
        if (display == IntPtr.Zero || xWindow == IntPtr.Zero) return false;
        var data = NetWmIcon(pictures);
        var atom = X11.XInternAtom(display, "_NET_WM_ICON"u8.ToArray().Append((byte)0).ToArray(), 0);
        X11.XChangeProperty(display, xWindow, atom, X11.XaCardinal, 32, 0, data, data.Length);
        X11.XFlush(display);
        return true;
    }

    /// <summary>
    /// The _NET_WM_ICON property: for each picture its width, its height, then its pixels as 0xAARRGGBB, row by row.
    /// Xlib takes 32-bit property items as C longs, so each value is one native word.
    /// </summary>
    public static nint[] NetWmIcon(IReadOnlyList<Picture> pictures)
    {
        var data = new nint[pictures.Sum(p => 2 + p.Size * p.Size)];
        var i = 0;
        foreach (var p in pictures)
        {
            data[i++] = p.Size;
            data[i++] = p.Size;
            for (var px = 0; px < p.Size * p.Size; px++)
            {
                var o = px * 4;
                data[i++] = (nint)(((uint)p.Rgba[o + 3] << 24) | ((uint)p.Rgba[o] << 16) | ((uint)p.Rgba[o + 1] << 8) | p.Rgba[o + 2]);
            }
        }
        return data;
    }

    private static class Sdl
    {
        public const string Lib = "SDL2";

        [DllImport(Lib)] public static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rmask, uint gmask, uint bmask, uint amask);
        [DllImport(Lib)] public static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);
        [DllImport(Lib)] public static extern void SDL_FreeSurface(IntPtr surface);
        [DllImport(Lib)] public static extern void SDL_GetVersion(byte[] version);
        [DllImport(Lib)] public static extern int SDL_GetWindowWMInfo(IntPtr window, byte[] info);
    }

    private static class X11
    {
        public const string Lib = "X11";
        public static readonly IntPtr XaCardinal = 6;

        [DllImport(Lib)] public static extern IntPtr XInternAtom(IntPtr display, byte[] name, int onlyIfExists);
        [DllImport(Lib)] public static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, nint[] data, int count);
        [DllImport(Lib)] public static extern int XFlush(IntPtr display);
    }
}
