using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The creatures of the whole world. A creature lives under the section it stands in: when it is carried (or walks,
/// or flies) into another section that is switched on, it moves under that section's creatures, so it goes off and on
/// with the part of the world it is in. Every creature's drag is kept inside the world.
/// </summary>
public sealed class WorldCreatures : Component
{
    /// <summary>How far inside the view's outermost edges a dragged creature is kept.</summary>
    public const float EdgeMargin = 0.6f;

    public List<WorldSection> sections = new();

    /// <summary>Where a creature goes when no switched-on section holds the place it is in.</summary>
    public Transform? TfCarried;

    /// <summary>Gives a creature's drag the world's limits: the camera's limits widened by half a screen, less a margin.</summary>
    public static void Limit(CharacterController creature)
    {
        var movement = creature.characterMovement ?? creature.GetComponent<CharacterMovement>();
        if (movement == null) return;
        movement.boolLimitXMovement = true;
        movement.Vec2XUpperLower = new System.Numerics.Vector2(WorldMap.CameraLeft - WorldMap.ScreenWidth / 2f + EdgeMargin, WorldMap.CameraRight + WorldMap.ScreenWidth / 2f - EdgeMargin);
        movement.boolLimitYMovement = true;
        movement.Vec2YUpperLower = new System.Numerics.Vector2(WorldMap.Bottom + EdgeMargin, WorldMap.Top - EdgeMargin);
    }

    protected override void FixedUpdate()
    {
        foreach (var s in sections)
        {
            if (!s.Root.ActiveInHierarchy) continue;
            foreach (var c in CreaturesOf(s.Creatures))
            {
                var home = SectionAt(c.Transform.Position.X);
                if (home == null || home == s || !home.Root.ActiveInHierarchy) continue;
                c.Transform.SetParent(home.Creatures, true);
            }
        }
        if (TfCarried == null) return;
        foreach (var c in CreaturesOf(TfCarried))
        {
            var home = SectionAt(c.Transform.Position.X);
            if (home != null && home.Root.ActiveInHierarchy) c.Transform.SetParent(home.Creatures, true);
        }
    }

    /// <summary>
    /// Called just before section <paramref name="index"/> is switched off: creatures in it that stand in another
    /// section, and any creature being held, move to a section that stays on.
    /// </summary>
    public void MoveOutBeforeSwitchOff(int index)
    {
        var leaving = sections.FirstOrDefault(s => s.Index == index);
        if (leaving == null) return;
        foreach (var c in CreaturesOf(leaving.Creatures))
        {
            var x = c.Transform.Position.X;
            var held = c.boolPointerDown && !c.boolGeneralPointerUp;
            if (!held && leaving.Map.Contains(x)) continue;
            var to = SectionAt(x);
            if (to == null || to == leaving || !to.Root.ActiveInHierarchy)
                to = sections.Where(s => s != leaving && s.Root.ActiveInHierarchy).OrderBy(s => MathF.Abs(s.CenterX - x)).FirstOrDefault();
            var parent = to?.Creatures ?? TfCarried;
            if (parent != null) c.Transform.SetParent(parent, true);
        }
    }

    public WorldSection? SectionAt(float x)
    {
        var map = WorldMap.At(x);
        return sections.FirstOrDefault(s => s.Index == map.Index);
    }

    private static List<CharacterController> CreaturesOf(Transform parent)
    {
        var list = new List<CharacterController>();
        foreach (var child in parent.Children)
        {
            var c = child.GameObject.GetComponent<CharacterController>();
            if (c != null && !c.IsDestroyed) list.Add(c);
        }
        return list;
    }
}
