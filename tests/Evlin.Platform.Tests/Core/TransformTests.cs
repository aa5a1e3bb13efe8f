/*
 * Checks the transform hierarchy: world values derived from parents, reparenting, Euler angles and
 * lookup of children by path. The tests set local or world values on small trees of objects and
 * compare the results within a tolerance. No frames are run, so the values have to be right
 * immediately after each assignment.
 */
using System.Numerics;
using Evlin.Platform.Headless;

namespace Evlin.Platform.Tests.Core;

public sealed class TransformTests
{
    public TransformTests() => TestHost.Create();

    /// <summary>
    /// Rotation and scaling leave small float errors, so exact equality would be too strict; a
    /// distance under 0.001 passes.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parents()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("child");
        // The parent is already moved, scaled and turned; keeping the world place would give the
        // child compensating local values and spoil the sums below.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(10, 0, 5);

        // Scaled by 2, turned 90 degrees about z (x becomes y), then moved.
        Near(new Vector3(100, 70, 5), child.Transform.Position);
        // A transform's own position is the origin of its own space, whatever its parents do.
        Near(Vector3.Zero, child.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector3(10, 0, 5), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Only the parent is changed, so the child's world position must follow without being set:
        // the offset (0, 20, 5) remains.
        parent.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 20, 5), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_unless_asked_not_to()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 5, 0);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(7, 9, 1);

        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(7, 9, 1), child.Transform.Position);
        // With an unscaled, unturned parent the local position is the plain difference: 7 - 5, 9 -
        // 5, 1 - 0.
        Near(new Vector3(2, 4, 1), child.Transform.LocalPosition);

        child.Transform.SetParent(null, worldPositionStays: false);
        // This time the local values are kept, so (2, 4, 1) becomes the world position and the
        // child jumps.
        Near(new Vector3(2, 4, 1), child.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 60, 90)]
    [InlineData(10, 350, 200)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        // The angles may come back as a different triple, so they are applied to a second
        // transform and the rotations compared. The absolute dot product is used because a
        // quaternion and its negation describe the same rotation.
        var back = t.LocalEulerAngles;
        var again = new SceneObject().Transform;
        again.LocalEulerAngles = back;

        // The same rotation, whichever of its equal angle triples comes back.
        Assert.True(MathF.Abs(Quaternion.Dot(t.LocalRotation, again.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Children_are_found_by_path()
    {
        var root = new SceneObject("Player");
        var body = new SceneObject("body");
        body.Transform.SetParent(root.Transform);
        new SceneObject("weapon").Transform.SetParent(body.Transform);

        // The path starts below the object searched from, so "Player" is not part of it.
        Assert.Equal("weapon", root.Transform.Find("body/weapon")!.SceneObject.Name);
        Assert.Null(root.Transform.Find("body/shield"));
    }
}
