using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// The payload of a bus event: a map from small integer keys (0, 1, 2, …) to values. Numbers, booleans and colours
/// are stored by value, strings and scene objects by reference. Listeners read with the types the raiser used.
/// </summary>
public sealed class EventData : Dictionary<int, object?>
{
    public EventData() { }

    public bool Has(int key) => ContainsKey(key);

    public T Get<T>(int key) => (T)this[key]!;

    public string GetString(int key) => this[key]?.ToString() ?? "";

    public int GetInt(int key) => this[key] switch
    {
        int i => i,
        float f => (int)f,
        double d => (int)d,
        long l => (int)l,
        string s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture),
        var o => Convert.ToInt32(o, System.Globalization.CultureInfo.InvariantCulture),
    };

    public float GetFloat(int key) => this[key] switch
    {
        float f => f,
        int i => i,
        double d => (float)d,
        var o => Convert.ToSingle(o, System.Globalization.CultureInfo.InvariantCulture),
    };

    public bool GetBool(int key) => this[key] is bool b && b;

    public Color32 GetColor(int key) => this[key] switch
    {
        Color32 c => c,
        Color c => c,
        _ => default,
    };

    public GameObject? GetObject(int key) => this[key] switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        _ => null,
    };
}
