/*
 * A triggered icicle rumbles in FixedUpdate until its delay is over, then its joint is disabled
 * and it falls. The collision callback works apart from that sequence and can break it at any
 * stage. Breaking only hides the icicle and stops its body, which lets ResetItem restore it.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>An icicle that hangs until triggered, shakes for <see cref="droppingDelay"/>, drops, and shatters on its
/// first contact with anything but the player (also while it still hangs).</summary>
public sealed class DroppingIcicle : LevelItem, IDebrisSource
{
    /// <summary>
    /// Used by both the debris count and the spawning loop, which must agree.
    /// </summary>
    const int Pieces = 8;

    public int DebrisAlive => Pieces;

    public Joint? joint;
    public GameObject? graphicsContainer;
    /// <summary>
    /// Local rest position of the graphics; the rumble is given it as its centre, and a reset
    /// returns to it.
    /// </summary>
    public Vector2 defaultLocalPosition;
    public float droppingDelay = 1, currentDroppingDelay, rumbleTimer;
    public bool itemDropped, itemBroken;
    public ItemWarningSign? itemWarningSign;

    public override void ResetDefaultValues()
    {
        base.ResetDefaultValues();
        if (graphicsContainer) defaultLocalPosition = new Vector2(graphicsContainer.Transform.LocalPosition.X, graphicsContainer.Transform.LocalPosition.Y);
    }

    protected override void Start()
    {
        base.Start();
        itemWarningSign = RockParts.EnsureSign(itemWarningSign, GameObject);
    }

    protected override void FixedUpdate()
    {
        // Checking itemBroken as well keeps an icicle that shattered while hanging from later
        // playing its drop sound.
        if (!itemTriggered || itemDropped || itemBroken) return;
        var graphics = graphicsContainer ? graphicsContainer.Transform : null;
        if (!RockParts.Rumble(graphics, defaultLocalPosition, ref currentDroppingDelay, ref rumbleTimer, Time.FixedDeltaTime, new Vector2(0.06f, 0.03f))) return;
        if (joint) joint.Enabled = false;
        itemDropped = true;
        AudioManager.PlaySoundEffect(AudioId.IcicleDrop, Transform);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The broken check makes the effects play once, however many contacts arrive. The player's
        // touch is ignored, so the icicle can still break on something else afterwards.
        if (itemBroken || RockParts.HitsPlayer(collision)) return;
        AudioManager.PlaySoundEffect(AudioId.IceBreak, Transform.Position);
        var cloud = new Vector3(Transform.TransformPoint(new Vector2(0, -2)), 0);
        for (int i = 0; i < 3; i++) RayParticle.CreateParticle(cloud, GlobalRandom.Range(0, 360), RayParticleType.SnowCloudBig);
        // Pieces are spaced along the icicle's own axis, from local y -2 for the first to 1.5 for
        // the eighth, so they follow its rotation.
        for (int i = 0; i < Pieces; i++)
            BodyParticle.CreateParticle(new Vector3(Transform.TransformPoint(new Vector2(0, -2 + 0.5f * i)), 0), BodyParticleType.IciclePiece);
        itemBroken = true;
        if (body) body.Simulated = false;
        if (graphicsContainer) graphicsContainer.SetActive(false);
        RockParts.ForceHide(itemWarningSign, true);
    }

    /// <summary>
    /// Undoes both the drop and the break: body, graphics, sign and joint come back, and the
    /// countdown is refilled for the next trigger.
    /// </summary>
    public override void ResetItem()
    {
        if (body) body.Simulated = true;
        base.ResetItem();
        if (graphicsContainer)
        {
            graphicsContainer.SetActive(true);
            graphicsContainer.Transform.LocalPosition = new Vector3(defaultLocalPosition, 0);
        }
        itemBroken = false;
        RockParts.ForceHide(itemWarningSign, false);
        if (joint) joint.Enabled = true;
        itemDropped = false;
        currentDroppingDelay = droppingDelay;
    }
}
