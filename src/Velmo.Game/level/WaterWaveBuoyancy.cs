using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Lets a body float on the water nearest to it: each submerged circle is pushed up by the share of it under
/// the surface and braked by quadratic drag, and the body's time in water is counted for the water fail.</summary>
public sealed class WaterWaveBuoyancy : Behaviour
{
    public GroundBlockShape? connectedWater;
    public List<BuoyancyArea> buoyancyAreas = new();
    /// <summary>Buoyancy per unit of mass and area.</summary>
    public float forceAmount = 1;
    public float lastTimeCheckedNearestWater;
    public float nearestWaterCheckInterval = 1;
    public bool showPoints;
    public float linearDrag = 1, angularDrag = 1;
    /// <summary>Seconds of physics time with an area in water; −100 until the body has first been near active water.</summary>
    public float timeInWater = -100;

    public Rigidbody? Rb { get; set; }

    public void UpdateForce(float force) => forceAmount = force;

    public void UpdateDrag(float linear, float angular) { linearDrag = linear; angularDrag = angular; }

    public void ResetWaterTimer() => timeInWater = 0;

    protected override void OnEnable()
    {
        Rb = GetComponent<Rigidbody>();
        lastTimeCheckedNearestWater = WaterConnection.FirstCheckTime(nearestWaterCheckInterval);
    }

    protected override void Update() => CheckNearestWater();

    public void CheckNearestWater() =>
        WaterConnection.CheckNearestWater(ref connectedWater, ref lastTimeCheckedNearestWater, nearestWaterCheckInterval, Transform.Position);

    protected override void FixedUpdate()
    {
        var water = WaterConnection.ActiveWater(connectedWater);
        if (water == null || Rb == null) return;
        float m = Rb.Mass;
        var c = Rb.WorldCenterOfMass;
        if (buoyancyAreas.Count == 0) { timeInWater = 0; return; }
        bool inWater = false;
        for (int i = 0; i < buoyancyAreas.Count; i++)
        {
            var area = buoyancyAreas[i];
            var p = Transform.TransformPoint(area.position);
            float level = water.GetWaterLevelAt(p.X);
            float r = area.radius;
            if (level <= ProtoShape2D_Water.NoWater || !(p.Y - level < r)) continue;
            Rb.AddForceAtPosition(AreaForce(p, level, r, m, c, Rb.GetPointVelocity(p)), p);
            inWater = true;
        }
        if (inWater) timeInWater += Time.FixedDeltaTime;
        else timeInWater = 0;
    }

    /// <summary>The submerged share of a ball of radius r times r²: 0 just touching, r²/2 with its centre on the
    /// surface, r² fully under; <paramref name="depth"/> is the centre's depth below the surface.</summary>
    public static float BuoyancyMagnitude(float depth, float r)
    {
        float s = Math.Clamp(depth, -r, r);
        return (2 * r * r + 3 * r * s - s * s * s / r) / 4;
    }

    /// <summary>Push and drag on one circle at world point p under a surface at <paramref name="level"/>.</summary>
    public Vector2 AreaForce(Vector2 p, float level, float r, float mass, Vector2 centerOfMass, Vector2 pointVelocity)
    {
        float s = Math.Clamp(level - p.Y, -r, r);
        var buoyancy = Vector2.UnitY * BuoyancyMagnitude(s, r) * forceAmount * mass;
        var toPoint = p - centerOfMass;
        float length = toPoint.Length();
        var n = length > 1e-6f ? toPoint / length : Vector2.Zero;
        var vn = Vector2.Dot(n, pointVelocity) * n;
        var vt = pointVelocity - vn;
        float w = r * r * (r + s) / 2;
        var fn = -vn * vn.Length() * w * linearDrag * mass;
        var ft = -vt * vt.Length() * w * angularDrag * mass;
        return buoyancy + fn + ft;
    }
}
