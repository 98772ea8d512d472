using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

// Fails, checkpoints, camps, the finish and the restart: the one place where a run's outcome is decided.
public sealed partial class GameManager
{
    public int currentFailCount;
    public int currentCheckpointIndex;
    public GameObject? lastActivatedCheckpoint;
    public CheckpointFlag? nextCheckpoint;
    public Camp? lastTouchedCamp, nextCamp, latestGeneratedCamp;
    public int latestCampNumber = 1;
    /// <summary>The level block the character is in: the one after the checkpoints passed (read by the HUD).</summary>
    public LevelBlock? currentLevelBlock;
    /// <summary>In-play restarts pressed in this scene.</summary>
    public int restartCount;

    bool GroundReportsCount => gameState == TazzoGameState.Walking || levelType == LevelType.Tutorial;

    /// <summary>The torso touched something not marked safe.</summary>
    public void PlayerTouchedGround(Vector2 failPosition)
    {
        if (GroundReportsCount) PlayerFailed(FailType.GroundTouch, failPosition, null);
    }

    public void PlayerLeanedTooMuch()
    {
        if (GroundReportsCount) PlayerFailed(FailType.TooMuchLean, Vector2.Zero, null);
    }

    public void PlayerTouchedWater()
    {
        if (GroundReportsCount) PlayerFailed(FailType.WaterTouch, Vector2.Zero, null);
    }

    /// <summary>A fail report. Ignored while the character is down; otherwise taken in a tutorial level (before
    /// its finish) or while walking, and only a taken fail is counted.</summary>
    /// <remarks>Counting only taken fails keeps a hazard that brushes a standing character from raising the fail
    /// counters and the save's fall total every physics step.</remarks>
    public void PlayerFailed(FailType failType, Vector2 failPosition, Pole? pole)
    {
        var player = tazzoPlayerController;
        if (player != null && player.state == WalkingState.Failed) return;
        bool tutorial = levelType == LevelType.Tutorial;
        if (tutorial ? gameTutorialState == GameTutorialState.Finished : gameState != TazzoGameState.Walking) return;

        currentFailCount++;
        if (tutorialType == TutorialType.Undefined) failCountSinceLifeCollect++;
        UpdateLivesForNextCheckpoint();
        if (SaveGameManager.AreManagersReady()) General?.PlayerFellOver();

        if (failPosition == Vector2.Zero) failPosition = new Vector2(CharacterPosition.X, CharacterPosition.Y + 0.5f);

        AudioManager.PlaySoundEffect(AudioId.PlayerFall, GetPlayerCharacter()?.Transform);
        if (player != null) Invoke(playFailSound, 0.3f);
        if (tutorial)
        {
            player?.PlayerFailed(failType, failPosition, pole);
            if (gameplayHudPanel != null)
            {
                gameplayHudPanel.someScreenOpen = true;
                gameplayHudPanel.pendingUiScreenId = UIScreenId.FailScreen;
            }
            tutorialPanel?.HideTutorial();
        }
        else
        {
            UpdateState(TazzoGameState.Failed);
            player?.PlayerFailed(failType, failPosition, pole);
        }
        if (failPosition != Vector2.Zero) ShowFailAnimation(failPosition);
        HapticManager.Instance?.TriggerHapticFeedbackForFail();
    }

    // Made with the manager: the method group of the player's sound would be a new delegate at every fall, and one
    // made at the first fall is made in play (64 B).
    readonly Action playFailSound;

    void PlayPlayerFailSound() => tazzoPlayerController?.PlayFailSound();

    public void ShowFailAnimation(Vector2 position)
    {
        if (failAnimation == null) return;
        failAnimation.Transform.Position = new Vector3(position, 0);
        failAnimation.ShowAnimation();
    }

    /// <summary>The effect of a breaking stilt: the fail burst and six splinters flying out about 60 degrees apart,
    /// dressed in the current stilts' break sprites and tint when it has them.</summary>
    public void ShowPoleBreakAnimation(Vector3 position, GameObject? container)
    {
        if (GameDatabase.Instance.failAnimationPrefab is { } template) FailAnimation.ShowCopy(template, position, container?.Transform);
        var stilts = tazzoPlayerController?.CurrentStiltConfig();
        for (int i = 0; i < 6; i++)
        {
            var particle = RayParticle.CreateParticle(position, i * 60 + GlobalRandom.Range(-20f, 20f), RayParticleType.PoleParticle);
            if (particle == null || stilts is not { breakParticles.Count: > 0 }) continue;
            particle.UpdateSprite(CollectionUtils.WeightedRandom(stilts.breakParticles, _ => 1));
            particle.UpdateTint(stilts.particleTint);
        }
    }

