using System.Numerics;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// What a section builder is handed: the section's place in the world, its root object (under "World", switched on
/// and off by its marker), the scene's creature animations, the transform its creatures hang under, and lists of
/// the creatures and toys it made so the frame knows them.
/// </summary>
public sealed class WorldSection
{
    public WorldSection(WorldMap.Section map, GameObject root, MainSceneAnimations animations)
    {
        Map = map;
        Root = root;
        Animations = animations;
        Creatures = new GameObject("Creatures", root.Transform).Transform;
        Scenery = new GameObject("Scenery", root.Transform).Transform;
    }

    public WorldMap.Section Map { get; }
    public int Index => Map.Index;
    public string Marker => Map.Marker;
    public GameObject Root { get; }
    public Transform Transform => Root.Transform;
    public float CenterX => Map.CenterX;
    public float Left => Map.Left;
    public float Right => Map.Right;
    public float GroundTop => Map.GroundTop;
    public MainSceneAnimations Animations { get; }

    /// <summary>Creatures of this section hang here; a creature carried into another section moves to that one's.</summary>
    public Transform Creatures { get; }

    /// <summary>Pictures of the backdrop and the standing props.</summary>
    public Transform Scenery { get; }

    public List<CharacterController> CreatureList { get; } = new();

    /// <summary>The ants' way points, when this section has them (handed to the shared constants by the world builder).</summary>
    public PathToFollow? PathsAnt { get; set; }

    /// <summary>The caterpillars' way points, when this section has them.</summary>
    public PathToFollow? PathCaterpillar { get; set; }
    public List<GameObject> Toys { get; } = new();

    /// <summary>A point given relative to the section's centre (x) and its ground top (y), in world units.</summary>
    public Vector2 At(float dx, float dyAboveGround) => new(CenterX + dx, GroundTop + dyAboveGround);

    /// <summary>Records a creature made by the section builder and gives it the world's movement limits.</summary>
    public CharacterController AddCreature(CharacterController creature)
    {
        if (creature.Transform.Parent != Creatures) creature.Transform.SetParent(Creatures, true);
        WorldCreatures.Limit(creature);
        CreatureList.Add(creature);
        return creature;
    }

    /// <summary>Makes a creature of the shared kinds at a point relative to the section's centre and ground.</summary>
    public CharacterController AddCreature(CreatureFactory.Kind kind, float dx, float dyAboveGround, int order)
    {
        var p = At(dx, dyAboveGround);
        return AddCreature(CreatureFactory.Create(kind, Animations, order, Creatures, new Vector3(p, 0f)));
    }

    /// <summary>Records a toy (a held or touched thing that is not a creature).</summary>
    public GameObject AddToy(GameObject toy)
    {
        Toys.Add(toy);
        return toy;
    }
}
