namespace Tindlewood.Engine.Tests.Tweening;

/// <summary>A runtime with two empty scenes, "A" loaded, ticking at 60 frames a second.</summary>
internal sealed class TweenRig
{
    public const float Frame = 1f / 60f;

    public TweenRig(float timeScale = 1f)
    {
        Rt = new Runtime();
        Rt.RegisterScene("A", _ => { });
        Rt.RegisterScene("B", _ => { });
        Rt.LoadSceneNow("A");
        Rt.TimeScale = timeScale;
    }

    public Runtime Rt { get; }

    public void Ticks(int n)
    {
        for (var i = 0; i < n; i++) Rt.Tick(Frame);
    }

    /// <summary>Runs whole frames covering this many seconds.</summary>
    public void Seconds(float s) => Ticks((int)MathF.Round(s / Frame));
}
