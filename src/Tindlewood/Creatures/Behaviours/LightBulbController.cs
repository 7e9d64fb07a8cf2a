using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>A string of light bulbs: a tap switches all of them on, or off again, with a click.</summary>
public sealed class LightBulbController : Component
{
    public const string LightParameter = "boolLightOn";

    public bool boolLightOn;
    private Animator[] _bulbs = Array.Empty<Animator>();

    protected override void Start()
    {
        var list = new List<Animator>();
        foreach (var child in Transform.Children)
        {
            var a = child.GameObject.GetComponent<Animator>();
            if (a != null) list.Add(a);
        }
        _bulbs = list.ToArray();
    }

    public void LightClicked()
    {
        boolLightOn = !boolLightOn;
        Sound.Play(0, 0.3f, 1.0f);
        foreach (var a in _bulbs) Anim.Bool(a, LightParameter, boolLightOn);
    }
}
