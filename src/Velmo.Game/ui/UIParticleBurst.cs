using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;

namespace Velmo;

/// <summary>
/// A burst of sprite particles in the HUD (the HUD canvas draws no world particle systems): each play throws
/// <see cref="count"/> pieces from random points of its rectangle, scaled by the emission shape, outwards while they
/// spin, shrink and fade. The pieces are made once, at the first play, and reused.
/// </summary>
public sealed class UIParticleBurst : Behaviour
{
    public string sprite = "UI/burstStar";
    public Color color = Color.White;
    public int count = 6;
    public Vector2 pieceSize = new(28, 28);
    /// <summary>Emission area: the rectangle's size times this scale (the particle system's shape scale).</summary>
    public Vector2 shapeScale = Vector2.One;
    public float speed = 260, lifeSeconds = 0.6f, gravity = -500;
    public int plays;

    readonly List<Image> pieces = new();
    readonly List<Vector2> velocities = new(), starts = new();
    TweenHandle flight;
    readonly Random random = new();

    public void Play()
    {
        plays++;
        var rt = GameObject.GetComponent<RectTransform>();
        var area = (rt?.Rect.Size ?? Vector2.Zero) * shapeScale;
        while (pieces.Count < count)
        {
            var piece = RectTransform.Create("Particle", Transform);
            piece.SizeDelta = pieceSize;
            var image = piece.GameObject.AddComponent<Image>(i => i.Color = color);
            HudArt.Apply(image, sprite);
            pieces.Add(image);
            velocities.Add(default);
            starts.Add(default);
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            bool used = i < count;
            pieces[i].GameObject.SetActive(used);
            if (!used) continue;
            var start = new Vector2(((float)random.NextDouble() - 0.5f) * area.X, ((float)random.NextDouble() - 0.5f) * area.Y);
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            starts[i] = start;
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.7f + 0.5f) * speed * (0.6f + 0.4f * (float)random.NextDouble());
            pieces[i].RectTransform.AnchoredPosition = start;
        }
        flight.Kill();
        float t = 0;
        flight = Tween.To(() => t, v => { t = v; Place(t); }, lifeSeconds, lifeSeconds).SetEase(Ease.Linear).SetUnscaled().SetOwner(this)
            .OnComplete(() => { foreach (var p in pieces) p.GameObject.SetActive(false); });
    }

    void Place(float t)
    {
        float life = t / lifeSeconds;
        for (int i = 0; i < count && i < pieces.Count; i++)
        {
            var rt = pieces[i].RectTransform;
            rt.AnchoredPosition = starts[i] + velocities[i] * t + new Vector2(0, 0.5f * gravity * t * t);
            rt.LocalScale = new Vector2(1 - 0.6f * life);
            rt.LocalRotation = 360 * life * (i % 2 == 0 ? 1 : -1);
            pieces[i].Color = color with { A = color.A * (1 - life) };
        }
    }
}
