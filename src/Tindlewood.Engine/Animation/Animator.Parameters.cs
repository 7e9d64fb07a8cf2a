/*
 * Keeps every parameter as a float in _values, indexed in the controller's order; setting a bool
 * or trigger stores 1 or 0. The accessors go through Param, which syncs the array with the
 * controller's version before looking up the index. Advance syncs too, before its transitions read
 * the values by index.
 */
namespace Tindlewood.Engine;

// Parameters: set and read by name; a name the controller does not know is ignored.
public sealed partial class Animator
{
    private int Param(string name)
    {
        if (_controller == null) return -1;
        SyncParameters();
        return _controller.ParameterIndex(name);
    }

    public bool HasParameter(string name) => Param(name) >= 0;

    public void SetTrigger(string name)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = 0f;
    }

    public void SetBool(string name, bool value)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        var i = Param(name);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetInteger(string name, int value)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = value;
    }

    public int GetInteger(string name)
    {
        var i = Param(name);
        // All types share the float slots, so a fraction stored by SetFloat is rounded here,
        // halves to the even number: 2.6 reads as 3, 2.5 as 2.
        return i >= 0 ? (int)MathF.Round(_values[i]) : 0;
    }

    public void SetFloat(string name, float value)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = value;
    }

    public float GetFloat(string name)
    {
        var i = Param(name);
        return i >= 0 ? _values[i] : 0f;
    }

    private void SyncParameters()
    {
        var c = _controller!;
        if (_controllerVersion == c.Version) return;
        c.Compile();
        var ps = c.Parameters;
        if (ps.Count != _values.Length)
        {
            var old = _values;
            _values = new float[ps.Count];
            // Values carry over by position, not by name: old values 1 and 5 stay in slots 0 and
            // 1, and a new third slot takes its default. After a controller change the array is
            // empty, so all slots take defaults.
            for (var i = 0; i < ps.Count; i++) _values[i] = i < old.Length ? old[i] : ps[i].DefaultValue;
        }
        _controllerVersion = c.Version;
    }
}
