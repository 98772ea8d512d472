using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>The burst shown at a fail point or where a stilt breaks: it pops, grows, turns a quarter and fades.
/// A persistent burst is reused (deactivated after each show); another one destroys itself, which hands a copy from
/// the object pool back to it.</summary>
public sealed class FailAnimation : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public bool isPersistent;
    // Made once: the method group handed to the tween was a new delegate at every fail (64 B).
    readonly Action hideAnimation;

    public FailAnimation() => hideAnimation = HideAnimation;

    /// <summary>A burst of the template shown at a point under a parent: a kept copy when there is one.</summary>
    public static void ShowCopy(string template, Vector3 position, Transform? parent)
    {
        var go = ObjectPool.SpawnAsNew(EngineRuntime.Current.Templates.Get(template), position, 0, parent);
        go?.GetComponent<FailAnimation>()?.ShowAnimation();
    }

    /// <summary>One copy of the template ready: a stilt breaks once a fall, and its burst is gone in 0.4 s.</summary>
    public static void KeepCopyReady(string? template)
    {
        var templates = EngineRuntime.Current.Templates;
        if (template != null && templates.Has(template)) ObjectPool.KeepReadyAsNew(templates.Get(template), 1, startNow: true);
    }

    protected override void Start()
    {
        if (isPersistent) HideAnimation();
    }

    public void ShowAnimation()
    {
        GameObject.SetActive(true);
        var t = Transform;
        Tween.Kill(t);
        t.LocalScale = new Vector2(0.5f, 0.5f);
        t.LocalRotation = 0;
        if (spriteRenderer)
        {
            Tween.Kill(spriteRenderer!);
            spriteRenderer!.Alpha = 0;
            spriteRenderer.TweenAlpha(1f, 0.1f);
            spriteRenderer.TweenAlpha(0f, 0.2f).SetDelay(0.3f);
        }
        t.TweenScale(isPersistent ? 1.8f : 1.2f, 0.4f).SetEase(Ease.OutSine).OnComplete(hideAnimation);
        t.TweenLocalRotation(90f, 0.4f);
    }

    public void HideAnimation()
    {
        if (isPersistent) GameObject.SetActive(false);
        else Destroy(GameObject);
    }
}