    /// <summary>Lives offered by the next checkpoint's pickup: a life per <c>freeLiveForNumberOfFails</c> fails,
    /// no more than are missing or allowed.</summary>
    public void UpdateLivesForNextCheckpoint()
    {
        livesToCollect = FreeLivesFor(failCountSinceLifeCollect, EnergyManager.freeLiveForNumberOfFails,
            EnergyManager.Instance?.EnergyMissing() ?? 0, EnergyManager.maxFreeLives);
        nextCheckpoint?.UpdateLifeCount(livesToCollect);
    }

    /// <summary>A fail count per life of 0 or less offers nothing (and never divides by zero).</summary>
    internal static int FreeLivesFor(int fails, int failsPerLife, int missing, int maxFree)
    {
        if (failsPerLife <= 0) return 0;
        return Math.Max(0, Math.Min(Math.Min(fails / failsPerLife, missing), maxFree));
    }

    public void EnergyAmountChanged(GameEvents.EnergyAmountChanged change)
    {
        UpdateLivesForNextCheckpoint();
        tazzoPlayerController?.EnergyAmountChanged();
    }

    /// <summary>A checkpoint was reached. One behind the last activated one changes nothing.</summary>
    public void PlayerActivatedCheckPoint(GameObject checkpoint)
    {
        if (lastActivatedCheckpoint != null && lastActivatedCheckpoint.Transform.Position.X > checkpoint.Transform.Position.X) return;
        General?.NewCheckpointActivated(true);
        currentCheckpointIndex++;
        currentLevelBlock = currentLevel?.GetCurrentLevelBlock(currentCheckpointIndex);
        EventManager.Send(SimpleGameEvent.CheckpointActivated);
        lastActivatedCheckpoint = checkpoint;
        GetPlayerCharacter()?.spineCharacter?.ChangeFace(FaceAnimationType.Happy, 2);
        if (levelType == LevelType.Tutorial) tutorialPanel?.CheckpointActivated();
        else if (gameplayHudPanel != null)
        {
            gameplayHudPanel.failCount = 0;
            gameplayHudPanel.CheckTutorialButtonVisibility();
            gameplayHudPanel.ShowCheckpointAnimation();
        }
        if (livesToCollect > 0) failCountSinceLifeCollect = 0;
        UpdateNextCheckpoint();
        UpdateLivesForNextCheckpoint();
        tazzoPlayerController?.ActivatedCheckPoint();
    }

    /// <summary>The not yet activated checkpoint flag nearest to the character.</summary>
    public void UpdateNextCheckpoint()
    {
        nextCheckpoint = null;
        if (currentLevel == null) return;
        float x = CharacterPosition.X, best = 10000;
        foreach (var flag in currentLevel.checkpointFlags)
        {
            if (flag == null || flag.checkPointActivated) continue;
            float d = MathF.Abs(flag.Transform.Position.X - x);
            if (d < best) { best = d; nextCheckpoint = flag; }
        }
    }

    /// <summary>The finish was reached. Acts only once per run: while walking, or in a tutorial level before
    /// its finish; a second report (another finish item, a ragdoll sliding in) would raise the level twice.</summary>
    public void PlayerFinishedLevel()
    {
        bool tutorial = levelType == LevelType.Tutorial;
        if (tutorial ? gameTutorialState == GameTutorialState.Finished : gameState != TazzoGameState.Walking) return;
        firstLevelInSession = false;
        General?.NewCheckpointActivated(false);
        if (tutorial)
        {
            UpdateTutorialState(GameTutorialState.Finished);
            return;
        }
        UpdateState(TazzoGameState.FinishedWalking);
        currentCheckpointIndex++;
        EventManager.Send(SimpleGameEvent.CheckpointActivated);
        if (IsNormalChallengeRunning())
        {
            var challenges = ChallengeManager.Instance;
            bool firstTime = challenges?.challengeState is not { completed: true };
            AnalyticsManager.Instance?.TrackChallengeCompletion((int)currentChallengeId, firstTime, currentFailCount, RoundedSeconds(timeInLevel));
            challenges?.ChallengeCompleted();
        }
        else if (levelType == LevelType.Normal && General is { } general)
        {
            AnalyticsManager.Instance?.TrackLevelCompletion(general.playerLevel, currentFailCount, RoundedSeconds(timeInLevel));
            general.LevelIncreased();
        }
    }

