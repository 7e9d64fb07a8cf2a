namespace Tindlewood.Engine;

/// <summary>Physics layers by number and name (32 at most). Layer 2 is "Ignore Raycast": never picked by the pointer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Gives a free layer number a name (scene setup); returns the number.</summary>
    public static int Define(int layer, string name)
    {
        lock (Names) Names[layer] = name;
        return layer;
    }

    public static int NameToLayer(string name)
    {
        lock (Names)
        {
            for (var i = 0; i < Names.Length; i++)
                if (Names[i] == name) return i;
        }
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
