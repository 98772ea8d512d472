/*
 * Checks ray, line and circle casts and circle overlaps against small static scenes whose faces
 * lie at known coordinates. Most tests call TwoTargets for two boxes on different layers or
 * GroundBlock for a polygon, then query through the static Physics class without stepping the
 * world. The expected distances, fractions and normals come straight from that geometry. Layer
 * masks hold one bit per layer, so 1 << 3 selects layer 3. One test also replaces the world midway
 * to measure what the first overlap in a new one allocates.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Phys = Velmo.Engine.Physics.Physics;

namespace Velmo.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the allocation test disposes this world and puts a new one here;
    /// Dispose then closes whichever is current.
    /// </summary>
    HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // Two static boxes on a line: one on layer 3 at x = 2, one on layer 5 at x = 5.
    void TwoTargets()
    {
        foreach (var (name, x, layer) in new[] { ("Near", 2f, 3), ("Far", 5f, 5) })
        {
            var go = new GameObject(name) { Layer = layer };
            go.Transform.Position = new Vector3(x, 0, 0);
            // The collider keeps its default size of one unit, which puts the near faces at x =
            // 1.5 and x = 4.5, the hit points expected below.
            go.AddComponent<BoxCollider>();
        }
    }

    [Theory]
    [InlineData(Phys.AllLayers, "Near", 1.5f)]
    [InlineData(1 << 3, "Near", 1.5f)]
    [InlineData(1 << 5, "Far", 4.5f)]
    [InlineData(1 << 7, null, 0f)]
    public void A_ray_cast_hits_the_first_collider_on_the_mask(int mask, string? expected, float hitX)
    {
        TwoTargets();
        bool hit = Phys.Raycast(Vector2.Zero, Vector2.UnitX, 10f, mask, out var h);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(hitX, h.Point.X, 3);
        Assert.Equal(hitX, h.Distance, 3);
        // The fraction is the part of the cast's length of 10 that was covered: 1.5 / 10 = 0.15
        // for the near box.
        Assert.Equal(hitX / 10f, h.Fraction, 3);
        Assert.Equal(-1f, h.Normal.X, 3);
    }

    // From the origin, or from inside the near box (a ray that starts in a shape hits it at distance 0).
    [Theory]
    [InlineData(0f, "Near", "Near", 1.5f)]
    [InlineData(0f, "Far", "Far", 4.5f)]
    [InlineData(0f, "None", null, 0f)]
    [InlineData(2f, "Near", "Near", 0f)]
    [InlineData(2f, "Far", "Far", 2.5f)]
    public void A_filtered_ray_cast_passes_over_the_colliders_it_refuses(float fromX, string accepted, string? expected, float distance)
    {
        TwoTargets();
        bool hit = Phys.Raycast(new Vector2(fromX, 0), Vector2.UnitX, 10f, Phys.AllLayers, c => c.Name == accepted, out var h);
        Assert.Equal(expected != null, hit);
        if (hit)
        {
            Assert.Equal(expected, h.Collider.Name);
            Assert.Equal(distance, h.Distance, 3);
        }
        // The filter holds for its own cast only.
        Assert.True(Phys.Raycast(new Vector2(-1, 0), Vector2.UnitX, 10f, Phys.AllLayers, out var plain));
        Assert.Equal("Near", plain.Collider.Name);
    }

    [Fact]
    public void Line_and_circle_casts_stop_at_their_length()
    {
        TwoTargets();
        // The near face is at x = 1.5, so a line ending at 1.4 falls short of it and one ending at
        // 1.6 crosses it.
        Assert.False(Phys.Linecast(Vector2.Zero, new Vector2(1.4f, 0), Phys.AllLayers, out _));
        Assert.True(Phys.Linecast(Vector2.Zero, new Vector2(1.6f, 0), Phys.AllLayers, out var line));
        Assert.Equal(1.5f, line.Point.X, 3);

        // At height 0.3 the circle's foremost point meets the flat face, which reaches up to 0.5,
        // rather than a corner. The centre has then moved 1.5 - 0.5 = 1.
        Assert.True(Phys.CircleCast(new Vector2(0, 0.3f), 0.5f, Vector2.UnitX, 10f, Phys.AllLayers, out var circle));
        Assert.Equal("Near", circle.Collider.Name);
        Assert.InRange(circle.Distance, 0.98f, 1.0f); // the rim meets the face at x = 1.5 (less its skin)
        Assert.Equal(-1f, circle.Normal.X, 2);
        // The lowest point of this circle is at 2 - 0.4 = 1.6, clear of the box tops at 0.5.
        Assert.False(Phys.CircleCast(new Vector2(0, 2f), 0.4f, Vector2.UnitX, 10f, Phys.AllLayers, out _));
        Assert.False(Phys.Raycast(Vector2.Zero, Vector2.Zero, 10f, Phys.AllLayers, out _)); // no direction, no NaN
    }

    [Fact]
    public void A_circle_overlap_fills_the_callers_buffer_with_each_collider_once()
    {
        TwoTargets();
        var buffer = new Collider[4];
        // From x = 3.5 the facing sides, at 2.5 and 4.5, are both 1 away. A radius of 1.2 reaches
        // both boxes and 0.9 reaches neither.
        Assert.Equal(2, Phys.OverlapCircle(new Vector2(3.5f, 0), 1.2f, buffer, Phys.AllLayers));
        Assert.Equal(1, Phys.OverlapCircle(new Vector2(3.5f, 0), 1.2f, buffer, 1 << 5));
        Assert.Equal("Far", buffer[0].Name);
        Assert.Equal(0, Phys.OverlapCircle(new Vector2(3.5f, 0), 0.9f, buffer, Phys.AllLayers));
        // Both boxes are in range, but the span has room for one: the count returned is what was
        // written, not what was found.
        Assert.Equal(1, Phys.OverlapCircle(new Vector2(3.5f, 0), 5f, buffer.AsSpan(0, 1), Phys.AllLayers));
    }

    [Fact]
    public void A_worlds_first_circle_overlap_makes_nothing()
    {
        var buffer = new Collider[8];
        TwoTargets();
        Phys.OverlapCircle(new Vector2(3.5f, 0), 1.2f, buffer, Phys.AllLayers); // the code's first run, in a world before
        host.Dispose();
        host = new HeadlessHost();
        TwoTargets();
        // The counter is read after the scene is built and covers this thread only, so the
        // difference is what the overlap itself allocates. The buffer already exists by then.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int found = Phys.OverlapCircle(new Vector2(3.5f, 0), 1.2f, buffer, Phys.AllLayers);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2, found);
        Assert.Equal(0, allocated);
        Assert.Equal(2, Phys.OverlapCircle(new Vector2(3.5f, 0), 1.2f, new Collider[40], Phys.AllLayers)); // past the kept room
    }

    [Fact]
    public void Triggers_are_skipped_when_queries_should_not_hit_them()
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(2, 0, 0);
        zone.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        // The same ray hits the trigger before the switch is changed, so the miss that follows is
        // down to the switch and not to the aim.
        Assert.True(Phys.Raycast(Vector2.Zero, Vector2.UnitX, 10, Phys.AllLayers, out _));
        Phys.QueriesHitTriggers = false;
        Assert.False(Phys.Raycast(Vector2.Zero, Vector2.UnitX, 10, Phys.AllLayers, out _));
    }

    // A 4×2 ground block from (-2, -2) to (2, 0).
    static void GroundBlock()
    {
        var go = new GameObject("Block");
        go.Transform.Position = new Vector3(0, -1, 0);
        go.AddComponent<PolygonCollider>(p => p.SetPoints(new[] { new Vector2(-2, -1), new Vector2(2, -1), new Vector2(2, 1), new Vector2(-2, 1) }));
    }

    /// <summary>
    /// Each cast is half a unit long. The last row runs from x = 1.9 to 2.4 and crosses the right
    /// face at x = 2 on its way out, yet the hit must be at the start, with fraction and distance
    /// exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f, 0f, -1f)]   // from inside, going deeper
    [InlineData(0f, -0.5f, 0f, 1f)]    // from inside, going out
    [InlineData(0f, 0f, 0f, -1f)]      // from on the top surface, going in
    [InlineData(1.9f, -1f, 1f, 0f)]    // from inside near the right face
    public void A_line_cast_that_starts_in_or_on_a_polygon_reports_it_at_the_start(float x, float y, float dx, float dy)
    {
        GroundBlock();
        var start = new Vector2(x, y);
        Assert.True(Phys.Linecast(start, start + new Vector2(dx, dy) * 0.5f, Phys.AllLayers, out var hit));
        Assert.Equal("Block", hit.Collider.Name);
        Assert.Equal(0f, hit.Fraction);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(start, hit.Point);
        // A start inside has no face through which the line entered, so the normal's direction is
        // left open; it need only be finite and of unit length.
        Assert.True(PhysicsMath.IsFinite(hit.Normal) && MathF.Abs(hit.Normal.Length() - 1f) < 1e-3f);
    }

    [Fact]
    public void A_line_cast_leaving_a_polygon_surface_does_not_hit_it()
    {
        GroundBlock();
        // The start lies on the top surface, as in one of the rows above, but the line points away
        // from the block. Direction decides between a hit and a miss here.
        Assert.False(Phys.Linecast(Vector2.Zero, new Vector2(0, 1), Phys.AllLayers, out _));
        Assert.True(Phys.Linecast(new Vector2(0, 1), new Vector2(0, -1), Phys.AllLayers, out var fromAbove));
        Assert.Equal(0f, fromAbove.Point.Y, 3);
        // Going from y = 1 to y = -1, the line meets the top at y = 0, half of its way.
        Assert.Equal(0.5f, fromAbove.Fraction, 3);
        Assert.Equal(1f, fromAbove.Normal.Y, 3);
    }

    [Fact]
    public void A_circle_cast_from_inside_a_polygon_hits_at_once_with_the_outward_normal()
    {
        GroundBlock();
        // The circle lies wholly inside, its centre 0.2 below the top and at least 1.8 from the
        // other faces. The normal must point up through the top although the cast goes down.
        Assert.True(Phys.CircleCast(new Vector2(0, -0.2f), 0.1f, -Vector2.UnitY, 1f, Phys.AllLayers, out var hit));
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(1f, hit.Normal.Y, 3); // nearest face is the top
    }
}
