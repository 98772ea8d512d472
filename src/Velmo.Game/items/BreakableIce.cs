using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>An ice block that shivers for 0.2 s after the player touches it, shatters and then switches its linked
/// path movers on and triggers its linked items, as a switch does.</summary>
public class BreakableIce : LevelItem
{
    public Collider? iceCollider;
    public GameObject? graphics;
    public GameObject? sparkleContainer;
    public List<LevelItemMoverPath> levelItemMoverList = new();
    public List<LevelItem?> linkedLevelItemsToTrigger = new();
    public bool broken, breaking;
    public Vector3 defaultGraphicsPosition;
    public Vector2 defaultGraphicsScale = Vector2.One;
    public float breakDelay;

    protected override void Awake()
    {
        base.Awake();
        if (graphics)
        {
            defaultGraphicsPosition = graphics.Transform.LocalPosition;
            defaultGraphicsScale = graphics.Transform.LocalScale;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (broken || breaking || !PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        breakDelay = 0.2f;
        breaking = true;
    }

    protected override void Update()
    {
        if (!breaking || broken) return;
        if (graphics)
        {
            graphics.Transform.LocalPosition = defaultGraphicsPosition + new Vector3(GlobalRandom.Range(-0.1f, 0.1f), GlobalRandom.Range(-0.1f, 0.1f), 0);
            graphics.Transform.LocalScale = defaultGraphicsScale + new Vector2(GlobalRandom.Range(-0.05f, 0.05f), GlobalRandom.Range(-0.05f, 0.05f));
        }
        breakDelay -= Time.DeltaTime;
        if (breakDelay < 0) BreakIce();
    }

    public void BreakIce()
    {
        if (broken) return;
        AudioManager.PlaySoundEffect(AudioId.IceBreak, Transform);
        broken = true;
        if (iceCollider) iceCollider.Enabled = false;
        if (graphics) graphics.SetActive(false);
        if (sparkleContainer) sparkleContainer.SetActive(false);
        foreach (var mover in levelItemMoverList) if (mover) mover.SwitchedOn();
        foreach (var item in linkedLevelItemsToTrigger) if (item) item.TryTriggerItem();
        IceShatter(Transform.Position, new Vector2(2.4f, 2.4f));
    }

    /// <summary>Twelve ice shards from a box round the point, thrown upward, and two puffs of ice smoke.</summary>
    public static void IceShatter(Vector3 at, Vector2 box)
    {
        for (int i = 0; i < 12; i++)
        {
            var offset = new Vector3(GlobalRandom.Range(-box.X / 2, box.X / 2), GlobalRandom.Range(-box.Y / 2, box.Y / 2), 0);
            RayParticle.CreateParticle(at + offset, 90 + GlobalRandom.Range(-45f, 45f), RayParticleType.IceParticle);
        }
        RayParticle.CreateParticle(at + new Vector3(-0.5f, 0, 0), GlobalRandom.Range(0, 360), RayParticleType.IceSmokeParticle);
        RayParticle.CreateParticle(at + new Vector3(0.5f, 0, 0), GlobalRandom.Range(0, 360), RayParticleType.IceSmokeParticle);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        broken = breaking = false;
        if (iceCollider) iceCollider.Enabled = true;
        if (graphics)
        {
            graphics.SetActive(true);
            graphics.Transform.LocalPosition = defaultGraphicsPosition;
            graphics.Transform.LocalScale = defaultGraphicsScale;
        }
        if (sparkleContainer) sparkleContainer.SetActive(true);
    }
}
