using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Drives a catapult along its path: key frame 0 is the top of the throw, the rest bring the carriage back to the
/// rest point, where the path waits paused by its switch. A player contact (or <see cref="automaticLaunch"/>)
/// winds the lever for <see cref="launchDelay"/>, then the carriage shoots up; its surface turns to Wall for the
/// last 5 % of the throw so the stilts slide off, and the lever unwinds on the way back.
/// </summary>
public class CatapultMover : LevelItemMoverPath
{
    public Catapult? catapult;
    public CatapultStructure? catapultStructure;
    public Rope? catapultRope;
    public GameObject? catapultRopeEndPosition;
    public bool automaticLaunch;
    public float launchDelay = 2;
    public float currentDelay;
    public bool delayRunning;
    public int previousKeyFrameIndex;
    float launchRatio;

    protected override void Awake()
    {
        base.Awake();
        switchControlType = SwitchControlType.MoveLoop;
        if (keyFrames.Count > 0)
        {
            var v = keyFrames[0].positionLocal;
            if (catapultStructure) catapultStructure.UpdateSize(v);
            if (catapult) catapult.UpdateLaunchAngle(MathF.Atan2(v.Y, v.X) * 180 / MathF.PI);
        }
        if (catapultRope && catapultRopeEndPosition) catapultRope.UpdateRopeEndPosition(catapultRopeEndPosition);
    }

    public void StartLaunchSequence()
    {
        if (delayRunning) return;
        delayRunning = true;
        currentDelay = launchDelay;
        AudioManager.PlaySoundEffect(AudioId.MechanismSpinMetal, Transform);
    }

    public void LaunchCatapult()
    {
        if (!pausedBySwitch) return;
        delayRunning = false;
        SwitchedOn();
        AudioManager.PlaySoundEffect(AudioId.Catapult, Transform);
    }

    public void LaunchFinished()
    {
        if (catapult) catapult.catapultActivated = false;
        currentTime = 0;
        SwitchedOff();
        SetLaunchRatio(0);
        if (catapult) catapult.UpdateMaterial(GroundMaterialType.Normal);
    }

    void SetLaunchRatio(float ratio)
    {
        launchRatio = ratio;
        if (catapult) catapult.UpdateLaunchRatio(ratio);
        if (catapultStructure) catapultStructure.UpdateLaunchRatio(ratio);
    }

    protected override void PathFixedUpdate()
    {
        base.PathFixedUpdate();
        if (!catapult || !linkedLevelItem || !hasValidKeyFrames) return;
        float p = cachedKeyFrameRatio;
        if (p > 0.95f && keyFrameIndex == 0)
        {
            catapult.UpdateMaterial(GroundMaterialType.Wall);
            AudioManager.PlaySoundEffect(AudioId.WoodCrateImpact, Transform);
        }
        if (!pausedBySwitch && keyFrameIndex == 0 && previousKeyFrameIndex >= 1) LaunchFinished();
        if ((automaticLaunch || catapult.catapultActivated) && pausedBySwitch && !delayRunning) StartLaunchSequence();

        float ratio = launchRatio;
        if (delayRunning && pausedBySwitch)
        {
            currentDelay -= Time.FixedDeltaTime;
            if (currentDelay <= 0) LaunchCatapult();
            ratio = 1 - Math.Clamp(currentDelay / launchDelay, 0, 1);
            SetLaunchRatio(ratio);
        }
        else if (keyFrameIndex == 1) SetLaunchRatio(1 - p);
        if (catapultStructure) catapultStructure.UpdateRatio(keyFrameIndex == 0 ? p : 1 - p);
        previousKeyFrameIndex = keyFrameIndex;
    }

    public override void ItemWasReset()
    {
        base.ItemWasReset();
        delayRunning = false;
        currentDelay = launchDelay;
        SetLaunchRatio(0);
        if (!catapult) return;
        catapult.catapultActivated = false;
        catapult.UpdateMaterial(GroundMaterialType.Normal);
    }
}
