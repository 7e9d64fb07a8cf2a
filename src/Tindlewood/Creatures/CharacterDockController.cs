using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// On a creature part: when its trigger meets a collider named "DockNew", the part is joined to that dock's rigid
/// body by a fixed joint (anchors at both origins). Nothing undoes it when the contact ends.
/// </summary>
public sealed class CharacterDockController : Component
{
    public const string DockName = "DockNew";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name != DockName) return;
        var dock = other.GameObject.GetComponent<DockControllerNew>();
        if (dock == null) return;
        var joint = AddComponent<FixedJoint2D>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedBody = dock.rb;
    }
}
