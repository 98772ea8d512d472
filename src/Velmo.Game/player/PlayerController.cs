using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Stand-in of the stilt controller until the player rig lands: a character that stands on two straight
/// stilts, walks forward over the ground while the mouse or a finger is held (the first press starts the walk),
/// leans over when one stride is held longer than 1.5 s, reports the ground when it walks into a pit, and lies
/// down when it fails. Members and names are the rig's
/// (the warning-area count is the one the fail detectors keep).</summary>
public sealed class PlayerController : Behaviour
{
    const float WalkSpeed = 3f;
    const float StandingHeight = PlayerTemplate.StandingHeight;
    /// <summary>How far below the feet the ground may drop before the character falls instead of stepping down.</summary>
    const float MaxStepDown = 2;
    const float GroundSearchDepth = 40;
    /// <summary>Held longer than this in one stride, the character leans over and falls.</summary>
    const float MaxStrideSeconds = 1.5f;

    public bool controlsEnabled = true;
    public bool playerGoingForward = true;
    public WalkingState state = WalkingState.Standby;
    public CharacterConfig? characterConfig;
    public PlayerCharacter? character;
    public bool legLocked;
    /// <summary>Number of warning areas the character is inside; never below 0.</summary>
    public int warningAreasTouched;
    public bool onTrainingVest, automaticWalk;
    public float rotationPerUnit;
    public int rocketRefills;
    bool fingerDown;
    float strideSeconds;

    public void EnableControls() => controlsEnabled = true;
    public void DisableControls() => controlsEnabled = false;
    public void SwitchPlayerDirection() => playerGoingForward = !playerGoingForward;
    public void LockCurrentLeg() => legLocked = !legLocked;
    public void UpdateScreenRatio(float screenRatio) => rotationPerUnit = 1 / screenRatio * (7.1f / HighestPoleHeight());
    public float HighestPoleHeight() => GameDatabase.Instance.normalPoleConfig.poleHeight;
    public void UpdateCharacter(CharacterId id) => characterConfig = GameDatabase.Instance.GetCharacterConfig(id);
    public CharacterId CurrentCharacterId() => characterConfig?.characterId ?? CharacterId.Undefined;
    public StiltsConfig? CurrentStiltConfig() => null;
    public void PlayFailSound() { }
    public void ActivatedCheckPoint() { }
    public void RefillRocketFuel() => rocketRefills++;
    public void EnergyAmountChanged() { }
    public void PutCharacterOnTrainingVest() => onTrainingVest = true;
    public void RemoveCharacterOnTrainingVest() => onTrainingVest = false;
    public void EnableAutomaticWalk() => automaticWalk = true;
    public void DisableAutomaticWalk() => automaticWalk = false;

    /// <summary>Stands the character at the game manager's start position (on the ground below it when asked).</summary>
    public void ResetPlayer(bool raycastToGround)
    {
        state = WalkingState.Standby;
        fingerDown = false;
        if (character == null || GameManager.Instance is not { } gm) return;
        var start = gm.playerStartPosition;
        float y = raycastToGround && GroundBelow(new Vector2(start.X, start.Y + StandingHeight)) is { } ground ? ground + StandingHeight : start.Y;
        character.Transform.Position = new Vector3(start.X, y, 0);
        character.Transform.Rotation = 0;
    }

    /// <summary>The height of the ground below a point, within a stilt's reach and a fall beneath it.</summary>
    static float? GroundBelow(Vector2 from) =>
        Physics.Raycast(from, -Vector2.UnitY, GroundSearchDepth, Physics.AllLayers, out var hit) ? hit.Point.Y : null;

    public void PlayerFailed(FailType failType, Vector2 failPosition, Pole? pole)
    {
        state = WalkingState.Failed;
        if (character == null) return;
        // Lying on the ground below, or at the bottom of the pit it walked into.
        var p = character.Transform.Position;
        float? ground = GroundBelow(new Vector2(p.X, p.Y));
        character.Transform.Position = p with { Y = ground is { } g ? g + 0.8f : p.Y - StandingHeight - 1.2f };
        character.Transform.Rotation = playerGoingForward ? -80 : 80;
    }

    public void FinishedLevel() => state = WalkingState.FinishedLevel;

    static bool PressBegan()
    {
        if (Input.GetMouseButtonDown(0)) return true;
        foreach (var t in Input.Touches) if (t.Phase == TouchPhase.Began) return true;
        return false;
    }

    protected override void Update()
    {
        if (character == null || GameManager.Instance is not { } gm) return;
        if (state is WalkingState.Failed or WalkingState.FinishedLevel) return;
        // Standing, the stilts rest on the ground below, which may be built only after the reset.
        if (!fingerDown && !onTrainingVest && GroundBelow(character.Transform.Position2D + new Vector2(0, StandingHeight)) is { } floor)
            character.Transform.Position = character.Transform.Position with { Y = floor + StandingHeight };
        bool held = Input.GetMouseButton(0) || Input.TouchCount > 0;
        if (!held || !controlsEnabled || !gm.AllowMovementTouch())
        {
            fingerDown = false;
            strideSeconds = 0;
            return;
        }
        if (!fingerDown)
        {
            // A walk starts only with a new press, not with a finger still down from a tap on a screen.
            if (!PressBegan()) return;
            fingerDown = true;
            gm.StartedWalking();
        }
        if (onTrainingVest) return;
        state = WalkingState.LiftingLeg;
        strideSeconds += Time.DeltaTime;
        if (strideSeconds > MaxStrideSeconds)
        {
            gm.PlayerLeanedTooMuch();
            return;
        }
        var p = character.Transform.Position;
        p.X += (playerGoingForward ? 1 : -1) * WalkSpeed * Time.DeltaTime;
        character.Transform.Position = p;
        // The stilts follow the ground; where there is none within reach the character falls in.
        if (GroundBelow(new Vector2(p.X, p.Y)) is { } ground && ground > p.Y - StandingHeight - MaxStepDown)
            character.Transform.Position = p with { Y = ground + StandingHeight };
        else gm.PlayerTouchedGround(new Vector2(p.X, p.Y - StandingHeight));
    }
}
