using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A pig held at its start until the level triggers it; after <see cref="triggerDelay"/> it charges along x,
/// accelerating to <see cref="maxSpeed"/>, with its run cycle and running sound. A stop area (or the player's fail
/// area) ends the charge for good and leaves it sliding under physics; a destroy area removes it. Copies from a
/// spawner charge at once and remove themselves on the next reset; they come from the object pool and keep their
/// warning sign while they wait there. It fails the player only by being solid.
/// </summary>
public sealed class TramplingHazard : LevelItem, IPoolable
{
    public TramplingHazardPig? pig;
    public float triggerDelay, acceleration = -15, maxSpeed = 15;
    public float currentDelay;
    public ItemWarningSign? itemWarningSign;
    public bool animationStarted, touchedFailArea, isSpawned, destroyed;
    SoundHandle runSound;
    float firstDelay; // the template's, for a pooled copy out again

    public override bool ResetByDefault() => !isSpawned;

    protected override void Awake()
    {
        base.Awake();
        firstDelay = currentDelay;
    }

    protected override void Start()
    {
        base.Start();
        itemWarningSign = RockParts.EnsureSign(itemWarningSign, GameObject);
    }

    public override void ItemTriggered() => AudioManager.PlaySoundEffect(AudioId.PigSnort, Transform);

    protected override void FixedUpdate()
    {
        if (touchedFailArea || destroyed || !body) return;
        float dt = Time.FixedDeltaTime;
        if (itemTriggered)
        {
            currentDelay -= dt;
            if (currentDelay <= 0)
            {
                var v = body.Velocity;
                body.Velocity = v with { X = Math.Clamp(v.X + acceleration * dt, -maxSpeed, maxSpeed) };
                if (!animationStarted && pig)
                {
                    pig.StartAnimation();
                    AudioManager.PlaySoundEffect(AudioId.PigSqueal, Transform);
                    runSound = AudioManager.PlaySoundEffect(AudioId.PigRun, Transform);
                    animationStarted = true;
                }
                return;
            }
        }
        // Waiting, or still within its delay: nothing can push it off its start.
        Teleport(defaultPosition, defaultRotation);
        body.Position = defaultPosition;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
    }

    /// <summary>The pig ran into a stop area or the player's fail area: its charge ends until the next reset.</summary>
    public void TouchedFailArea()
    {
        if (touchedFailArea) return;
        touchedFailArea = true;
        pig?.TouchedFailArea();
        StopRunSound();
        RockParts.ForceHide(itemWarningSign, true);
    }

    public void TouchedDestroyArea() => DestroyItem();

    /// <summary>Marks a spawner's fresh copy: it is never reset, and it charges from its first step.</summary>
    public void SetAsSpawned()
    {
        isSpawned = true;
        pig?.ResetItem();
        TryTriggerItem();
    }

    public void DestroyItem()
    {
        if (destroyed) return;
        destroyed = true;
        if (!isSpawned)
        {
            if (itemWarningSign) itemWarningSign.DestroyItem();
            itemWarningSign = null;
        }
        StopRunSound();
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        // A spawned copy kept its sign through its runs.
        if (isSpawned && itemWarningSign) itemWarningSign.DestroyItem();
    }

    /// <summary>Out of the pool again, as a new copy stands before the spawner marks it: pose recorded, nothing
    /// triggered or spent, its sign set up anew.</summary>
    public void OnObjectPoolSpawn()
    {
        ResetDefaultValues();
        itemTriggered = false;
        currentDelay = firstDelay;
        animationStarted = touchedFailArea = isSpawned = destroyed = false;
        if (itemWarningSign)
        {
            itemWarningSign.SetForceHide(false);
            itemWarningSign.Setup(GameObject, itemWarningSign.gameplayInfoUIArea);
        }
        else itemWarningSign = RockParts.EnsureSign(null, GameObject);
    }

    /// <summary>Its run cycle's blends stop with it.</summary>
    public void OnObjectPoolDespawn()
    {
        StopRunSound();
        pig?.ResetItem();
    }

    void StopRunSound()
    {
        runSound.Stop();
        runSound = SoundHandle.None;
    }

    public override void ResetItem()
    {
        if (isSpawned) { DestroyItem(); return; }
        base.ResetItem();
        pig?.ResetItem();
        RockParts.ForceHide(itemWarningSign, false);
        touchedFailArea = animationStarted = false;
        currentDelay = triggerDelay;
        StopRunSound();
    }
}
