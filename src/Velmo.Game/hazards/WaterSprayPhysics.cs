using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The jet's collider (a unit-wide box from y 0 to 1 on the object scaled to the jet's height): each physics step it
/// hands everything touching it (at most 20 colliders) to the player's or the item's steam push, with a hit sound at
/// most every 0.4 s each, and casts six lines up the jet to spray where something is in it.
/// </summary>
public sealed class WaterSprayPhysics : Behaviour
{
    public const int MaxColliders = 20;
    internal static readonly float[] CastXs = { -0.5f, -0.3f, -0.1f, 0.1f, 0.3f, 0.5f };

    public Collider? collider2D;
    public readonly Collider[] colliders = new Collider[MaxColliders];
    public WaterSpray? waterSpray;
    public readonly RaycastHit[] rayCastHits = new RaycastHit[1];
    public int particleSpawnLayerMask = 1 | (1 << PlayerTemplate.PlayerLayer) | (1 << PlayerTemplate.PoleLayer);
    public readonly SoundItem playerHitSound = new(), levelItemHitSound = new();

    protected override void Awake()
    {
        playerHitSound.Setup(0.4f, 0);
        levelItemHitSound.Setup(0.4f, 0);
    }

    public void LinkWaterSpray(WaterSpray spray) => waterSpray = spray;

    protected override void FixedUpdate()
    {
        if (!waterSpray || !collider2D) return;
        bool playerSound = playerHitSound.Tick(), itemSound = levelItemHitSound.Tick();
        int n = collider2D!.GetContacts(colliders.AsSpan());
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var other = colliders[i];
            if (other.GetComponentInParent<PlayerController>(true) is { } player)
            {
                player.AddForceFromSteam(waterSpray!);
                if (playerSound) playerHitSound.PlaySound(AudioId.WaterSprayHitPlayer, player.character ? player.character!.Transform : player.Transform);
            }
            else if (other.GetComponentInParent<LevelItem>(true) is { } item)
            {
                item.AddForceFromSteam(waterSpray!);
                if (itemSound) levelItemHitSound.PlaySound(AudioId.WaterSprayHitPole, item.Transform);
            }
        }
        foreach (float x in CastXs)
        {
            // Along the jet from its base to its top, however high it stands.
            if (!Physics.Linecast(Transform.TransformPoint(new System.Numerics.Vector2(x, 0)), Transform.TransformPoint(new System.Numerics.Vector2(x, 1)),
                    particleSpawnLayerMask, out var hit)) continue;
            rayCastHits[0] = hit;
            waterSpray!.SomethingIsTouchingWater(hit.Point);
        }
    }
}
