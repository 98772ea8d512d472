using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;

namespace Velmo;

/// <summary>Stand-in of the stilt controller until the player rig lands: a character that stands on two straight
/// stilts, walks forward while the mouse or a finger is held (the first press starts the walk), drops and reports
/// the ground when it walks over a gap of the level, and tips over when it fails. Members and names are the rig's.</summary>
public sealed class PlayerController : Behaviour
{
    const float WalkSpeed = 3f;
    const float StandingHeight = PlayerTemplate.StandingHeight;

    public bool controlsEnabled = true;
    public bool playerGoingForward = true;
    public WalkingState state = WalkingState.Standby;
    public CharacterConfig? characterConfig;
    public PlayerCharacter? character;
    public bool legLocked;
    public bool onTrainingVest, automaticWalk;
    public float rotationPerUnit;
    public int rocketRefills;
    bool fingerDown;

    public void EnableControls() => controlsEnabled = true;
    public void DisableControls() => controlsEnabled = false;
    public void SwitchPlayerDirection() => playerGoingForward = !playerGoingForward;
    public void LockCurrentLeg() => legLocked = !legLocked;
    public void UpdateScreenRatio(float screenRatio) => rotationPerUnit = 1 / screenRatio * (7.1f / HighestPoleHeight());
    public float HighestPoleHeight() => GameDatabase.Instance.normalPoleConfig.poleHeight;
    public void UpdateCharacter(CharacterId id) => characterConfig = GameDatabase.Instance.GetCharacterConfig(id);
    public void UpdateAppearance() => character?.spineCharacter?.UpdateAppearanceWithCurrentItems();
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

    /// <summary>Stands the character at the game manager's start position (on the ground when asked).</summary>
    public void ResetPlayer(bool raycastToGround)
    {
        state = WalkingState.Standby;
        fingerDown = false;
        if (character == null || GameManager.Instance is not { } gm) return;
        var start = gm.playerStartPosition;
        float y = raycastToGround ? GroundHeight(gm) + StandingHeight : start.Y;
        character.Transform.Position = new Vector3(start.X, y, 0);
        character.Transform.Rotation = 0;
    }

    static float GroundHeight(GameManager gm) => gm.currentLevel?.GroundHeight ?? 0;

    public void PlayerFailed(FailType failType, Vector2 failPosition, Pole? pole)
    {
        state = WalkingState.Failed;
        if (character == null) return;
        // Down on the ground, or in the pit when over the level's gap.
        var level = GameManager.Instance?.currentLevel;
        var p = character.Transform.Position;
        float ground = level?.GroundHeight ?? 0;
        character.Transform.Position = p with { Y = level != null && level.IsOverGap(p.X) ? ground - 1.2f : ground + 0.8f };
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
        bool held = Input.GetMouseButton(0) || Input.TouchCount > 0;
        if (!held || !controlsEnabled || !gm.AllowMovementTouch())
        {
            fingerDown = false;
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
        var p = character.Transform.Position;
        p.X += (playerGoingForward ? 1 : -1) * WalkSpeed * Time.DeltaTime;
        character.Transform.Position = p;
        if (gm.currentLevel is { } level && level.IsOverGap(p.X))
        {
            gm.PlayerTouchedGround(new Vector2(p.X, level.GroundHeight));
        }
    }
}
