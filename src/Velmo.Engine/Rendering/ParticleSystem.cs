using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>A simple emitter: particles start inside a circle of <see cref="ShapeRadius"/> (times the object's
/// scale, stretched per axis by <see cref="ShapeScale"/>) moving outwards at <see cref="StartSpeed"/>, fall with <see cref="Gravity"/>, fade from
/// <see cref="StartColor"/> to <see cref="EndColor"/> and shrink to <see cref="EndSizeFactor"/> over their
/// life. Simulated in world space in a fixed pool, so emitting never allocates.</summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, Spin;
    }

    Particle[] particles = new Particle[64];
    int count;
    float emitCarry, playTime;
    Random random = new(1);

    public int MaxParticles { get; set; } = 500;
    public float StartLifetime { get; set; } = 1;
    /// <summary>Each particle's lifetime varies by up to this fraction.</summary>
    public float LifetimeVariation { get; set; } = 0.3f;
    public float StartSpeed { get; set; } = 3;
    public float SpeedVariation { get; set; } = 0.5f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSizeFactor { get; set; } = 0.3f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    public Vector2 Gravity { get; set; } = new(0, -4);
    public float ShapeRadius { get; set; } = 0.1f;
    /// <summary>Stretches the emission circle per axis into an ellipse (a burst over a wide, flat piece); start
    /// directions stay those of the circle.</summary>
    public Vector2 ShapeScale { get; set; } = Vector2.One;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }
    /// <summary>Particles emitted at once when <see cref="Play"/> starts.</summary>
    public int BurstCount { get; set; } = 30;
    public float Duration { get; set; } = 1;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles live in the object's own space (positions, speeds, sizes and gravity in its units) and move
    /// with it — what an emitter inside the interface wants; otherwise they are left behind in the world.</summary>
    public bool SimulateInLocalSpace { get; set; }
    /// <summary>Runs on unscaled time, so a paused game does not freeze it (menus).</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>Drawn per particle; a soft dot when null.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;
    public bool IsAlive => IsPlaying || count > 0;

    public void SetSeed(int seed) => random = new Random(seed);

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        playTime = 0;
        emitCarry = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; living particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        var m = Transform.WorldMatrix;
        var origin = SimulateInLocalSpace ? Vector2.Zero : Transform.Position2D;
        float scale = SimulateInLocalSpace ? 1 : MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        int limit = Math.Max(0, MaxParticles);
        if (particles.Length < Math.Min(limit, count + n)) Array.Resize(ref particles, Math.Min(limit, Math.Max(count + n, particles.Length * 2)));
        for (int i = 0; i < n && count < limit; i++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float r = MathF.Sqrt((float)random.NextDouble()) * ShapeRadius * scale;
            ref var p = ref particles[count++];
            p.Position = origin + dir * r * ShapeScale;
            p.Velocity = dir * StartSpeed * (1 + SpeedVariation * ((float)random.NextDouble() * 2 - 1));
            p.Age = 0;
            p.Lifetime = MathF.Max(0.01f, StartLifetime * (1 + LifetimeVariation * ((float)random.NextDouble() * 2 - 1)));
            p.Size = StartSize * scale;
            p.Rotation = angle;
            p.Spin = ((float)random.NextDouble() * 2 - 1) * 3;
        }
    }

    protected override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (IsPlaying)
        {
            playTime += dt;
            if (EmissionRate > 0)
            {
                emitCarry += EmissionRate * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                if (n > 0) Emit(n);
            }
            if (playTime >= Duration)
            {
                if (Looping) { playTime = 0; if (BurstCount > 0) Emit(BurstCount); }
                else IsPlaying = false;
            }
        }
        var g = Gravity * dt;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { particles[i] = particles[--count]; continue; }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    internal override bool TryComputeWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (count == 0) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            min = Vector2.Min(min, particles[i].Position);
            max = Vector2.Max(max, particles[i].Position);
        }
        var pad = new Vector2(StartSize);
        bounds = Rect.FromMinMax(min - pad, max + pad);
        if (SimulateInLocalSpace) bounds = TransformBounds(bounds, Transform.WorldMatrix);
        return true;
    }

    internal override void Collect(DrawList list, in CameraPass pass)
    {
        if (count == 0) return;
        var mat = EffectiveMaterial;
        Texture tex;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (Sprite != null) { tex = Sprite.Texture; (uvMin, uvMax) = Sprite.Uv; }
        else tex = Texture.SoftDot;
        list.AddGeometry(this, tex, mat, count * 4, count * 6, out var v, out var idx);
        var toWorld = SimulateInLocalSpace ? Transform.WorldMatrix : Matrix3x2.Identity;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Lifetime;
            float half = p.Size * (1 + (EndSizeFactor - 1) * t) * 0.5f;
            uint c = DrawVertex.Pack(Color.LerpUnclamped(StartColor, EndColor, t) * mat.Color);
            var ax = new Vector2(MathF.Cos(p.Rotation), MathF.Sin(p.Rotation)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            int b = i * 4;
            v[b] = new DrawVertex(Vector2.Transform(p.Position - ax - ay, toWorld), new Vector2(uvMin.X, uvMax.Y), c);
            v[b + 1] = new DrawVertex(Vector2.Transform(p.Position + ax - ay, toWorld), new Vector2(uvMax.X, uvMax.Y), c);
            v[b + 2] = new DrawVertex(Vector2.Transform(p.Position + ax + ay, toWorld), new Vector2(uvMax.X, uvMin.Y), c);
            v[b + 3] = new DrawVertex(Vector2.Transform(p.Position - ax + ay, toWorld), new Vector2(uvMin.X, uvMin.Y), c);
            QuadIndices(idx.Slice(i * 6, 6), b);
        }
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        particles = new Particle[particles.Length];
        count = 0;
    }
}
