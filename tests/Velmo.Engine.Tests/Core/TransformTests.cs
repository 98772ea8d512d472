/*
 * Checks the transform tree: local to world and back, mirroring by a negative scale, reparenting,
 * change versions, refusal of non-finite values, and component lookups along the tree. Each test
 * builds a few game objects on a fresh headless host and reads the results directly, without
 * stepping a frame. Float results are compared to three or four decimals, because rotation leaves
 * rounding errors.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Theory]
    // parent rotation, parent scale x, child local (x, y), world (x, y)
    [InlineData(0f, 1f, 1f, 0f, 11f, 5f)]
    [InlineData(90f, 1f, 1f, 0f, 10f, 6f)]
    [InlineData(0f, -1f, 1f, 0f, 9f, 5f)]       // mirrored
    [InlineData(0f, 2f, 1f, 1f, 12f, 6f)]
    [InlineData(180f, -1f, 1f, 0f, 11f, 5f)]
    public void Points_go_to_world_and_back(float parentRotation, float parentScaleX, float lx, float ly, float wx, float wy)
    {
        // A child point is scaled first, then rotated, then moved by the parent's (10, 5). With
        // scale x -1 and 180 degrees, (1, 0) becomes (-1, 0), then (1, 0) again, then (11, 5).
        // Rotating by 90 degrees alone gives (0, 1) and so (10, 6).
        var p = new GameObject("p");
        p.Transform.LocalPosition = new Vector3(10, 5, 0);
        p.Transform.LocalRotation = parentRotation;
        p.Transform.LocalScale = new Vector2(parentScaleX, 1);
        var c = new GameObject("c", p.Transform);
        c.Transform.LocalPosition = new Vector3(lx, ly, 0);

        Near(new Vector2(wx, wy), c.Transform.Position2D);
        // The way back goes through the parent, whose inverse must undo the same steps and return
        // the child's local point.
        Near(new Vector2(lx, ly), p.Transform.InverseTransformPoint(new Vector2(wx, wy)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Children_reserved_ahead_join_without_growing_the_parent(bool reserved)
    {
        var parent = new GameObject("block");
        for (int i = 0; i < 4; i++) new GameObject("item", parent.Transform);
        var coins = new GameObject[8];
        // The coins are made before the measurement starts, so their own allocations do not count.
        for (int i = 0; i < coins.Length; i++) coins[i] = new GameObject("coin");
        if (reserved) parent.Transform.ReserveChildren(coins.Length);
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result. Nothing but the loop may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var coin in coins) coin.Transform.SetParent(parent.Transform, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(12, parent.Transform.ChildCount);
        Assert.Same(coins[^1].Transform, parent.Transform.GetChild(11));
        // Tests both directions: with the room reserved the joins must allocate nothing, and
        // without it they must allocate something, which shows that the measurement notices the
        // parent growing.
        Assert.Equal(reserved, allocated == 0);
    }

    [Fact]
    public void Mirroring_turns_child_rotation_the_other_way()
    {
        var p = new GameObject("p");
        // A mirrored parent flips the sense of rotation: local 30 reads as world -30, and setting
        // world 45 has to store local -45.
        p.Transform.LocalScale = new Vector2(-1, 1);
        var c = new GameObject("c", p.Transform);
        c.Transform.LocalRotation = 30;
        Assert.Equal(-30f, c.Transform.Rotation, 3);
        c.Transform.Rotation = 45;
        Assert.Equal(-45f, c.Transform.LocalRotation, 3);
        // The child's own scale is not negative; it counts as mirrored through its parent.
        Assert.True(c.Transform.IsMirrored);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_when_asked()
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(3, 4, 1);
        a.Transform.LocalRotation = 20;
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(-2, 1, 2);
        b.Transform.LocalRotation = 70;

        // Local position and rotation must be recomputed against the new parent, which is moved,
        // turned and at a different depth, so that all three world values stay as they were.
        a.Transform.SetParent(b.Transform, worldPositionStays: true);
        Near(new Vector2(3, 4), a.Transform.Position2D);
        Assert.Equal(20f, a.Transform.Rotation, 3);
        Assert.Equal(1f, a.Transform.Position.Z, 4);

        // Without the world placement kept, the local values stay and the object may jump; with no
        // parent left, world and local position are then the same.
        a.Transform.SetParent(null, worldPositionStays: false);
        Near(new Vector2(a.Transform.LocalPosition.X, a.Transform.LocalPosition.Y), a.Transform.Position2D);
    }

    [Fact]
    public void Moving_a_parent_moves_the_child_and_bumps_its_version()
    {
        var p = new GameObject("p");
        var c = new GameObject("c", p.Transform);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reads the world position once before the move, so a value remembered from this read
        // would show up as stale below.
        _ = c.Transform.Position;
        int v = c.Transform.Version;
        p.Transform.Position = new Vector3(5, 0, 0);
        // Compared for a difference and not for an exact step, so callers can use the version to
        // notice a change but not to count changes.
        Assert.NotEqual(v, c.Transform.Version);
        Near(new Vector2(6, 0), c.Transform.Position2D);
    }

    [Fact]
    public void Non_finite_values_are_refused_and_the_last_good_one_kept()
    {
        var go = new GameObject("a");
        go.Transform.LocalPosition = new Vector3(1, 2, 0);
        // One bad component refuses the whole vector. The Y of 0 is finite, yet the stored 2
        // stays.
        go.Transform.LocalPosition = new Vector3(float.NaN, 0, 0);
        go.Transform.LocalRotation = float.PositiveInfinity;
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.LocalPosition);
        Assert.Equal(0f, go.Transform.LocalRotation);
    }

    [Fact]
    public void Lookups_in_children_skip_inactive_unless_asked()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", a.Transform);
        b.AddComponent<Marker>();
        // Switching off the middle object makes b inactive as well, though b itself was not
        // touched.
        a.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        // The search upwards begins at the object itself, since the marker sits on b.
        Assert.NotNull(b.GetComponentInParent<Marker>(includeInactive: true));
    }

    sealed class Marker : Component { }
}
