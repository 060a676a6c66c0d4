/*
 * Tests the transform's rotation convention, its local and world values, and its parent and child
 * tree. Vectors are compared through Near, which allows a small distance because the trigonometry
 * isn't exact. Angles that are read back get the wider tolerance of 0.01 degrees.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Scenes;

public class TransformTests : EngineTestBase
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last row turns about two axes and so fixes their order: x by 90° takes +z to -y, which
    /// the turn about y leaves alone. With y first the result would be +x.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    public void Euler_rotations_turn_vectors_z_then_x_then_y(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var t = new SceneObject("o").Transform;
        t.LocalEulerAngles = new Vector3(ex, ey, ez);
        Near(new Vector3(rx, ry, rz), t.TransformDirection(new Vector3(vx, vy, vz)));
    }

    /// <summary>
    /// Angles come back as 270 or 350, not as -90 or -10.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(350f, 181f, 5f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var t = new SceneObject("o").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void World_values_follow_the_parent_chain_and_re_parenting_can_keep_the_world_pose()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), turns 90° about
        // z to (0, 2, 0) and moves by 10 to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        parent.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 7, 0), child.Position);

        // Without a parent, local and world values are the same, so the child's local scale and
        // angles take over what the parent supplied.
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(0, 7, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LocalScale);
        Near(new Vector3(0, 0, 90), child.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Sibling_order_and_depth_first_find_include_inactive_objects()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var deep = new SceneObject("target").Transform;
        var later = new SceneObject("target").Transform;
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(a);
        later.SetParent(b);
        a.SceneObject.SetActive(false);

        Assert.Same(deep, root.FindDeep("target"));
        Assert.Same(deep, root.Find("a/target"));
        // Find follows a path from the direct children, so a grandchild needs "a/target"; FindDeep
        // searches all levels.
        Assert.Null(root.Find("target"));

        // Moving b ahead of a changes which "target" the depth-first search meets first.
        b.SetSiblingIndex(0);
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(later, root.FindDeep("target"));
    }

    /// <summary>
    /// Such a link would close the parent chain into a loop, so SetParent throws.
    /// </summary>
    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
