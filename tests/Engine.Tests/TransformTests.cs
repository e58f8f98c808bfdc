using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_parent_position_rotation_and_scale()
    {
        _ = new World();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(1, 1, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 3, 0), child.transform.position);

        child.transform.position = new Vector3(-1, 1, 0);
        Near(new Vector3(0, 1, 0), child.transform.localPosition);

        child.transform.SetParent(null, true);
        Near(new Vector3(-1, 1, 0), child.transform.position);
        Near(new Vector3(2, 2, 2), child.transform.localScale);
    }

    [Fact]
    public void A_positive_z_rotation_turns_counter_clockwise_as_seen_by_the_viewer()
    {
        _ = new World();
        var go = new GameObject("g");
        go.transform.Rotate(new Vector3(0, 0, 90));
        Near(new Vector3(0, 1, 0), go.transform.right);
    }

    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 60, 0)]
    [InlineData(20, 40, 60)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(new Vector3(x, y, z));
        var back = MathUtil.FromEuler(MathUtil.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{MathUtil.ToEuler(q)}");
    }

    [Fact]
    public void Euler_order_applies_z_then_x_then_y()
    {
        var q = MathUtil.FromEuler(new Vector3(90, 90, 0));
        // x by 90 takes up (y) to +z; y by 90 then takes +z to +x.
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void Parenting_to_a_descendant_is_refused()
    {
        _ = new World();
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
