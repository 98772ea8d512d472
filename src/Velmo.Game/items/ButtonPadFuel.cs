using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The floor pad of a fuel stop: a stilt or the torso on it refills, in any game state.</summary>
public sealed class ButtonPadFuel : LevelItem, IPadSprites
{
    public SpriteRenderer? spriteRenderer;
    public FuelStopFlag? flag;
    public Sprite? spriteNormal, spriteTriggered;
    public bool isPressed;

    protected override void Start()
    {
        base.Start();
        RefreshState();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        isPressed = false;
        RefreshState();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isPressed || !flag) return;
        if (PlayerContacts.StiltOrTorso(collision.OtherCollider) is not null) flag.TryToActivateCheckPoint();
    }

    protected override void Update()
    {
        if (isPressed || !flag || !flag.checkPointActivated) return;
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
