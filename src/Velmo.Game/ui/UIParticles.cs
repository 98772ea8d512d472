using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>How a burst of interface particles looks and moves, in canvas units and seconds.</summary>
public readonly record struct UIParticleLook(string Sprite, int Count, float Size, float Speed, float LifetimeSeconds)
{
    public Vector2 Gravity { get; init; } = new(0, -900);
    public float EmitRadius { get; init; } = 10;
    public float EndSizeFactor { get; init; } = 0.6f;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = new(1, 1, 1, 0);
}

/// <summary>Gives an interface particle system its sprite, "Atlas/sprite", once the atlas is in; on wake, so copies of
/// a template made before the atlas loaded get it too.</summary>
public sealed class UIParticleSprite : Behaviour
{
    public string spriteName = "";

    protected override void Awake()
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps == null || spriteName.Length == 0) return;
        ContentSprites.Request(spriteName, s => { if (ps) ps.Sprite = s; });
    }
}

/// <summary>Particle bursts drawn inside the interface (a <see cref="UIFigure"/> holds them): they live in their
/// rectangle's units, move with it and run on unscaled time, so a paused game does not freeze a menu's burst.</summary>
public static class UIParticles
{
    /// <summary>A burst at <paramref name="at"/> in <paramref name="parent"/> (centred units), drawn where it stands among
    /// its siblings; it waits for <see cref="ParticleSystem.Play"/>.</summary>
    public static ParticleSystem Create(Transform parent, string name, Vector2 at, UIParticleLook look)
    {
        var holder = RectTransform.Create(name, parent);
        holder.SizeDelta = Vector2.Zero;
        holder.AnchoredPosition = at;
        holder.GameObject.AddComponent<UIFigure>();
        var go = new GameObject("Particles", holder.Transform) { Layer = parent.GameObject.Layer };
        var ps = go.AddComponent<ParticleSystem>(p =>
        {
            (p.SimulateInLocalSpace, p.UseUnscaledTime, p.PlayOnAwake, p.Looping, p.EmissionRate) = (true, true, false, false, 0);
            (p.BurstCount, p.StartSize, p.StartSpeed, p.StartLifetime, p.Duration) = (look.Count, look.Size, look.Speed, look.LifetimeSeconds, look.LifetimeSeconds);
            (p.Gravity, p.ShapeRadius, p.EndSizeFactor, p.StartColor, p.EndColor) = (look.Gravity, look.EmitRadius, look.EndSizeFactor, look.StartColor, look.EndColor);
            p.MaxParticles = look.Count * 2;
        });
        go.AddComponent<UIParticleSprite>(s => s.spriteName = look.Sprite);
        return ps;
    }
}
