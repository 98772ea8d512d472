/*
 * The player's first contact starts a countdown, which Update runs down frame by frame while it
 * shakes the picture and squashes its height. At zero BreakBlock switches off the body's
 * simulation and hides the sprite, keeping both so that ResetItem can bring them back. The flags
 * hasTriggered and broken order these stages: Update works only between the two.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>A sand block that trembles and sinks for <see cref="timeToBreak"/> after the player touches it, then
/// vanishes until the level is reset.</summary>
public class SandCube : LevelItem
{
    public SpriteRenderer? spriteRenderer;
    public Vector3 spriteDefaultPosition;
    public bool hasTriggered, broken;
    public float timeToBreak = 2;
    public float currentTimeToBreak;
    public float moveDelay;

    protected override void Awake()
    {
        base.Awake();
        if (spriteRenderer) spriteDefaultPosition = spriteRenderer.Transform.LocalPosition;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Later contacts are ignored, so touching the block again does not restart the countdown.
        if (hasTriggered || !PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        hasTriggered = true;
        currentTimeToBreak = timeToBreak;
    }

    protected override void Update()
    {
        if (!hasTriggered || broken) return;
        float dt = Time.DeltaTime;
        if (spriteRenderer) Tremble(spriteRenderer.Transform, spriteDefaultPosition, ref moveDelay, dt);
        currentTimeToBreak -= dt;
        if (spriteRenderer)
        {
            var scale = spriteRenderer.Transform.LocalScale;
            // The height is the share of time left: with timeToBreak 2, after 0.5 s it is 1.5 / 2
            // = 0.75. The clamp keeps a last frame that overshoots zero from giving a negative
            // scale, which would flip the picture.
            spriteRenderer.Transform.LocalScale = new Vector2(scale.X, Math.Clamp(currentTimeToBreak / timeToBreak, 0, 1));
        }
        if (currentTimeToBreak <= 0) BreakBlock();
    }

    /// <summary>Every 0.05 s the picture jumps to a new height within ±0.05 of its default place.</summary>
    public static void Tremble(Transform picture, Vector3 defaultPosition, ref float moveDelay, float dt)
    {
        moveDelay -= dt;
        if (moveDelay > 0) return;
        // The offset is taken from the default place, not the current one, so the jumps do not add
        // up to a drift.
        picture.LocalPosition = defaultPosition + new Vector3(0, GlobalRandom.Range(-0.05f, 0.05f), 0);
        moveDelay = 0.05f;
    }

    public void BreakBlock()
    {
        if (broken) return;
        broken = true;
        if (body) body.Simulated = false;
        if (spriteRenderer) spriteRenderer.Enabled = false;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        hasTriggered = broken = false;
        if (spriteRenderer)
        {
            spriteRenderer.Transform.LocalPosition = spriteDefaultPosition;
            spriteRenderer.Enabled = true;
            var scale = spriteRenderer.Transform.LocalScale;
            spriteRenderer.Transform.LocalScale = new Vector2(scale.X, 1);
        }
        if (body) body.Simulated = true;
    }
}
