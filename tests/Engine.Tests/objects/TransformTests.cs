/*
 * Checks the arithmetic and hierarchy rules of Transform, together with the EulerAngles and
 * look-rotation helpers it is compared against. Tests build small parent chains, set local or
 * world values and compare the other side with results worked out by hand. Vectors are mostly
 * compared through Near, and rotations through the quaternion dot product, to allow for rounding.
 * Tests that create objects open a TestWorld first; the one that only converts angles needs none.
 */
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Objects;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance because composed floats carry rounding errors. A NaN result also fails,
    /// since its comparison with the tolerance is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_the_parent_chain()
    {
        using var world = new TestWorld();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        child.localPosition = new Vector3(1, 0, 0);

        // Scale applies first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns 90 degrees about z to (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(child.localPosition, parent.InverseTransformPoint(child.position));

        // The setter runs the chain backwards: minus the parent position gives (0, 4, 0), turned
        // back (4, 0, 0), halved (2, 0, 0).
        child.position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), child.localPosition);
    }

    /// <summary>
    /// Each angle wraps on its own into 0 up to but not including 360: -20 reads as 340, 360 as 0,
    /// 450 as 90 and -450 as 270.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90, 0, 0, 90)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(10, 200, 350, 10, 200, 350)]
    [InlineData(-20, 0, 0, 340, 0, 0)]
    [InlineData(-90, 360, 450, 270, 0, 90)]
    [InlineData(0, -720, -450, 0, 0, 270)]
    public void Euler_angles_read_back_as_written_in_0_to_360_and_survive_a_quaternion_round_trip(float x, float y, float z, float rx, float ry, float rz)
    {
        using var world = new TestWorld();
        var t = new GameObject("t").transform;
        var written = new Vector3(x, y, z);
        t.localEulerAngles = written;
        Assert.Equal(new Vector3(rx, ry, rz), t.localEulerAngles);
        t.eulerAngles = written;
        Assert.Equal(new Vector3(rx, ry, rz), t.eulerAngles);

        // Reading back from the quaternion gives an equivalent rotation.
        var roundTrip = EulerAngles.FromQuaternion(t.localRotation);
        var q1 = EulerAngles.ToQuaternion(roundTrip);
        // The absolute value is needed because q and -q describe the same rotation, with a dot
        // product near -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, t.localRotation)) > 0.9999f, $"{roundTrip} differs from {written}");
    }

    /// <summary>
    /// A positive x angle tips forward downwards, so looking up at 45 degrees is 315 and straight
    /// down is 90. Lengths such as 3 or 2 must not affect the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -3, 0, 180, 0)]
    [InlineData(-1, 0, 0, 0, 270, 0)]
    [InlineData(1, 1, 0, 315, 90, 0)]
    [InlineData(0, 1, 0, 270, 0, 0)] // straight up: the shortest turn from +z
    [InlineData(0, -2, 0, 90, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0)] // no direction: no turn
    public void Look_rotation_turns_forward_onto_the_direction_with_y_up(float x, float y, float z, float ex, float ey, float ez)
    {
        using var world = new TestWorld();
        var expected = EulerAngles.ToQuaternion(new Vector3(ex, ey, ez));
        var look = Quaternion.LookRotation(new Vector3(x, y, z));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, look)) > 0.9999f, $"got {EulerAngles.FromQuaternion(look)}");

        var eye = new GameObject("eye").transform;
        // Placing the eye away from the origin makes LookAt use the difference between the two
        // positions; aiming along the target's own coordinates would fail.
        eye.position = new Vector3(5, -2, 7);
        var target = new GameObject("target").transform;
        target.position = eye.position + new Vector3(x, y, z);
        eye.LookAt(target);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, eye.rotation)) > 0.9999f, $"got {eye.eulerAngles}");
    }

    [Fact]
    public void Look_at_with_an_up_vector_rolls_the_object()
    {
        using var world = new TestWorld();
        var eye = new GameObject("eye").transform;
        var parent = new GameObject("parent").transform;
        // The parent's 40 degree roll shows that LookAt sets the world rotation; stored as a local
        // one, it would leave the up vector 40 degrees off.
        parent.localEulerAngles = new Vector3(0, 0, 40);
        eye.SetParent(parent);
        eye.LookAt(new Vector3(0, 0, 10), Vector3.UnitX);
        Near(Vector3.UnitZ, eye.forward);
        Near(Vector3.UnitX, eye.up);
    }

    [Fact]
    public void Euler_z_rotation_turns_x_towards_y()
    {
        var q = EulerAngles.ToQuaternion(new Vector3(0, 0, 90));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Reparenting_keeps_world_values_or_local_values_on_request()
    {
        using var world = new TestWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.localPosition = new Vector3(5, 5, 0);
        c.localPosition = new Vector3(1, 1, 0);

        // Keeping the world position (1, 1, 0) under a parent at (5, 5, 0) requires the local
        // value 1 - 5 = -4.
        c.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), c.position);
        Near(new Vector3(-4, -4, 0), c.localPosition);

        // Here the local value is kept instead, so the world position may jump: under a at the
        // origin it becomes (-4, -4, 0).
        c.SetParent(a, worldPositionStays: false);
        Near(new Vector3(-4, -4, 0), c.localPosition);
    }

    [Fact]
    public void Children_keep_order_and_are_found_by_name_and_path()
    {
        using var world = new TestWorld();
        var root = new GameObject("root").transform;
        var names = new[] { "first", "second", "third" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root);
        var deep = new GameObject("deep").transform;
        deep.SetParent(root.Find("second"));

        Assert.Equal(names, Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        Assert.Same(deep, root.Find("second/deep"));
        Assert.Null(root.Find("second/missing"));
        // A bare name matches direct children only; a grandchild needs its path, as in
        // "second/deep".
        Assert.Null(root.Find("deep"));

        root.Find("third")!.SetAsFirstSibling();
        Assert.Equal(0, root.Find("third")!.GetSiblingIndex());
        // An index past the end is clamped to the last place, which is 2 among three children.
        root.Find("third")!.SetSiblingIndex(99);
        Assert.Equal(2, root.Find("third")!.GetSiblingIndex());
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var world = new TestWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // The request would close a loop in the parent chain. It is refused with a log message
        // instead of an exception, and a keeps its old parent, null.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.True(world.Logged("own descendant"));
    }
}
