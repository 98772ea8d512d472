/*
 * Runs the walk tutorial's aids through events and applies the pushes that come from outside the
 * stilts. Events connected in OnEnable show the balloons and release them one at a time, and
 * balloonCount decides both their lift and how strong a step is. Steam contacts gather in
 * touchingSteams and are used up in the next physics step, while explosions and bounces change the
 * torso's velocity at once. The automatic walk is only a timer: it moves through its phases and
 * announces when it is done.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

// The walk tutorial's aids (training vest, balloons, the automatic-walk pacing) and the forces of level items.
public sealed partial class PlayerController
{
    /// <summary>
    /// Set to null once released, so resets and the tutorial setup pass over them.
    /// </summary>
    public TutorialBalloon? playerBalloon1, playerBalloon2, playerBalloon3;
    // Room made with the player: the first jet it touched grew the list in play.
    public readonly List<WaterSpray> touchingSteams = new(4);
    public int autoStepCount;
    public bool automaticWalkEnabled;
    public AutoWalkPhase autoWalkPhase;
    public float autoWalkDelay;
    public float autoWalkStartTime;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.GameManagerInitialized, GameManagerInitialized);
        EventManager.Connect(SimpleGameEvent.Tutorial_RemoveBalloon1, RemoveBalloon1);
        EventManager.Connect(SimpleGameEvent.Tutorial_RemoveBalloon2, RemoveBalloon2);
        EventManager.Connect(SimpleGameEvent.Tutorial_RemoveBalloon3, RemoveBalloon3);
        EventManager.Connect(SimpleGameEvent.Tutorial_PrepareToReleasePlayerFromTrainingVest, MoveTargetsFinished);
    }

    /// <summary>
    /// Must mirror OnEnable: an event left out here would still call a disabled player, and
    /// enabling it again would connect the handler twice.
    /// </summary>
    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.GameManagerInitialized, GameManagerInitialized);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_RemoveBalloon1, RemoveBalloon1);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_RemoveBalloon2, RemoveBalloon2);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_RemoveBalloon3, RemoveBalloon3);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_PrepareToReleasePlayerFromTrainingVest, MoveTargetsFinished);
    }

    // ---- training vest and automatic walk ----------------------------------------------------

    public void PutCharacterOnTrainingVest()
    {
        if (character?.body != null) character.body.Constraints = RigidbodyConstraints.FreezePosition;
    }

    /// <summary>
    /// Clears all constraints, not only the freeze that the vest put on.
    /// </summary>
    public void RemoveCharacterOnTrainingVest()
    {
        if (character?.body != null) character.body.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>
    /// Restarts the sequence from the beginning: a wait of 1.8 s, a move of 0.8 s, a wait of 1 s
    /// and a second move, about 4.4 s in all.
    /// </summary>
    public void EnableAutomaticWalk()
    {
        autoWalkPhase = AutoWalkPhase.Waiting;
        automaticWalkEnabled = true;
        autoWalkDelay = 1.8f;
        autoStepCount = 0;
    }

    public void DisableAutomaticWalk() => automaticWalkEnabled = false;

    void AdvanceAutomaticWalk(float dt)
    {
        switch (autoWalkPhase)
        {
            case AutoWalkPhase.Waiting:
                if (autoWalkDelay > 0) autoWalkDelay -= dt;
                else { autoWalkPhase = AutoWalkPhase.Moving; autoWalkStartTime = Time.GameSeconds; }
                break;
            case AutoWalkPhase.Moving:
                // True once 0.8 s of game time have passed since the phase began.
                if (Math.Clamp((Time.GameSeconds - autoWalkStartTime) / 0.8f, 0, 1) >= 1)
                {
                    autoWalkPhase = AutoWalkPhase.End;
                    autoStepCount++;
                }
                break;
            case AutoWalkPhase.End:
                // After the first move it waits again; after the second the phase stays at End and
                // the event goes out every frame until the walk is disabled or restarted.
                if (autoStepCount < 2) { autoWalkPhase = AutoWalkPhase.Waiting; autoWalkDelay = 1; }
                else EventManager.Send(SimpleGameEvent.Tutorial_AutomaticWalkFinished);
                break;
        }
    }

    void TrainingVestLegTest()
    {
        if (!OnTrainingVest() || !fingerDown || poleBack == null) return;
        // Measured from the angle at which the drag began, and sent every frame while the back
        // stilt is more than 20° away from it.
        if (MathF.Abs(poleBack.Angle - initialPoleAngle) > 20) EventManager.Send(SimpleGameEvent.Tutorial_PlayerMovedLegEnough);
    }

    void MoveTargetsFinished()
    {
        // Sets only the target; the angle itself is not touched here.
        if (poleBack != null) poleBack.targetAngle = -23;
    }

    // ---- balloons ------------------------------------------------------------------------------

    void GameManagerInitialized()
    {
        var gm = GameManager.Instance;
        bool walkTutorial = gm != null && gm.levelType == LevelType.Tutorial && GameManager.tutorialType == TutorialType.Walk;
        // Also hides the balloons in every other level, so the rig can carry them everywhere.
        foreach (var b in new[] { playerBalloon1, playerBalloon2, playerBalloon3 }) b?.GameObject.SetActive(walkTutorial);
        if (!walkTutorial) return;
        balloonCount = 3;
        character?.spineCharacter?.skeletonAnimation?.State?.SetAnimation(3, "Harness", false);
    }

    /// <summary>
    /// Each balloon goes only at its own count, which forces the order 3, 2, 1, 0. A repeated
    /// event, or the second balloon's event while three are left, does nothing.
    /// </summary>
    public void RemoveBalloon1() { if (balloonCount == 3) { LetGo(ref playerBalloon1); balloonCount = 2; } }
    public void RemoveBalloon2() { if (balloonCount == 2) { LetGo(ref playerBalloon2); balloonCount = 1; } }
    public void RemoveBalloon3() { if (balloonCount == 1) { LetGo(ref playerBalloon3); balloonCount = 0; } }

    /// <summary>
    /// Taken by reference so that the field itself becomes null.
    /// </summary>
    static void LetGo(ref TutorialBalloon? balloon)
    {
        balloon?.LetBalloonGo();
        balloon = null;
    }

    /// <summary>The lift of the balloons still attached at a torso height: stronger the lower the torso, weaker with
    /// the stilts spread wide.</summary>
    public static float BalloonLift(int balloons, float torsoHeight, float spread)
    {
        // Three balloons give no lift here, just like none.
        float lift = balloons == 2 ? 7 : balloons == 1 ? 5 : 0;
        if (lift == 0) return 0;
        // The factors multiply as the torso sinks: with two balloons the lift is 7 at 5.5, 10.5 at
        // 5.2, 21 at 4.8 and 63 at 4.4. Stilts spread beyond 50° bring that 63 down to 18.9.
        if (torsoHeight < 5.5f) lift *= 1.5f;
        if (torsoHeight < 5f) lift *= 2;
        if (torsoHeight < 4.5f) lift *= 3;
        if (spread > 50) lift *= 0.3f;
        return lift;
    }

    void ApplyBalloonLift()
    {
        var torso = character?.body;
        if (torso == null || balloonCount == 0) return;
        // A missing stilt counts as upright.
        float spread = MathF.Abs((poleBack?.Angle ?? 0) - (poleFront?.Angle ?? 0));
        float lift = BalloonLift(balloonCount, torso.Position.Y, spread);
        // A fallen player on balloons loses 5% of its sideways speed each step, so after 50 steps
        // about 8% is left.
        if (state == WalkingState.Failed) torso.Velocity = torso.Velocity with { X = torso.Velocity.X * 0.95f };
        if (lift > 0) torso.AddForce(new Vector2(0, state == WalkingState.Failed ? lift / 2 : lift));
    }

    // ---- outside forces ------------------------------------------------------------------------

    public void AddExplosionForce(Vector2 addedVelocity, bool removeGroundForce)
    {
        // Keeps a fifth of the old velocity, so the blast decides the direction: (10, 0) hit by
        // (0, 5) becomes (2, 5).
        if (character?.body is { } torso) torso.Velocity = torso.Velocity * 0.2f + addedVelocity;
        Log.Info($"{Time.FrameCount} Explosion force added: {addedVelocity}");
        if (removeGroundForce) PrepareToBounce();
    }

    public void MakePlayerBounce(Vector2 velocity, float damping)
    {
        // Here damping is the share of the old velocity that is kept: 0 replaces it and 1 adds to
        // it.
        if (character?.body is { } torso) torso.Velocity = torso.Velocity * damping + velocity;
    }

    public void PrepareToBounce()
    {
        if (poleFront != null) poleFront.groundForceDelay = 0.1f;
        if (poleBack != null) poleBack.groundForceDelay = 0.1f;
    }

    public void AddForceFromSteam(WaterSpray spray)
    {
        // A jet touched several times between two steps pushes once, and a fallen player collects
        // none.
        if (state != WalkingState.Failed && !touchingSteams.Contains(spray)) touchingSteams.Add(spray);
    }

    void ApplySteamForces()
    {
        var torso = character?.body;
        for (int i = 0; i < touchingSteams.Count; i++)
        {
            var spray = touchingSteams[i];
            if (spray == null) continue;
            float phi = spray.GetForceDirection();
            // A jet pushes the torso with 30 along it by the items' rule: until it moves at 8 along the jet.
            if (torso != null && LevelItem.SteamNeedsPush(phi, torso.Velocity, out var along)) torso.AddForce(30 * along);
            // Done for each jet even when the torso already moves fast enough to need no push.
            PrepareToBounce();
        }
        // Starts each step empty, so a jet pushes only as long as it keeps reporting contact.
        touchingSteams.Clear();
    }

    /// <summary>
    /// A count instead of a flag, so leaving one of two overlapping areas keeps the warning on.
    /// </summary>
    public void TouchingWarningArea() => warningAreasTouched++;

    public void FinishedTouchingWarningArea()
    {
        // ResetPlayer may have zeroed the count while the player was still inside; leaving then
        // must not take it below 0, or the next area entered would give no warning.
        if (warningAreasTouched > 0) warningAreasTouched--;
    }

    public void ActivatedCheckPoint()
    {
        poleFront?.ActivatedCheckPoint();
        poleBack?.ActivatedCheckPoint();
    }
}
