using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>Calls its scene-bound receivers after a delay, once or repeatedly.</summary>
public sealed class TimerCustom : Component
{
    public float fltFirstRun = 10f;
    public float fltRunFor = 10f;
    public bool boolRunOnAwake;
    public bool boolLoop;
    public CallbackList OnTimerEnd = new();

    private readonly List<Coroutine> _schedules = new();

    protected override void OnEnable()
    {
        if (boolRunOnAwake) _schedules.Add(StartCoroutine(Once()));
        if (boolLoop) StartCustomTimer();
    }

    // Switched off (its object, or only this component), the timer calls nobody: every schedule ends here rather
    // than being forgotten while it runs on, which would leave it out of reach of StopCustomTimer.
    protected override void OnDisable() => StopCustomTimer();

    private IEnumerator<object?> Once()
    {
        yield return null;
        Execute();
    }

    public void StartCustomTimer() => _schedules.Add(StartCoroutine(Repeat()));

    private IEnumerator<object?> Repeat()
    {
        yield return new WaitForSeconds(fltFirstRun);
        while (true)
        {
            Execute();
            yield return new WaitForSeconds(fltRunFor);
        }
    }

    public void StopCustomTimer()
    {
        foreach (var s in _schedules) StopCoroutine(s);
        _schedules.Clear();
    }

    public void Execute() => OnTimerEnd.Invoke();
}
