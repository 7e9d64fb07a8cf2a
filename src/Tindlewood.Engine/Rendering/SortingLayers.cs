namespace Tindlewood.Engine;

/// <summary>The named drawing layers, from back to front. "Default" exists from the start.</summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Default" };

    /// <summary>Sets the layer order (back to front); "Default" is kept where listed, else first.</summary>
    public static void Define(params string[] backToFront)
    {
        lock (Names)
        {
            Names.Clear();
            if (!backToFront.Contains("Default")) Names.Add("Default");
            Names.AddRange(backToFront);
        }
    }

    public static IReadOnlyList<string> All
    {
        get { lock (Names) return Names.ToArray(); }
    }

    /// <summary>Position of a layer from the back; unknown names draw on "Default".</summary>
    public static int IndexOf(string name)
    {
        lock (Names)
        {
            var i = Names.IndexOf(name);
            return i >= 0 ? i : Names.IndexOf("Default");
        }
    }
}
