/*
 * Checks transforms and the Euler helpers in MathUtil: parent and child placement, direction and
 * order of rotation, re-parenting, and the cache of world values. The placement tests compare with
 * hand-worked results within a small tolerance. The cache test makes random edits and compares
 * exactly with the recursive Fresh helpers, which work out each value from the local ones up the
 * parent chain.
 */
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
        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and
        // moved by (1, 1, 0), giving (1, 3, 0).
        Near(new Vector3(1, 3, 0), child.transform.position);

        child.transform.position = new Vector3(-1, 1, 0);
        // The same steps undone: (-1, 1, 0) less the parent's position is (-2, 0, 0), turned back
        // it is (0, 2, 0), and halved it is (0, 1, 0).
        Near(new Vector3(0, 1, 0), child.transform.localPosition);

        // Passing true keeps the world placement, so the parent's scale of 2 moves into the
        // child's own local scale.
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
        // Compares rotations and not angles, since different angles can give the same turn. The
        // absolute value is needed because q and -q are the same rotation.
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
    /// <summary>World values worked out from scratch, the way a transform without a cache would.</summary>
    private static Matrix4x4 FreshMatrix(Transform t)
        => t.parent == null ? t.localMatrix : t.localMatrix * FreshMatrix(t.parent);

    /// <summary>
    /// Quaternion products apply the right-hand factor first, so the local rotation stands on the
    /// right, while in the matrix product above it stands on the left. Both mean local first, then
    /// parent. Normalizing at each level is part of the exact result being compared.
    /// </summary>
    private static Quaternion FreshRotation(Transform t)
        => t.parent == null ? t.localRotation : Quaternion.Normalize(FreshRotation(t.parent) * t.localRotation);

    private static Vector3 FreshScale(Transform t) => t.parent == null ? t.localScale : t.localScale * FreshScale(t.parent);

    /// <summary>
    /// The seed is fixed so that a failure can be repeated. The comparisons have no tolerance, so a
    /// change to the order of the arithmetic in Transform can fail here even when the result is
    /// just as accurate.
    /// </summary>
    [Fact]
    public void Cached_world_values_are_bit_for_bit_what_a_fresh_computation_gives_after_any_edit_at_any_depth()
    {
        _ = new World();
        var rng = new Random(5);
        // a little forest: two roots, children and grandchildren, some re-parented on the way
        var all = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            var parent = i < 2 ? null : all[rng.Next(all.Count)];
            all.Add(new GameObject("t" + i, parent).transform);
        }
        float R() => (float)(rng.NextDouble() * 4 - 2);
        for (int step = 0; step < 2000; step++)
        {
            var t = all[rng.Next(all.Count)];
            switch (rng.Next(7))
            {
                case 0: t.localPosition = new Vector3(R(), R(), R()); break;
                case 1: t.position = new Vector3(R(), R(), R()); break;
                case 2: t.Rotate(new Vector3(R() * 40, R() * 40, R() * 90)); break;
                case 3: t.rotation = Quaternion.CreateFromYawPitchRoll(R(), R(), R()); break;
                // R gives -2 up to 2, so the factors stay between 0.5 and 1.5. This edit never
                // flattens an axis to zero, which would leave a matrix without an inverse.
                case 4: t.localScale = new Vector3(1 + R() / 4, 1 + R() / 4, 1); break;
                case 5:
                    var p = all[rng.Next(all.Count)];
                    // Picking the object itself as parent means detaching it instead. A refused
                    // move must leave the old values intact, and the checks that follow cover that
                    // case too.
                    try { t.SetParent(p == t ? null : p, rng.Next(2) == 0); }
                    catch (InvalidOperationException) { } // would be its own ancestor
                    break;
                case 6: t.SetParent(null, true); break;
            }
            // read some values now (caching them), check all of them every few edits
            var probe = all[rng.Next(all.Count)];
            // Reading here fills caches that the next edits must invalidate, on the edited object
            // and on all its descendants. Without these reads, fewer stale values could come to
            // light.
            _ = probe.position;
            _ = probe.rotation;
            if (step % 5 != 0) continue;
            foreach (var u in all)
            {
                Assert.Equal(FreshMatrix(u), u.localToWorldMatrix);
                Matrix4x4.Invert(FreshMatrix(u), out var inv);
                Assert.Equal(inv, u.worldToLocalMatrix);
                Assert.Equal(FreshRotation(u), u.rotation);
                Assert.Equal(FreshScale(u), u.lossyScale);
                var expected = u.parent == null ? u.localPosition : Vector3.Transform(u.localPosition, FreshMatrix(u.parent));
                Assert.Equal(expected, u.position);
            }
        }
    }
}
