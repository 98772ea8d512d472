/*
 * Takes a run from preparation through walking to failure or finish and keeps its distance, time
 * and try counts. UpdateState does the entry work of the new state, which clears the scores before
 * a run and settles them after it, and only then switches gameState and sends the event. Update
 * does nothing until managerReady; while the state is Walking it advances the daily or hill score,
 * and in any state it handles seasonal items, screen shape and camera target. Timed days share
 * timerTick, fastTimerPlaying and timerLimitReached, which PrepareWalking clears before Walking
 * starts the ticking. Finished scores go to ChallengeManager, whose stored best decides the record
 * line.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Platform;
using Velmo.Framework;

namespace Velmo;

// The game state machine, the per-frame update and the mode queries.
public sealed partial class GameManager
{
    /// <summary>The most a timed daily run can show, in seconds.</summary>
    public const float MaxChallengeTime = 999;

    /// <summary>
    /// Best distance of the run in score units, not world units. UpdateCurrentDistanceScore only
    /// raises it, and ResetRunScores puts it back to 0.
    /// </summary>
    public float maxDistance;
    public float currentChallengeTime;
    /// <summary>
    /// Mark for the distance tick sound, in score units; it moves up by 2 with each sound.
    /// </summary>
    public float previousDistanceTick;
    public int itemsBroken;
    /// <summary>
    /// Handle of the ticking now playing, slow or fast. It is kept so that a start or stop can end
    /// the earlier sound; Stop is also called on it while it still holds its default value.
    /// </summary>
    public Engine.Audio.SoundHandle timerTick;
    public bool fastTimerPlaying;
    public bool timerLimitReached;
    /// <summary>
    /// Its meaning depends on the day's target: failed tries for FinishLevel, best rounded distance
    /// for Distance, best rounded time in seconds for the timed targets, where 0 means no time yet.
    /// </summary>
    public int dailyChallengeTrackingValue;
    public int dailyChallengeTryCount;
    public bool completedDailyChallenge;
    public bool dailyChallengeCompletedBefore;
    public float timeInLevel;

    public ScreenOrientType screenOrientation;
    /// <summary>
    /// No real screen has a size of -1, so the first CheckOrientationChange sees a change and
    /// stores the shape.
    /// </summary>
    public int previousWidth = -1, previousHeight = -1;
    public Velmo.Engine.Core.Rect oldSafeArea;

    /// <summary>The only way to change <see cref="gameState"/>: runs the new state's entry work, reframes the
    /// camera and sends <see cref="SimpleGameEvent.GameStateChanged"/>. Asking for the current state does nothing.</summary>
    public void UpdateState(TazzoGameState state)
    {
        var old = gameState;
        if (state == old) return;
        // Read once, before the entry work, and handed to the helpers. It is Undefined outside a
        // daily challenge, so their target checks then fail.
        var target = GetDailyChallengeTarget();
        var player = tazzoPlayerController;
        switch (state)
        {
            case TazzoGameState.Walking:
                // The start signal belongs to the step from PrepareWalking only; resuming from
                // Paused also enters Walking but must not ring the bell or restart the ticking.
                if (old == TazzoGameState.PrepareWalking) PlayStartSignal(target);
                player?.EnableControls();
                break;
            case TazzoGameState.Tutorial:
                player?.EnableControls();
                break;
            case TazzoGameState.PrepareWalking:
                player?.EnableControls();
                EnterPrepareWalkingScores(target);
                break;
            case TazzoGameState.Failed:
                player?.DisableControls();
                SettleFailedRun(target);
                break;
            case TazzoGameState.FinishedWalking:
                SettleFinishedRun(target);
                player?.DisableControls();
                player?.FinishedLevel();
                break;
            case TazzoGameState.Paused:
                player?.DisableControls();
                break;
        }
        // The entry work above still sees the old gameState. Both fields are set before the camera
        // update and the event, so listeners read the new state and scores that are already
        // settled.
        previousGameState = old;
        gameState = state;
        if (!Build.releaseBuild)
            Log.Info($"Game state {old} -> {state} ({LevelDescription()})");
        UpdateCamera();
        EventManager.Send(SimpleGameEvent.GameStateChanged);
    }

    /// <summary>The level as the development log names it: its type and number or mode entry.</summary>
    public string LevelDescription() => levelType switch
    {
        LevelType.Normal => $"level {General?.playerLevel ?? 1}",
        LevelType.Tutorial => $"{tutorialType} tutorial",
        LevelType.Challenge => currentChallengeId.ToString(),
        LevelType.DailyChallenge => currentDailyChallengeId.ToString(),
        LevelType.KingOfTheHill => currentKingOfTheHillId.ToString(),
        LevelType.SpecialEvent => currentSpecialEventId.ToString(),
        _ => "no level",
    };

    /// <summary>
    /// Hill runs and distance days get a bell, timed days a shot and the slow ticking; other daily
    /// targets start silently.
    /// </summary>
    void PlayStartSignal(DailyChallengeTarget target)
    {
        if (IsKingOfTheHillRunning()) PlaySound(AudioId.TimerStartBell);
        else if (IsDailyChallengeRunning())
        {
            if (target == DailyChallengeTarget.Distance) PlaySound(AudioId.TimerBell);
            else if (IsTimed(target))
            {
                PlaySound(AudioId.TimerStartShot);
                StartTimerTick();
            }
        }
        else if (IsHalloweenLevel()) PlaySound(AudioId.HalloweenStartBell);
    }

    static bool IsTimed(DailyChallengeTarget target) => target is DailyChallengeTarget.TimeTrial or DailyChallengeTarget.ScoreGoalTimeLimit;

    /// <summary>
    /// Clears the time as well as the distance and its tick mark, since daily targets use one or
    /// the other. Leaving the old mark would keep the tick sound quiet until the new run passed it.
    /// </summary>
    void ResetRunScores()
    {
        currentChallengeTime = 0;
        maxDistance = 0;
        previousDistanceTick = 0;
        gameplayHudPanel?.UpdateScore(0, false);
    }

    /// <summary>
    /// Prepares scores only for daily, hill and Halloween levels; other level types match no case
    /// and keep their values.
    /// </summary>
    void EnterPrepareWalkingScores(DailyChallengeTarget target)
    {
        var challenges = ChallengeManager.Instance;
        switch (levelType)
        {
            case LevelType.DailyChallenge:
                EventManager.Send(SimpleGameEvent.DailyChallengeHighScoreUpdated);
                ResetRunScores();
                // Must be cleared before Walking begins, because StartTimerTick and
                // StartFastTimerTick return at once while it is set.
                timerLimitReached = false;
                float dailyBest = challenges?.dailyChallengeState?.highScore ?? 0;
                // The line shows only for a best above 5 on a distance day; other daily targets
                // hide it, as their high score is not a distance.
                if (target == DailyChallengeTarget.Distance && dailyBest > 5) ShowRecordLine(dailyBest);
                else HideRecordLine();
                if (IsTimed(target)) StopTimerTick();
                break;
            case LevelType.KingOfTheHill:
                EventManager.Send(SimpleGameEvent.KingOfTheHillHighScoreUpdated);
                ResetRunScores();
                float hillBest = challenges?.kingOfTheHillState?.highScore ?? 0;
                if (hillBest < 5) HideRecordLine();
                else ShowRecordLine(hillBest);
                break;
            case LevelType.SpecialEvent when IsHalloweenLevel():
                EventManager.Send(SimpleGameEvent.SpecialEventScoreUpdated);
                ResetRunScores();
                itemsBroken = 0;
                break;
        }
    }

    /// <summary>
    /// Counts a failed try and reports its score. Timed, ScoreGoal and FinishLevel days send no
    /// score here; only distance days, hill runs and Halloween levels have a result worth keeping
    /// after a fall.
    /// </summary>
    void SettleFailedRun(DailyChallengeTarget target)
    {
        var challenges = ChallengeManager.Instance;
        if (IsTimed(target)) StopTimerTick();
        if (IsDailyChallengeRunning())
        {
            if (target == DailyChallengeTarget.FinishLevel) dailyChallengeTrackingValue++;
            dailyChallengeTryCount++;
            if (target == DailyChallengeTarget.Distance)
            {
                // Reported before PlayEndSignal, which reads justGotNewRecord from the challenge
                // manager to decide whether to move the record line.
                challenges?.UpdateCurrentDistanceScore(maxDistance);
                RecordDistanceTry();
                PlayEndSignal();
            }
        }
        else if (IsKingOfTheHillRunning())
        {
            challenges?.UpdateKingOfTheHillScore(maxDistance);
            PlayEndSignal();
        }
        else if (IsHalloweenLevel())
        {
            challenges?.UpdateSpecialEventScore(itemsBroken, false);
            PlaySound(AudioId.TimerEndBell);
        }
    }

    /// <summary>A distance day's tracking value keeps the best distance; passing the target completes it here.</summary>
    void RecordDistanceTry()
    {
        // The tracking value is an int, hence the rounding; a shorter try leaves it alone. With 40
        // stored, a run of 46 stores 46 and a run of 38 changes nothing.
        if (maxDistance > dailyChallengeTrackingValue) dailyChallengeTrackingValue = (int)MathF.Round(maxDistance);
        if (ChallengeManager.Instance?.dailyChallengeConfig is { } config && ChallengeManager.MeetsDailyTarget(DailyChallengeTarget.Distance, config.targetScore, maxDistance))
            completedDailyChallenge = true;
    }

    void PlayEndSignal()
    {
        PlaySound(AudioId.TimerEndBell);
        if (ChallengeManager.Instance is { justGotNewRecord: true }) ShowRecordLine(maxDistance);
    }

    /// <summary>
    /// Settles daily challenges only. Distance days match neither branch, since their tries are
    /// counted and recorded on failure.
    /// </summary>
    void SettleFinishedRun(DailyChallengeTarget target)
    {
        if (!IsDailyChallengeRunning()) return;
        // Reaching the finish is enough to complete these days; no score is compared with the
        // target.
        if (target is DailyChallengeTarget.FinishLevel or DailyChallengeTarget.ScoreGoal)
        {
            completedDailyChallenge = true;
            dailyChallengeTryCount++;
        }
        else if (IsTimed(target))
        {
            StopTimerTick();
            // Lower is better here, so 0 has to count as "no time yet" or no first time could be
            // stored. With 42 stored, a time of 39.6 is lower and stores 40.
            if (dailyChallengeTrackingValue == 0 || currentChallengeTime < dailyChallengeTrackingValue)
                dailyChallengeTrackingValue = (int)MathF.Round(currentChallengeTime);
            // The target check uses the exact time, not the rounded tracking value.
            if (ChallengeManager.Instance?.dailyChallengeConfig is { } config && ChallengeManager.MeetsDailyTarget(target, config.targetScore, currentChallengeTime))
                completedDailyChallenge = true;
            dailyChallengeTryCount++;
        }
        // A ball day without a time limit is recorded like a finish day: its time, and completed at the finish.
        if (target is DailyChallengeTarget.TimeTrial or DailyChallengeTarget.FinishLevel or DailyChallengeTarget.ScoreGoal or DailyChallengeTarget.ScoreGoalTimeLimit)
            ChallengeManager.Instance?.UpdateCurrentTimerScore(currentChallengeTime);
    }

    void ShowRecordLine(float score)
    {
        if (highScoreLine == null) return;
        highScoreLine.GameObject.SetActive(true);
        highScoreLine.UpdateScore(score);
    }

    void HideRecordLine() => highScoreLine?.GameObject.SetActive(false);

    void PlaySound(AudioId id) => AudioManager.PlaySoundEffect(id, Transform);

    /// <summary>The player's first drag of a stilt (not in tutorial levels).</summary>
    public void StartedWalking()
    {
        if (levelType != LevelType.Tutorial) UpdateState(TazzoGameState.Walking);
    }

    public void StartScreenButtonClicked() => UpdateState(TazzoGameState.Walking);

    /// <summary>
    /// A second pause changes nothing, because UpdateState ignores the current state;
    /// previousGameState therefore keeps the state to resume instead of becoming Paused.
    /// </summary>
    public void PauseGame()
    {
        tutorialPanel?.HideTutorial();
        UpdateState(TazzoGameState.Paused);
    }

    public void ResumeGame()
    {
        if (gameState != TazzoGameState.Paused) return;
        // Going back to PrepareWalking runs its entry work again and zeroes the scores, while
        // going back to Walking keeps them.
        UpdateState(previousGameState == TazzoGameState.Undefined ? TazzoGameState.PrepareWalking : previousGameState);
    }

    public void SetTimeScale(float scale) => Time.TimeScale = scale;

    public void ToggleLegLock() => tazzoPlayerController?.LockCurrentLeg();

    /// <summary>False while touches must not move the character: just after a reset, before the scene is ready or
    /// uncovered, once a reload is asked for, during a video and while the developer panel is open.</summary>
    public bool AllowMovementTouch() =>
        resetTimer <= 0 && managerReady && loadingScreenFinished && !loadingNewScene
        && VideoAdsManager.Instance?.ShouldBlockTouch() != true && DebugUI.AllowMovementTouch;

    /// <summary>
    /// A missing ads manager gives null, which is not true, so it does not block the load.
    /// </summary>
    public bool AllowCloudLoad() => managerReady && !loadingNewScene && loadingScreenFinished && VideoAdsManager.Instance?.IsPlayingAd() != true;

    public bool IsAnyChallengeRunning() => levelType is LevelType.Challenge or LevelType.DailyChallenge or LevelType.KingOfTheHill or LevelType.SpecialEvent;
    public bool IsNormalChallengeRunning() => levelType == LevelType.Challenge;
    public bool IsDailyChallengeRunning() => levelType == LevelType.DailyChallenge;
    public bool IsKingOfTheHillRunning() => levelType == LevelType.KingOfTheHill;
    public bool IsSpecialEventLevelRunning() => levelType == LevelType.SpecialEvent;
    public bool IsTutorialLevelRunning() => levelType == LevelType.Tutorial;

    /// <summary>
    /// Without a loaded config the result is Undefined even during a daily challenge; callers then
    /// treat the day as neither timed nor a distance day.
    /// </summary>
    public DailyChallengeTarget GetDailyChallengeTarget() =>
        IsDailyChallengeRunning() && ChallengeManager.Instance?.dailyChallengeConfig is { } c ? c.challengeTarget : DailyChallengeTarget.Undefined;

    public DailyChallengeType GetDailyChallengeType()
    {
        // In development builds a debug type above Normal wins in any level, even when no daily
        // challenge is running.
        if (!Build.releaseBuild && debugDailyChallengeType > DailyChallengeType.Normal) return debugDailyChallengeType;
        return IsDailyChallengeRunning() && ChallengeManager.Instance?.dailyChallengeConfig is { } c ? c.challengeType : DailyChallengeType.Undefined;
    }

    public LevelDebugType GetLevelDebugType() => Build.releaseBuild ? LevelDebugType.None : levelDebugType;

    public void OpenDebugPanel() => DebugUI.Instance?.SetVisible(true);

    public void CloseDebugPanel() => DebugUI.Instance?.SetVisible(false);

    /// <summary>
    /// The order matters for touch: the orientation check may reframe the camera, and the pixel
    /// ratio is measured after it.
    /// </summary>
    protected override void Update()
    {
        if (!managerReady) return;
        float dt = Time.DeltaTime;
        SpawnSeasonalItems();
        if (gameState == TazzoGameState.Walking)
        {
            if (IsDailyChallengeRunning()) TickDailyChallenge(dt);
            else if (IsKingOfTheHillRunning()) UpdateCurrentDistanceScore();
        }
        // AllowMovementTouch refuses touches until this reaches 0 or less.
        if (resetTimer > 0) resetTimer -= dt;
        // One frame adds at most 0.1 s, so a stall of 2 s counts as 0.1 s of play.
        timeInLevel += MathF.Min(dt, 0.1f);
        CheckOrientationChange(true);
        UpdateScreenTouchRatio();
        if (!Build.releaseBuild && (Input.TouchCount >= 4 || Input.GetKeyUp(Key.D))) OpenDebugPanel();
        LayOutCampsAhead();
        MoveCameraTarget();
    }

    void SpawnSeasonalItems()
    {
        // The delay counts frames, and only while the event is on and a spawn is still allowed,
        // since the earlier conditions cut the check short. A delay of 2 spawns on the third such
        // frame. Clearing allowGiftSpawn makes it a single attempt, even when ShouldSpawnGift says
        // no.
        if (showChristmasEvent && allowGiftSpawn && giftSpawnDelay-- <= 0)
        {
            Log.Info(Time.FrameCount + " eventItemPositions: " + eventItemPositions.Count);
            allowGiftSpawn = false;
            SpawnAtRandomPoints(ShouldSpawnGift() ? 1 : 0);
        }
        if (showEasterEvent && allowEasterEggSpawn && eggSpawnDelay-- <= 0)
        {
            allowEasterEggSpawn = false;
            SpawnAtRandomPoints(ShouldSpawnEasterEgg() ? 1 : 0);
        }
    }

    void SpawnAtRandomPoints(int count)
    {
        // Capped by the registered points, so an empty list spawns nothing. Shuffling and then
        // taking the first entries keeps one call from using the same point twice.
        count = Math.Min(count, eventItemPositions.Count);
        MathUtils.ShuffleList(eventItemPositions);
        for (int i = 0; i < count; i++) eventItemPositions[i].SpawnEventItem();
    }

    public void RegisterEventItemPosition(EventItemPosition position)
    {
        if (position.easyPosition) eventItemPositions.Add(position);
    }

    /// <summary>
    /// Distance days advance by position; the others count time, including untimed ones, whose time
    /// is reported at the finish.
    /// </summary>
    void TickDailyChallenge(float dt)
    {
        var target = GetDailyChallengeTarget();
        if (target == DailyChallengeTarget.Distance)
        {
            UpdateCurrentDistanceScore();
            return;
        }
        currentChallengeTime = MathF.Min(currentChallengeTime + dt, MaxChallengeTime);
        gameplayHudPanel?.UpdateScore(currentChallengeTime, false);
        if (!IsTimed(target)) return;
        var challenges = ChallengeManager.Instance;
        // A day already completed is raced against its own high score instead of the target. With
        // a limit of 30, the fast ticking starts once the time passes 27 and the end bell rings
        // once it passes 30.
        float limit = challenges?.dailyChallengeState is { completed: true } day ? day.highScore : challenges?.dailyChallengeConfig?.targetScore ?? 0;
        if (!fastTimerPlaying)
        {
            if (currentChallengeTime > limit - 3) StartFastTimerTick();
        }
        else if (!timerLimitReached && currentChallengeTime > limit)
        {
            // StopTimerTick clears fastTimerPlaying, so the next frame asks for the fast ticking
            // again; this flag makes that request return and keeps the bell to one ring.
            timerLimitReached = true;
            PlaySound(AudioId.TimerEndBell);
            StopTimerTick();
        }
    }

    /// <summary>The distance score: the character's x times 2, rounded half to even; never goes down in a run.</summary>
    public void UpdateCurrentDistanceScore()
    {
        // Half to even means x 10.25 gives 20.5 and scores 20, while x 10.75 gives 21.5 and scores
        // 22.
        float d = MathF.Round(CharacterPosition.X * ChallengeManager.distanceHighscoreRatio, MidpointRounding.ToEven);
        if (d <= maxDistance) return;
        maxDistance = d;
        gameplayHudPanel?.UpdateScore(d, false);
        if (!IsDailyChallengeRunning() && !IsKingOfTheHillRunning()) return;
        var challenges = ChallengeManager.Instance;
        float best = IsDailyChallengeRunning() ? challenges?.dailyChallengeState?.highScore ?? 0 : challenges?.kingOfTheHillState?.highScore ?? 0;
        // Sounds only beyond the stored best. With a best of 0 and one point gained at a time, it
        // sounds at 3, 5, 7 and so on, as the score must exceed the mark by more than 2.
        if (d > best && maxDistance > previousDistanceTick + 2)
        {
            previousDistanceTick += 2;
            PlaySound(AudioId.DistanceTick);
        }
    }

    public void StartTimerTick()
    {
        if (timerLimitReached) return;
        timerTick.Stop();
        timerTick = AudioManager.PlaySoundEffect(AudioId.TimerTick, Transform);
    }

    public void StartFastTimerTick()
    {
        if (timerLimitReached) return;
        timerTick.Stop();
        timerTick = AudioManager.PlaySoundEffect(AudioId.TimerTickFast, Transform);
        fastTimerPlaying = true;
    }

    /// <summary>
    /// Also clears fastTimerPlaying, so a new run begins in the slow phase. It leaves
    /// timerLimitReached alone; only PrepareWalking on a daily level resets that.
    /// </summary>
    public void StopTimerTick()
    {
        fastTimerPlaying = false;
        timerTick.Stop();
        timerTick = default;
    }

    /// <summary>Stores the screen's shape; on a change (orientation, size or safe area) tells the game and reframes.</summary>
    public void CheckOrientationChange(bool sendEvent)
    {
        int width = Screen.Width, height = Screen.Height;
        // A square screen counts as landscape.
        var orientation = width < height ? ScreenOrientType.Portrait : ScreenOrientType.Landscape;
        var safeArea = Screen.SafeArea;
        if (orientation == screenOrientation && width == previousWidth && height == previousHeight && safeArea.Equals(oldSafeArea)) return;
        screenOrientation = orientation;
        previousWidth = width;
        previousHeight = height;
        oldSafeArea = safeArea;
        // With sendEvent false the shape is stored silently, and later calls with the same shape
        // report nothing.
        if (!sendEvent) return;
        EventManager.Send(SimpleGameEvent.ScreenOrientChange);
        UpdateCamera();
    }

    /// <summary>Tells the player how many screen pixels one world unit spans, for the drag-to-angle rate.</summary>
    public void UpdateScreenTouchRatio()
    {
        // Projects two world points one unit apart and takes their distance on screen. A ratio of
        // zero, infinity or NaN is dropped and the player keeps the last good one.
        if (camera2D == null || tazzoPlayerController == null) return;
        var a = camera2D.WorldToScreenPoint(Vector3.Zero);
        var b = camera2D.WorldToScreenPoint(Vector3.UnitX);
        float ratio = Vector3.Distance(a, b);
        if (float.IsFinite(ratio) && ratio > 0) tazzoPlayerController.UpdateScreenRatio(ratio);
    }

    /// <summary>
    /// Builds the level in stretches: once the character is more than 10 units past the newest
    /// camp, the next stretch is laid out. A camp at x 50 triggers it beyond x 60.
    /// </summary>
    void LayOutCampsAhead()
    {
        if (latestGeneratedCamp == null || currentLevel == null) return;
        if (CharacterPosition.X <= latestGeneratedCamp.Transform.Position.X + 10) return;
        var passed = latestGeneratedCamp;
        currentLevel.GenerateLevelToNextCamp();
        // A container that laid out no new camp leaves nothing ahead to wait for.
        if (latestGeneratedCamp == passed) latestGeneratedCamp = null;
        // The stored shapes must be fetched again, because the new stretch may have added ground.
        groundBlockShapesWithWater = currentLevel.GetAllGroundShapesWithWater();
    }

    void MoveCameraTarget()
    {
        if (debugCameraTarget || gameCameraTargetObject == null) return;
        // In recording mode the target stays where it was after a failure, unless the tutorial
        // state is Finished.
        if (Build.recordingMode && gameState == TazzoGameState.Failed && gameTutorialState != GameTutorialState.Finished) return;
        // A custom target takes priority over the character for as long as it is set.
        var followed = customGameCameraTargetObject != null ? customGameCameraTargetObject.Transform.Position : CharacterPosition;
        gameCameraTargetObject.Transform.Position = followed;
    }
}
