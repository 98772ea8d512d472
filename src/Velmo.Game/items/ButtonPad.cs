using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>A pad on the ground pressed by anything but debris standing on it; it switches the paths and triggers of
/// the <see cref="ButtonPadInfo"/> on its parent. Its reset keeps its place: it only comes up and ignores two steps.</summary>
public sealed class ButtonPad : LevelItem, IPadSprites
{
    public SpriteRenderer? spriteRenderer;
    public Sprite? spriteNormal, spriteTriggered;
    public bool isPressed;
    public Collider[] colliders = new Collider[5];
    public float releaseDelay;
    public int delayToWork;
    public ButtonPadInfo? buttonPadInfo;

    protected override void Start()
    {
        base.Start();
        buttonPadInfo = Transform.Parent?.GameObject.GetComponent<ButtonPadInfo>();
        if (buttonPadInfo is null) Log.Warning(Time.FrameCount + " ButtonPadInfo not found!");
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

    // Replaces the base reset: the pad keeps its place, and its paths return to their released state through their own reset.
    public override void ResetItem()
    {
        delayToWork = 2;
        isPressed = false;
        RefreshState();
    }

    protected override void FixedUpdate()
    {
        if (buttonPadInfo is null) return;
        if (delayToWork >= 1)
        {
            delayToWork--;
            return;
        }
        bool pressed = IsPressedByNonDebris();
        if (isPressed)
        {
            if (buttonPadInfo.buttonPadMode != ButtonPadMode.DownOnPress) return;
            if (pressed) { releaseDelay = 0f; return; }
            releaseDelay += Time.FixedDeltaTime;
            if (releaseDelay > 0.1f)
            {
                PadReleased();
                releaseDelay = 0f;
            }
        }
        else if (pressed) PadPressed();
    }

    bool IsPressedByNonDebris()
    {
        if (!body) return false;
        int n = body.GetContacts(colliders);
        for (int i = 0; i < n; i++)
            if (colliders[i].GetComponent<BodyParticle>() is null) return true;
        return false;
    }

    public void PadPressed()
    {
        if (buttonPadInfo is null) return;
        if (!isPressed) AudioManager.PlaySoundEffect(AudioId.ButtonActivation, Transform.Position);
        isPressed = true;
        RefreshState();
        foreach (var path in buttonPadInfo.linkedLevelItemMoverPathList) if (path) path.SwitchedOn();
        foreach (var item in buttonPadInfo.linkedLevelItemsToTrigger) if (item) item.TryTriggerItem();
    }

    public void PadReleased()
    {
        if (buttonPadInfo is null) return;
        isPressed = false;
        RefreshState();
        foreach (var path in buttonPadInfo.linkedLevelItemMoverPathList) if (path) path.SwitchedOff();
    }
}
