using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// While the cloud rains, a creature under it feels the rain once per shower: it pulls a face and speaks
/// (<see cref="CharacterController.Raining"/>).
/// </summary>
public sealed class RainOnCreatures : Component
{
    public const float CheckSeconds = 0.4f;

    public RainCloud? cloud;

    /// <summary>Half the width of the rain under the cloud, in world units.</summary>
    public float fltHalfWidth = 1.4f;

    private readonly HashSet<CharacterController> _wet = new();
    private float _nextCheck;

    protected override void Update()
    {
        if (cloud == null || !cloud.boolRainStarted)
        {
            _wet.Clear();
            return;
        }
        if (Time.Seconds < _nextCheck) return;
        _nextCheck = Time.Seconds + CheckSeconds;
        var c = cloud.Transform.Position;
        foreach (var creature in GameObject.Scene!.FindObjectsOfType<CharacterController>())
        {
            if (creature.IsDestroyed || !creature.GameObject.ActiveInHierarchy || creature.boolPointerDown || _wet.Contains(creature)) continue;
            var p = creature.Transform.Position;
            if (MathF.Abs(p.X - c.X) > fltHalfWidth || p.Y > c.Y) continue;
            _wet.Add(creature);
            creature.Raining();
        }
    }
}