    static int RoundedSeconds(float seconds) => (int)MathF.Round(seconds, MidpointRounding.ToEven);

    /// <summary>A camp that still offers its activation finishes the level and sets the level to its number.</summary>
    public void PlayerTouchedCamp(Camp camp)
    {
        if (!camp.ShowActivateDialog()) return;
        camp.PlayerTouchedCamp();
        PlayerFinishedLevel();
        lastTouchedCamp = camp;
        UpdateNextCamp();
        General?.SetLevel(camp.campNumber);
        EventManager.Send(SimpleGameEvent.LevelNumberUpdated);
    }

    public void UpdateNextCamp()
    {
        nextCamp = null;
        if (currentLevel == null) return;
        float from = lastTouchedCamp != null ? lastTouchedCamp.Transform.Position.X : 0;
        foreach (var camp in currentLevel.GetAllCamps())
        {
            if (camp == lastTouchedCamp) continue;
            float x = camp.Transform.Position.X;
            if (x > from && x < from + 1000 && (nextCamp == null || x < nextCamp.Transform.Position.X)) nextCamp = camp;
        }
    }

    /// <summary>The first camp of a scene gets the number 2.</summary>
    public int GetNextCampNumber() => ++latestCampNumber;

    /// <summary>The restart: after the finish only daily challenges and Year of the Rat levels may retry.</summary>
    public void StartLevelAgain()
    {
        bool finished = gameState == TazzoGameState.FinishedWalking || gameTutorialState == GameTutorialState.Finished;
        bool retryAllowed = IsDailyChallengeRunning()
            || (IsSpecialEventLevelRunning() && ChallengeManager.Instance?.specialEventLevelConfig?.specialEventId == SpecialEventId.YearOfTheRat);
        if (finished && !retryAllowed) return;
        if (levelType != LevelType.Tutorial)
        {
            InitializeLevel();
            return;
        }
        if (lastActivatedCheckpoint != null) playerStartPosition = lastActivatedCheckpoint.Transform.Position;
        ResetPlayer(true);
        if (tutorialType == TutorialType.Walk) tutorialPanel?.ShowFadedWalkingTutorial();
        currentLevel?.StartTutorialLevel();
        if (gameplayHudPanel != null)
        {
            gameplayHudPanel.pendingUiScreenId = UIScreenId.NoScreen;
            if (gameplayHudPanel.canShowTutorialButton) gameplayHudPanel.UpdateTutorialButtonVisibility(true, false, false);
        }
    }

    /// <summary>The HUD's in-play restart: a walking distance or score run keeps what it reached, then restarts.</summary>
    public void PlayerPressedResetButton()
    {
        restartCount++;
        if (gameState == TazzoGameState.Walking)
        {
            var challenges = ChallengeManager.Instance;
            var target = GetDailyChallengeTarget();
            if (IsKingOfTheHillRunning())
            {
                UpdateCurrentDistanceScore();
                challenges?.UpdateKingOfTheHillScore(maxDistance);
            }
            else if (IsDailyChallengeRunning() && target == DailyChallengeTarget.Distance)
            {
                RecordDistanceTry();
                UpdateCurrentDistanceScore();
                challenges?.UpdateCurrentDistanceScore(maxDistance);
            }
            else if (IsDailyChallengeRunning() && target == DailyChallengeTarget.FinishLevel)
            {
                dailyChallengeTrackingValue++;
                dailyChallengeTryCount++;
            }
            else if (IsHalloweenLevel()) challenges?.UpdateSpecialEventScore(itemsBroken, false);
        }
        StartLevelAgain();
    }

    public void RefillRocket() => tazzoPlayerController?.RefillRocketFuel();
}
