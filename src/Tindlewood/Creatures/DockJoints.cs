using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>The joint that holds a docked creature or food item on its station: found and taken off the same way by both.</summary>
internal static class DockJoints
{
    /// <summary>The object's live fixed joint, if it is docked.</summary>
    public static FixedJoint2D? Of(GameObject go)
    {
        foreach (var j in go.GetComponents<FixedJoint2D>())
            if (!j.IsDestroyed) return j;
        return null;
    }

    /// <summary>Lets go at once (disabled this frame) and destroys the joint.</summary>
    public static void Remove(FixedJoint2D joint)
    {
        joint.Enabled = false;
        GameObject.Destroy(joint);
    }
}
