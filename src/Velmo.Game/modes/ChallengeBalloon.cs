using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A balloon that vanishes at the character's first touch and stays gone until the scene reloads (a level
/// restart does not bring it back).</summary>
public sealed class ChallengeBalloon : ChallengeFlagTrigger
{
    public SpriteRenderer? spriteRenderer;
    public bool scoreClaimed => claimed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContacts.IsPlayer(other)) Claim();
    }

    protected override void Claimed()
    {
        if (spriteRenderer != null) spriteRenderer.Enabled = false;
    }
}
