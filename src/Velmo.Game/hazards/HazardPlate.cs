/*
 * Drives a plate from a looping pair of steps in FixedUpdate: progress the running change, then
 * advance the timetable and switch if the key frame's state differs. SwitchOn and SwitchOff only
 * begin a change by refilling currentChangeDelay, and FixedUpdate finishes it when that runs out.
 * ResetItem must run first, because it places the timetable and loads the key frame that
 * FixedUpdate depends on.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// A plate that switches on and off by its timetable and fails the player who touches it while fully on. It grows
/// (on, harmless) and shrinks (off, harmless) over <see cref="changeDelay"/>; its body is simulated, and its trigger
/// reports, only once it has fully grown. After a reset it shows its state at once.
/// </summary>
public sealed class HazardPlate : LevelItem
{
    public float timeScale = 1;
    public bool useStartOffsetInSeconds;
    public float startOffsetInSeconds;
    public float startOffsetPercentage;
    public List<HazardPlateKeyFrame> keyFrames = new();
    public float currentTime;
    public int keyFrameIndex;
    public bool hasValidKeyFrames;
    public HazardPlateKeyFrame currentKeyFrame;

    public SpriteRenderer? spriteRenderer;
    public float changeDelay = 1;
    public bool isOn, changing;
    public float currentChangeDelay;

    public override void ResetItem()
    {
        base.ResetItem();
        PlaceTimetable();
        if (currentKeyFrame.isOn) SwitchOn(); else SwitchOff();
        // Overrides the full delay the switch has just set, so the next fixed step finishes the
        // change instead of animating it.
        currentChangeDelay = 0;
    }

    void PlaceTimetable()
    {
        (keyFrameIndex, currentTime) = KeyFrameTimetable.Place(keyFrames, HazardPlateKeyFrame.SlotLength,
            useStartOffsetInSeconds, startOffsetInSeconds, startOffsetPercentage);
        LoadKeyFrame();
    }

    void LoadKeyFrame()
    {
        hasValidKeyFrames = keyFrames.Count > 0;
        // An empty list gives the default key frame, whose isOn is false, so a reset takes the off
        // path.
        currentKeyFrame = hasValidKeyFrames ? keyFrames[keyFrameIndex] : default;
    }

    public void SwitchOn()
    {
        SetSprite(0.5f, 0f, true);
        isOn = true;
        changing = true;
        currentChangeDelay = changeDelay;
    }

    public void SwitchOff()
    {
        SetSprite(0.5f, 1f, true);
        // The body stops as shrinking starts, not when it ends, so the plate is harmless
        // throughout.
        if (body) body.Simulated = false;
        isOn = false;
        changing = true;
        currentChangeDelay = changeDelay;
    }

    void SetSprite(float alpha, float scaleY, bool shown)
    {
        if (!spriteRenderer) return;
        spriteRenderer.Enabled = shown;
        spriteRenderer.Alpha = alpha;
        var t = spriteRenderer.Transform;
        t.LocalScale = new System.Numerics.Vector2(t.LocalScale.X, scaleY);
    }

    protected override void FixedUpdate()
    {
        if (!hasValidKeyFrames) return;
        float dt = Time.FixedDeltaTime;
        if (changing)
        {
            currentChangeDelay -= dt;
            // The share of the change still to go: 0.25 s left of 1 s gives 0.25, so a growing
            // plate is at 0.75 of its height and a shrinking one at 0.25. A zero changeDelay skips
            // the division and finishes at once.
            float r = changeDelay > 0 ? Math.Clamp(currentChangeDelay / changeDelay, 0f, 1f) : 0f;
            if (spriteRenderer)
            {
                var t = spriteRenderer.Transform;
                t.LocalScale = new System.Numerics.Vector2(t.LocalScale.X, isOn ? 1 - r : r);
            }
            if (currentChangeDelay <= 0)
            {
                if (isOn)
                {
                    if (body) body.Simulated = true;
                    SetSprite(1f, 1f, true);
                }
                else if (spriteRenderer) spriteRenderer.Enabled = false;
            }
        }
        // Only the timetable receives timeScale; growing and shrinking above count plain fixed
        // time.
        if (KeyFrameTimetable.Advance(keyFrames, HazardPlateKeyFrame.SlotLength, ref keyFrameIndex, ref currentTime, dt, timeScale))
            LoadKeyFrame();
        // Comparing states, not key frames, means two "on" frames in a row do not restart the
        // growth.
        if (isOn && !currentKeyFrame.isOn) SwitchOff();
        else if (!isOn && currentKeyFrame.isOn) SwitchOn();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // No state is checked here: harmless phases rely on the body not being simulated.
        if (PlayerContacts.IsPlayer(other)) HazardFails.PlayerFailed(Transform.Position2D, null);
    }
}
