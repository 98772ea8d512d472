/*
 * A touch and ExplodeDynamite both lead to DisableDynamite, which ends collection at once, shrinks
 * the object and deactivates it when the tween completes; EnableDynamite reverses this with the
 * scale recorded in Awake.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>Dynamite that shrinks away when the player touches it.</summary>
public sealed class CollectableDynamite : Behaviour
{
    public Collider? collider;
    public Vector2 defaultScale;
    public bool isCollectable = true;

    protected override void Awake() => defaultScale = Transform.LocalScale;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isCollectable && PlayerContacts.IsPlayer(other)) DisableDynamite();
    }

    public void EnableDynamite()
    {
        GameObject.SetActive(true);
        isCollectable = true;
        if (collider) collider.Enabled = true;
        Transform.LocalScale = defaultScale;
    }

    public void ExplodeDynamite() => DisableDynamite();

    public void DisableDynamite()
    {
        // Cleared before the shrink starts, so another touch during its 0.15 s doesn't begin a
        // second tween.
        isCollectable = false;
        if (collider) collider.Enabled = false;
        Transform.TweenScale(0f, 0.15f).SetEase(Ease.InSine).OnComplete(DisableCompleted);
    }

    public void DisableCompleted()
    {
        if (this) GameObject.SetActive(false);
    }
}
