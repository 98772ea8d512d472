using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

public enum PerspectiveItemType { WoodenBox = 0, HayStack = 1 }

/// <summary>
/// A loose box (or hay stack) the player can push and topple, drawn with a back face that keeps its direction so it
/// looks solid; it knocks on hard contacts and scrapes as it slides. Boxes made by item spawners remove themselves
/// once they have lain still for a second, and on every level reset; those come from the object pool and go back to it.
/// </summary>
public class PerspectiveBox : LevelItem, IPoolable
{
    public const float StillDistance = 0.1f, StillSeconds = 1f, MovementPiece = 0.1f;

    /// <summary>A label of the authored kind; no behaviour depends on it.</summary>
    public PerspectiveItemType itemType;
    public Transform? backGraphics;
    public float offset = 0.2f;
    public bool isSpawnedBox;
    public readonly SoundItem hitSound = new(), movementSound = new();
    public Vector2 previousPosition;
    public bool destroyed;
    public float timeStill;
    public Vector2 oldStillPosition;

    public override bool ResetByDefault() => !isSpawnedBox;

    protected override void Start()
    {
        base.Start();
        SetUpSounds();
        previousPosition = Transform.Position2D;
    }

    void SetUpSounds()
    {
        hitSound.Setup(0.2f, 0.1f);
        movementSound.Setup(1f, 0.5f);
    }

    public override void ResetItem()
    {
        if (isSpawnedBox) { DestroyItem(); return; }
        base.ResetItem();
        previousPosition = Transform.Position2D;
    }

    /// <summary>Removes the box's object, once.</summary>
    public void DestroyItem()
    {
        if (destroyed) return;
        destroyed = true;
        EngineObject.Destroy(GameObject);
    }

    /// <summary>A spawned box out again starts as a new one: pose recorded, sounds quiet and set up, not still.</summary>
    public void OnObjectPoolSpawn()
    {
        itemTriggered = false;
        ResetDefaultValues();
        destroyed = false;
        timeStill = 0;
        oldStillPosition = Vector2.Zero;
        hitSound.Forget();
        movementSound.Forget();
        SetUpSounds();
        previousPosition = Transform.Position2D;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        foreach (var c in collision.Contacts) hitSound.BuildUp(c.NormalImpulse);
    }

    protected override void Update()
    {
        var position = Transform.Position2D;
        if (isSpawnedBox)
        {
            if (Vector2.Distance(position, oldStillPosition) <= StillDistance)
            {
                timeStill += Time.DeltaTime;
                if (timeStill > StillSeconds) { DestroyItem(); return; }
            }
            else
            {
                timeStill = 0;
                oldStillPosition = position;
            }
        }
        float moved = Vector2.Distance(position, previousPosition);
        if (moved > MovementPiece)
        {
            movementSound.BuildUp(moved);
            previousPosition = position;
        }
        PlayWhenDue(movementSound, 1, AudioId.WoodCrateMovement, Transform);
        PlayWhenDue(hitSound, 5, AudioId.WoodCrateImpact, Transform);
        if (backGraphics) backGraphics.LocalPosition = Gear.PerspectiveOffset(offset, 90, Transform.LocalRotation);
    }

    /// <summary>The loose props' sound rule: when the build-up window ends, play above the threshold, else drop it.</summary>
    public static void PlayWhenDue(SoundItem sound, float threshold, AudioId id, Transform source)
    {
        if (!sound.Tick()) return;
        if (sound.buildUpValue > threshold) sound.PlaySound(id, source);
        else sound.CancelBuildUp();
    }
}
