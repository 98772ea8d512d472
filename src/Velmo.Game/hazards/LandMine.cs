/*
 * Counts a touched mine down in fixed steps and fails the player if the blast reaches them.
 * Collision and trigger contacts both lead to ActivateMine, which only sets a flag; FixedUpdate
 * then does the blinking and the countdown and calls Explode. The triggered and exploded flags
 * hold the state, and ResetItem clears both. ResetItem also loads the countdown, so it must run
 * before the mine is armed, or the first armed step explodes.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// A mine on the path: the player's first touch arms it, its light blinks every 0.15 s, and 3 s later it goes off,
/// failing the player when anything of <see cref="explosionLayerMask"/> is within 2 units. Then it is gone until reset.
/// </summary>
public sealed class LandMine : LevelItem
{
    public const float Radius = 2, BlinkTime = 0.15f;

    public SpriteRenderer? spriteRenderer;
    public string? spriteWithLight, spriteWithoutLight;
    public int explosionLayerMask = (1 << PlayerTemplate.PlayerLayer) | (1 << PlayerTemplate.PoleLayer);

    public readonly float explosionTime = 3;
    public float currentExplosionTime, lightTimer;
    public bool lightOn = true, triggered, exploded;
    public readonly Collider[] raycast_hits = new Collider[8];

    public override void ResetDefaultValues()
    {
        base.ResetDefaultValues();
        ShowLight(lightOn);
    }

    /// <summary>
    /// Also switches the renderer back on, which is how ResetItem brings back the sprite that
    /// Explode hid.
    /// </summary>
    void ShowLight(bool lit)
    {
        if (!spriteRenderer) return;
        spriteRenderer.Enabled = true;
        spriteRenderer.Sprite = LevelArt.GetSprite(lit ? spriteWithLight : spriteWithoutLight);
    }

    public void ActivateMine()
    {
        // Further touches leave the countdown as it is, so staying on the mine gains no time.
        if (!triggered && !exploded) triggered = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) ActivateMine();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContacts.IsPlayer(other)) ActivateMine();
    }

    protected override void FixedUpdate()
    {
        if (!triggered || exploded) return;
        float dt = Time.FixedDeltaTime;
        lightTimer -= dt;
        if (lightTimer <= 0)
        {
            // Set, not added to, so overshoot is dropped: with a 0.02 s step a blink lasts 8
            // steps, 0.16 s.
            lightTimer = BlinkTime;
            lightOn = !lightOn;
            ShowLight(lightOn);
        }
        currentExplosionTime -= dt;
        if (currentExplosionTime <= 0) Explode();
    }

    public void Explode()
    {
        if (exploded) return;
        // Only the count is used, so hits beyond the buffer's size would change nothing.
        int n = Physics.OverlapCircle(Transform.Position2D, Radius, raycast_hits, explosionLayerMask);
        if (n > 0) HazardFails.PlayerFailed(Transform.Position2D, null);
        exploded = true;
        if (body) body.Simulated = false;
        if (spriteRenderer) spriteRenderer.Enabled = false;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        ShowLight(false);
        triggered = false;
        exploded = false;
        currentExplosionTime = explosionTime;
        if (body) body.Simulated = true;
    }
}
