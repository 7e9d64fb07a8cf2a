/*
 * Copies text by calling SDL's native clipboard function through delegates bound at run time.
 * SetText tries TrySdl first, whose first call runs Bind to walk LibraryCandidates and keep the
 * delegates in fields for later copies. If SDL is missing or refuses the text, the command tool
 * takes over; this class logs an error only when there is no tool either.
 */
using System.Runtime.InteropServices;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// The clipboard of the desktop: through SDL (the library MonoGame's window runs on), else through a clipboard tool
/// (wl-copy, xclip or xsel). Failures are one log line. Call it from the main thread.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetError();

    private readonly CommandClipboard _fallback = new();
    /// <summary>
    /// Set once the search has run, even if it found nothing, so a machine without SDL is not
    /// searched again on each copy.
    /// </summary>
    private bool _looked;
    private SetClipboardText? _set;
    private GetError? _error;

    public bool SetText(string text)
    {
        if (TrySdl(text, out var why)) return true;
        // With a tool present its result is returned and the SDL reason in why is dropped.
        if (_fallback.StartInfo() != null) return _fallback.SetText(text);
        Log.Error($"Could not copy to the clipboard: {why}");
        return false;
    }

    private bool TrySdl(string text, out string why)
    {
        Bind();
        if (_set == null)
        {
            why = "SDL is not available and no clipboard tool (wl-copy, xclip or xsel) is installed";
            return false;
        }
        // SDL reads zero-terminated UTF-8, so the text is copied to unmanaged memory, which the
        // finally block frees on every path.
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            // SDL returns 0 for success.
            if (_set(utf8) == 0)
            {
                why = "";
                return true;
            }
            // The message belongs to SDL and is not freed here; _error stays null if the library
            // lacks that export.
            var err = _error?.Invoke() ?? IntPtr.Zero;
            why = $"SDL: {(err != IntPtr.Zero ? Marshal.PtrToStringUTF8(err) : "unknown error")}";
            return false;
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    private void Bind()
    {
        if (_looked) return;
        _looked = true;
        foreach (var name in LibraryCandidates())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            // A library that loads without this export is passed over for the next candidate.
            if (!NativeLibrary.TryGetExport(lib, "SDL_SetClipboardText", out var set)) continue;
            _set = Marshal.GetDelegateForFunctionPointer<SetClipboardText>(set);
            if (NativeLibrary.TryGetExport(lib, "SDL_GetError", out var err))
                _error = Marshal.GetDelegateForFunctionPointer<GetError>(err);
            return;
        }
    }

    // the copy MonoGame ships (and has loaded) first, then the system's
    private static IEnumerable<string> LibraryCandidates()
    {
        // Arm64 Linux, for example, first tries runtimes/linux-arm64/native; any other
        // architecture counts as x64.
        var rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes");
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(native, $"win-{rid}", "native", "SDL2.dll");
            yield return Path.Combine(AppContext.BaseDirectory, "SDL2.dll");
            yield return "SDL2.dll";
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(native, "osx", "native", "libSDL2-2.0.0.dylib");
            yield return Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.0.dylib");
            yield return "libSDL2-2.0.0.dylib";
        }
        else
        {
            yield return Path.Combine(native, $"linux-{rid}", "native", "libSDL2-2.0.so.0");
            yield return Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0");
            // A bare name leaves the search to the system's loader.
            yield return "libSDL2-2.0.so.0";
        }
    }
}
