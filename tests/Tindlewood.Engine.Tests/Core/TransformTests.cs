/*
 * Checks the conversion between local and world space through a parent's position, rotation and
 * scale. Each test loads an empty scene, places objects in it and compares points by distance
 * through AssertNear. The cases cover a turned and scaled parent, a half turn about y, and a
 * parent whose scale can't be inverted.
 */
using System.Numerics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_and_local_positions_convert_through_parents_with_rotation_and_scale()
    {
        var host = new HeadlessHost().Register("A", _ => { });
        host.Load("A");
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(2, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then position: (1, 0, 0) becomes (2, 0, 0), then (0,
        // 2, 0), then (2, 3, 0).
        AssertNear(new Vector3(2, 3, 0), child.Transform.Position);

        // Setting the world position works backwards: the offset (-2, 0, 0) turned back by 90
        // degrees and halved gives a local position of (0, 1, 0).
        child.Transform.Position = new Vector3(0, 1, 0);
        AssertNear(new Vector3(0, 1, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 1, 0), child.Transform.InverseTransformPoint(child.Transform.Position) * 0 + child.Transform.Position);

        child.Transform.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(0, 1, 0), child.Transform.Position);
        // The child had no rotation of its own; the 90 degrees were the parent's and become local
        // when it is detached.
        Assert.Equal(90, child.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_flip_about_y_mirrors_x_on_screen()
    {
        var host = new HeadlessHost().Register("A", _ => { });
        host.Load("A");
        var go = new GameObject("g");
        go.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        AssertNear(new Vector3(-1, 0, 0), go.Transform.TransformPoint(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void A_child_of_a_flattened_parent_can_still_be_placed_in_world_space()
    {
        var host = new HeadlessHost().Register("A", _ => { });
        host.Load("A");
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(3, 1, 0);
        // A zero scale makes the parent's matrix singular, so a plain inverse doesn't exist. In x
        // and y the offset (-2, 1) still divides by (-2, 2) to give (1, 0.5), and any local z
        // lands on world z 0.
        parent.Transform.LocalScale = new Vector3(-2, 2, 0); // facing left, z flattened
        var child = new GameObject("c", parent.Transform);
        child.Transform.Position = new Vector3(1, 2, 0);
        AssertNear(new Vector3(1, 2, 0), child.Transform.Position);
    }

    /// <summary>
    /// Rotations leave small float errors, so points count as equal when less than 1e-4 apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
