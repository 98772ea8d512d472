/*
 * Turns the player's first touch into a delayed finish report and shows the pad as pressed
 * meanwhile. The isTriggered flag both blocks further touches and selects the picture, so each
 * change to it is followed by RefreshState.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>An authored floor pad that reports the finish 0.2 s after the player touches it, once per scene.</summary>
public sealed class LevelFinishPad : Behaviour, IPadSprites
{
    public SpriteRenderer? spriteRenderer;
    public Sprite? spriteNormal, spriteTriggered;
    public bool isTriggered;

    protected override void Start() => RefreshState();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isTriggered || !PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        Invoke(PadTriggered, 0.2f);
        // Set at once rather than in PadTriggered, so touches during the 0.2 s delay cannot
        // schedule a second report.
        isTriggered = true;
        RefreshState();
    }

    public void PadTriggered() => GameManager.Instance?.PlayerFinishedLevel();

    public void ResetItem()
    {
        isTriggered = false;
        RefreshState();
    }

    public void SetSprites(Sprite normal, Sprite triggered)
    {
        spriteNormal = normal;
        spriteTriggered = triggered;
        // Pictures can arrive after Start or even after the touch, so the one matching the current
        // state is drawn now.
        RefreshState();
    }

    public void RefreshState()
    {
        if (spriteRenderer) spriteRenderer.Sprite = isTriggered ? spriteTriggered : spriteNormal;
    }
}
