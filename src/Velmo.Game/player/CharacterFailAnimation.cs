using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>The ring of stars circling above a fallen character's head, on a flat ellipse 1.7 above its origin;
/// the near stars (the bottom of the ellipse) are drawn larger.</summary>
public sealed class CharacterFailAnimation : Behaviour
{
    public readonly List<SpriteRenderer> stars = new();
    /// <summary>0..1 round of the ring.</summary>
    public float phase;

    protected override void Update()
    {
        phase += Time.DeltaTime * 0.7f;
        if (phase > 1) phase -= 1;
        int n = stars.Count;
        for (int i = 0; i < n; i++)
        {
            if (!stars[i]) continue;
            float a = ((float)i / n + phase) * 2 * MathF.PI;
            var t = stars[i].Transform;
            t.LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.35f + 1.7f, 0);
            float s = 0.85f - 0.15f * MathF.Sin(a);
            t.LocalScale = new Vector2(s, s);
        }
    }

    /// <summary>The stars appear at once, or fade in over 0.15 s.</summary>
    public void ShowAnimation(bool instant)
    {
        foreach (var star in stars)
        {
            if (!star) continue;
            Tween.Kill(star);
            star.Alpha = instant ? 1 : 0;
            if (!instant) star.TweenAlpha(1f, 0.15f);
        }
    }
}
