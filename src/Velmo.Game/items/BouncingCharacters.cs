using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>Two of the player's characters that trail the player after the finish and bounce with it.</summary>
public sealed class BouncingCharacters : LevelItem
{
    public EndingCharacter? rightCharacter, leftCharacter;
    public PlayerCharacter? playerCharacter;
    public CharactersStatus status;

    /// <summary>The pair's top speed while it trails the player (units per second).</summary>
    public const float TrailSpeed = 5f;

    protected override void Start()
    {
        base.Start();
        playerCharacter = GameManager.Instance?.GetPlayerCharacter();
    }

    public void UpdateCharacters(CharacterId first, CharacterId second)
    {
        if (rightCharacter) { rightCharacter.UpdateCharacter(first, -1); rightCharacter.ShowCheeringAnimation(); }
        if (leftCharacter) { leftCharacter.UpdateCharacter(second, -2); leftCharacter.ShowCheeringAnimation(); }
    }

    protected override void FixedUpdate()
    {
        var gm = GameManager.Instance;
        var torso = playerCharacter && playerCharacter.body ? playerCharacter.body : null;
        if (gm is null || torso is null || !LevelFinished(gm)) return;
        if (status == CharactersStatus.Waiting) { status = CharactersStatus.Moving; return; }
        var p = Transform.Position;
        float left = torso.Position.X - p.X;
        float step = TrailSpeed * Time.FixedDeltaTime;
        Transform.Position = new Vector3(p.X + Math.Clamp(left, -step, step), p.Y, p.Z);
        if (torso.Velocity.Y > 0f)
        {
            Tween.Kill(Transform);
            status = CharactersStatus.Waiting;
        }
    }

    static bool LevelFinished(GameManager gm)
    {
        bool finished = gm.gameState == TazzoGameState.FinishedWalking || gm.gameTutorialState == GameTutorialState.Finished;
        return finished && !(gm.IsDailyChallengeRunning() && gm.GetDailyChallengeTarget() is
            DailyChallengeTarget.Distance or DailyChallengeTarget.ScoreGoal or DailyChallengeTarget.ScoreGoalTimeLimit);
    }

    public void ResetCharacters()
    {
        status = CharactersStatus.Waiting;
        Tween.Kill(Transform);
        if (rightCharacter) rightCharacter.Reset();
        if (leftCharacter) leftCharacter.Reset();
    }
}
