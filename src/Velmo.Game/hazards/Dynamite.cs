/*
 * FixedUpdate is the whole sequence: wait for the trigger, count down the drop delay, let go, burn
 * the fuse and explode. The fuse sound is created early and kept paused, so Drop only resumes it.
 * Explode hands the blast to a DynamiteExplosion and hides the stick, which ResetItem later hangs
 * up again.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A hanging stick of dynamite: once triggered it drops after <see cref="droppingDelay"/>, its fuse burns for
/// <see cref="explosionDelay"/> (the cord shrinks, the spark rides its tip, smoke puffs) and it explodes.
/// </summary>
public sealed class Dynamite : LevelItem, ISpawnsCopies
{
    public Joint? joint;
    public GameObject? graphicsContainer;
    public Transform? cordContainer;
    public SpriteRenderer? sparkGraphics;
    public List<string> sparkSprites = new();
    public float droppingDelay = 1, explosionDelay = 4;
    public Vector2 droppingVelocity;
    public float droppingAngularVelocity;
    public float playerForceRatio = 1, itemForceRatio = 1;

    /// <summary>
    /// lifetime counts from the drop, not from the level's start, so it is the burnt time of the
    /// fuse.
    /// </summary>
    public float currentDroppingDelay, lifetime, smokeDelay;
    public bool itemDropped, itemExploded, soundsCreated, fuseSoundPlaying;
    SoundHandle fuseSound;

    public string CopyTemplate => DynamiteExplosion.TemplateName;
    /// <summary>A stick explodes once a reset, and its explosion is gone long before a reset's fuse burns down.</summary>
    public int CopiesAtOnce => 1;

    protected override void Awake()
    {
        base.Awake();
        // Its explosion goes into its parent: room made with the level, not grown at the explosion (88 B).
        Transform.Parent?.ReserveChildren(CopiesAtOnce);
    }

    /// <summary>
    /// Nothing happens at the call itself: FixedUpdate polls itemTriggered and starts the countdown
    /// from there.
    /// </summary>
    public override void ItemTriggered() { }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        // Stands before the itemExploded check and repeats until the handle is valid, so the sound
        // can still be prepared after an explosion.
        if (!soundsCreated && AudioManager.CanPlaySounds())
        {
            fuseSound = AudioManager.PlaySoundEffect(AudioId.DynamiteFuse, Transform);
            fuseSound.Pause();
            soundsCreated = fuseSound.IsValid;
        }
        if (itemExploded) return;
        if (!itemDropped)
        {
            if (!itemTriggered) return;
            currentDroppingDelay -= dt;
            if (currentDroppingDelay > 0) return;
            // Control runs on after the drop, so the fuse already burns in the same step.
            Drop();
        }
        lifetime += dt;
        // The share of fuse left: with a delay of 4 s, it is 0.25 after 3 s. A delay of zero gives
        // 0 without dividing, and the stick explodes in the step it drops.
        float r = explosionDelay > 0 ? Math.Clamp(1 - lifetime / explosionDelay, 0f, 1f) : 0f;
        BurnFuse(r);
        // Smoke stops for the last fifth of the fuse, which is from 3.2 s on with a 4 s delay.
        if (r > 0.2f)
        {
            smokeDelay -= dt;
            if (smokeDelay < 0)
            {
                smokeDelay = 0.06f;
                var at = sparkGraphics ? sparkGraphics.Transform.Position : Transform.Position;
                RayParticle.CreateParticle(at, body ? body.Rotation : Transform.Rotation, RayParticleType.DynamiteCordSmokeParticle);
            }
        }
        // The hiss stops a little before the blast, at 3.6 s of a 4 s fuse.
        if (r < 0.1f) PauseFuse();
        if (lifetime > explosionDelay) Explode();
    }

    void Drop()
    {
        if (joint) joint.Enabled = false;
        itemDropped = true;
        if (body)
        {
            body.Velocity = droppingVelocity;
            body.AngularVelocity = droppingAngularVelocity;
        }
        if (soundsCreated) { fuseSound.Resume(); fuseSoundPlaying = true; }
    }

    /// <summary>
    /// Shrinks the cord to the share r and keeps the spark on its tip: the spark's y is the cord's
    /// y plus r, and its scale falls from 1 to 0.2.
    /// </summary>
    void BurnFuse(float r)
    {
        if (cordContainer) cordContainer.LocalScale = new Vector2(1, r);
        if (!sparkGraphics) return;
        var spark = sparkGraphics.Transform;
        float cordY = cordContainer ? cordContainer.LocalPosition.Y : 0;
        spark.LocalPosition = new Vector3(spark.LocalPosition.X, r + cordY, 0);
        spark.LocalScale = new Vector2(0.2f + 0.8f * r, 0.2f + 0.8f * r);
        if (sparkSprites.Count == 0) return;
        // A random sprite and rotation each step make the spark flicker.
        sparkGraphics.Sprite = LevelArt.GetSprite(sparkSprites[GlobalRandom.Range(0, sparkSprites.Count)]);
        spark.LocalRotation = GlobalRandom.Range(0, 360);
    }

    /// <summary>
    /// The flag keeps repeated calls harmless: FixedUpdate calls this in each step near the end of
    /// the fuse, and Explode and ResetItem call it too.
    /// </summary>
    void PauseFuse()
    {
        if (!fuseSoundPlaying) return;
        fuseSound.Pause();
        fuseSoundPlaying = false;
    }

    public void Explode()
    {
        if (itemExploded) return;
        // The explosion goes under the stick's parent, not the stick, so hiding the graphics below
        // does not hide it.
        DynamiteExplosion.CreateExplosion(Transform.Parent, Transform.Position2D, Transform.Rotation, playerForceRatio, itemForceRatio);
        itemExploded = true;
        if (body) body.Simulated = false;
        if (graphicsContainer) graphicsContainer.SetActive(false);
        PauseFuse();
    }

    /// <summary>
    /// Returns the stick to its joint with a full cord and both timers at their start. The spark
    /// has no sprite until BurnFuse picks one after the next drop.
    /// </summary>
    public override void ResetItem()
    {
        if (body) body.Simulated = true;
        base.ResetItem();
        itemExploded = false;
        if (graphicsContainer) graphicsContainer.SetActive(true);
        lifetime = 0;
        if (cordContainer) cordContainer.LocalScale = Vector2.One;
        if (joint) joint.Enabled = true;
        itemDropped = false;
        currentDroppingDelay = droppingDelay;
        if (sparkGraphics) sparkGraphics.Sprite = null;
        PauseFuse();
    }
}
