using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Parents;
using Tindlewood.Scenes;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Parents;

/// <summary>Random numbers from a script (then from a seeded generator), so a test can choose the gate's digits.</summary>
internal sealed class ScriptedRandom : Random
{
    private readonly Queue<int> _next = new();
    private readonly Random _rest = new(7);

    public void Enqueue(params int[] values)
    {
        foreach (var v in values) _next.Enqueue(v);
    }

    public override int Next(int minValue, int maxValue)
    {
        if (_next.Count == 0) return _rest.Next(minValue, maxValue);
        var v = _next.Dequeue();
        Assert.InRange(v, minValue, maxValue - 1);
        return v;
    }
}

/// <summary>A scene with the shared core objects and the parents area, on a recording platform.</summary>
internal sealed class ParentsScene : TestRig
{
    public readonly HeadlessPlatform Platform = new();
    public readonly ScriptedRandom Random = new();
    public readonly List<(int number, float volume)> Sounds = new();

    public ParentsScene(Action<Canvas>? more = null)
    {
        Open("T", _ =>
        {
            var core = SceneKit.AddCore("TestID", Color.Black);
            ParentsAreaBuilder.Add(core.Overlay);
            more?.Invoke(core.Overlay);
        }, platform: Platform, beforeLoad: () => Host.Runtime.Random = Random);
        Assert.DoesNotContain(Host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
        EventManager.StartListening("PlaySound", p =>
        {
            var d = (EventData)p!;
            Sounds.Add((d.GetInt(0), d.GetFloat(1)));
        });
    }

    public ParentsPanelController Controller => Host.FindComponent<ParentsPanelController>()!;
    public ShareSheetController Sheet => Host.FindComponent<ShareSheetController>()!;

    public bool Shown(string name) => Host.Find(name) is { ActiveInHierarchy: true };

    public string Instruction => Host.Find("NumberCombination")!.GetComponent<UIText>()!.Text;

    /// <summary>Opens the gate from the parents button with the given digits.</summary>
    public void OpenGate(int first, int second, string eventName = "OpenBuy")
    {
        Random.Enqueue(first, second);
        EventManager.TriggerEvent(eventName, new EventData { [0] = "Parents" });
        Host.Seconds(0.4f);
    }

    /// <summary>A real tap on a key of the pad.</summary>
    public void TapKey(int digit) => Host.TapOverlay(Host.Find("Key" + digit)!);

    public void Tap(string name) => Host.TapOverlay(Host.Find(name)!);

    /// <summary>Passes the gate to the parents panel.</summary>
    public void OpenPanel()
    {
        OpenGate(1, 2);
        TapKey(1);
        TapKey(2);
        Host.Seconds(0.9f);
        Assert.True(Shown("ParentsPanel"));
    }

    public Vector2 Centre(string name) => Host.Find(name)!.GetComponent<RectTransform>()!.ScreenCenter;
}
