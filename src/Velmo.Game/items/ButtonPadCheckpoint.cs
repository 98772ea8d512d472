using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A floor pad that activates its checkpoint flag; it shows the flag's state and is never released.</summary>
public sealed class ButtonPadCheckpoint : Behaviour, IPadSprites
{
    public SpriteRenderer? spriteRenderer;
    public CheckpointFlag? checkpointFlag;
    public Sprite? spriteNormal, spriteTriggered;
    public bool isPressed;

    protected override void Start() => RefreshState();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isPressed || !checkpointFlag) return;
        if (PlayerContacts.StiltOrTorso(collision.OtherCollider) is { } isCharacter) checkpointFlag.TryToActivateCheckPoint(isCharacter);
    }

    protected override void Update()
    {
        if (isPressed || !checkpointFlag || !checkpointFlag.checkPointActivated) return;
        isPressed = true;
        RefreshState();
    }

    public void SetSprites(Sprite normal, Sprite triggered)
    {
        spriteNormal = normal;
        spriteTriggered = triggered;
        RefreshState();
    }

    public void RefreshState()
    {
        if (spriteRenderer) spriteRenderer.Sprite = isPressed ? spriteTriggered : spriteNormal;
    }
}
