namespace Tindlewood.Engine;

/// <summary>A small multicast list of receivers wired in the scene; invoking an empty list is safe.</summary>
public class CallbackList
{
    private readonly List<Action> _receivers = new();
    public int Count => _receivers.Count;
    public void Add(Action a) => _receivers.Add(a);
    public void Remove(Action a) => _receivers.Remove(a);
    public void Clear() => _receivers.Clear();

    public void Invoke()
    {
        foreach (var r in _receivers.ToArray()) r();
    }

    
}

/// <summary>A multicast list of receivers taking one argument.</summary>
public class CallbackList<T>
{
    private readonly List<Action<T>> _receivers = new();
    public int Count => _receivers.Count;
    public void Add(Action<T> a) => _receivers.Add(a);
    public void Remove(Action<T> a) => _receivers.Remove(a);
    public void Clear() => _receivers.Clear();

    public void Invoke(T arg)
    {
        foreach (var r in _receivers.ToArray()) r(arg);
    }

    
}

/// <summary>A multicast list of receivers taking two arguments.</summary>
public class CallbackList<T1, T2>
{
    private readonly List<Action<T1, T2>> _receivers = new();
    public int Count => _receivers.Count;
    public void Add(Action<T1, T2> a) => _receivers.Add(a);
    public void Remove(Action<T1, T2> a) => _receivers.Remove(a);
    public void Clear() => _receivers.Clear();

    public void Invoke(T1 a, T2 b)
    {
        foreach (var r in _receivers.ToArray()) r(a, b);
    }
}

/// <summary>A multicast list of receivers taking three arguments.</summary>
public class CallbackList<T1, T2, T3>
{
    private readonly List<Action<T1, T2, T3>> _receivers = new();
    public int Count => _receivers.Count;
    public void Add(Action<T1, T2, T3> a) => _receivers.Add(a);
    public void Remove(Action<T1, T2, T3> a) => _receivers.Remove(a);
    public void Clear() => _receivers.Clear();

    public void Invoke(T1 a, T2 b, T3 c)
    {
        foreach (var r in _receivers.ToArray()) r(a, b, c);
    }
}
