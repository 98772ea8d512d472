using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A floor pad at the finish; it follows the ending area's state both ways.</summary>
public sealed class ButtonPadFinish : Behaviour, IPadSprites
{
    public LevelEndingArea? levelEndingArea;
    public SpriteRenderer? spriteRenderer;
    public Sprite? spriteNormal, spriteTriggered;
    public bool isPressed;

    protected override void Start() => RefreshState();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isPressed || !levelEndingArea) return;
        if (PlayerContacts.StiltOrTorso(collision.OtherCollider) is { } isCharacter) levelEndingArea.TryToActivateEnding(isCharacter);
    }

    protected override void Update()
    {
        bool triggered = levelEndingArea && levelEndingArea.finishTriggered;
        if (triggered == isPressed) return;
        isPressed = triggered;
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
