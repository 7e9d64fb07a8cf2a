namespace Tindlewood.Engine;

/// <summary>
/// The named drawing layers, from back to front. "Default" exists from the start. The order belongs to the current
/// runtime (the game defines its own; a test's runtime keeps whatever that test defined).
/// </summary>
public static class SortingLayers
{
    private sealed class Table
    {
        public readonly List<string> Names = new() { "Default" };
    }

    private static readonly Table Fallback = new();

    private static List<string> Names => (Runtime.HasCurrent ? Runtime.Current.State<Table>() : Fallback).Names;

    /// <summary>Sets the layer order (back to front); "Default" is kept where listed, else first.</summary>
    public static void Define(params string[] backToFront)
    {
        var names = Names;
        lock (names)
        {
            names.Clear();
            if (!backToFront.Contains("Default")) names.Add("Default");
            names.AddRange(backToFront);
        }
    }

    public static IReadOnlyList<string> All
    {
        get
        {
            var names = Names;
            lock (names) return names.ToArray();
        }
    }

    /// <summary>Position of a layer from the back; unknown names draw on "Default".</summary>
    public static int IndexOf(string name)
    {
        var names = Names;
        lock (names)
        {
            var i = names.IndexOf(name);
            return i >= 0 ? i : names.IndexOf("Default");
        }
    }
}
