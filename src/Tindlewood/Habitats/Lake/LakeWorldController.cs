using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Habitats.Lake;

/// <summary>
/// Keeps the frog's supply of flies and mosquitoes: every catch brings a new fly or mosquito to one of the lake's
/// places, unless more than eight are about already.
/// </summary>
public sealed class LakeWorldController : Component
{
    public const int MostPrey = 8;

    public GameObject? GOFlyContainer;
    public Transform[] tfPopulatePoint = Array.Empty<Transform>();
    public Prefab? PrefebFly;
    public Prefab? PrefebMosquitor;
    public Transform? tfSelectedLocation;

    protected override void OnEnable() => EventManager.StartListening("FlyMosqEaten", FlyMosqEaten);

    protected override void OnDisable() => EventManager.StopListening("FlyMosqEaten", FlyMosqEaten);

    /// <summary>
    /// The prey about now. One the frog has just eaten goes away only at the end of the frame: it is not counted, so
    /// several catches in one frame are each replaced.
    /// </summary>
    public int PreyCount
    {
        get
        {
            if (GOFlyContainer == null) return 0;
            var n = 0;
            foreach (var child in GOFlyContainer.Transform.Children)
            {
                var go = child.GameObject;
                var creature = go.GetComponent<CharacterController>();
                if (!go.IsDestroyed && (creature == null || !creature.IsDestroyed)) n++;
            }
            return n;
        }
    }

    private void FlyMosqEaten(object? payload)
    {
        if (GOFlyContainer == null || PreyCount > MostPrey) return;
        var places = tfPopulatePoint.Length;
        if (places == 0) return;
        // any place but the last one
        var place = tfPopulatePoint[Rand.Range(0, Math.Max(1, places - 1))];
        tfSelectedLocation = place;
        var template = Rand.Range(0, 2) == 0 ? PrefebMosquitor : PrefebFly;
        if (template == null) return;
        var prey = GameObject.Instantiate(template, GOFlyContainer.Transform);
        var s = prey.Transform.LocalScale;
        prey.Transform.LocalScale = new Vector3(s.X * 0.7f, s.Y * 0.7f, s.Z);
        var p = place.Position;
        prey.Transform.Position = new Vector3(p.X, p.Y - 1f, 0f);
        var creature = prey.GetComponent<CharacterController>();
        if (creature != null) WorldCreatures.Limit(creature);
    }
}
