/*
 * Checks that ShapeScale stretches a particle burst's spawn circle per axis, by measuring the
 * bounds of motionless particles.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 0.25f)]
    public void TheShapeScaleStretchesTheEmissionCircleIntoAnEllipse(float sx, float sy)
    {
        // Zero speed and gravity keep particles where they spawn, and zero size keeps their quads
        // from widening the bounds.
        var ps = new GameObject("burst").AddComponent<ParticleSystem>(p =>
        {
            (p.PlayOnAwake, p.StartSpeed, p.Gravity, p.StartSize, p.ShapeRadius, p.BurstCount) = (false, 0, Vector2.Zero, 0, 10, 400);
            p.ShapeScale = new Vector2(sx, sy);
        });
        // A fixed seed makes the spread repeatable, so the 95% lower limit cannot fail by chance.
        ps.SetSeed(3);
        ps.Play();
        var bounds = ps.Bounds;
        // Four hundred points fill the ellipse of radii 10 × scale almost to its edge, and never pass it.
        Assert.InRange(bounds.Width, 2 * 10 * sx * 0.95f, 2 * 10 * sx);
        // With sy 0.25 the height must lie between 4.75 and 5.
        Assert.InRange(bounds.Height, 2 * 10 * sy * 0.95f, 2 * 10 * sy);
    }
}
