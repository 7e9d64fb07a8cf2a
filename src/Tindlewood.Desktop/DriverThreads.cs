using System.Runtime.InteropServices;

namespace Tindlewood.Desktop;

/// <summary>
/// How many threads Mesa's software GL driver (llvmpipe, what a machine without a graphics driver draws with) fills
/// pixels on. By default it starts one per core; a 2D game's frame is small, so most of them wait on each other, and
/// every extra one adds the cost of handing work out and of a cold cache without drawing a frame any sooner. A few
/// hold every scene at the window's frame rate for a fraction of the CPU. Set first thing, before the window opens
/// (the driver reads it from the C environment, which .NET's own environment does not reach on Linux); a value the
/// user has set is kept, and a machine with a real graphics driver ignores it.
/// </summary>
internal static class DriverThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Threads for the driver on a machine with this many cores: a few, one core left for the game itself.</summary>
    public static int For(int cores) => Math.Clamp(cores - 1, 1, 3);

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        try
        {
            setenv(Variable, For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // no C library to tell: the driver keeps its own choice
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.LPStr)] string value, int overwrite);
}
