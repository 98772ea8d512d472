/*
 * Sets up a level run from its mode to its background. InitializeLevel first picks levelType and a
 * block list from the debug switches, the challenge manager and the tutorial flag. LayOutLevel
 * then turns these into currentLevel, levelThemeConfig and playerStartPosition, which the sky, the
 * start state and the background read afterwards, so the order of the steps matters. A restart
 * runs the whole sequence again, except that the generated block list is cached by player level
 * and switches, and the background is built only once.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

// The level set-up: the level type, the layout by type, the sky and parallax, the start state and the background.
public sealed partial class GameManager
{
    /// <summary>Chooses the level type, lays the level out (once per scene; later calls reset it), places the
    /// player and enters the start state. Runs at the start and on every non-tutorial restart.</summary>
    public void InitializeLevel()
    {
        var general = General;
        // Comes before ChooseLevelType because GeneratedLevel reads the player level from the
        // save.
        if (levelDebugType == LevelDebugType.SingleLevel) SaveGameManager.Instance?.PlayLevelWithoutKeeping(levelNumberToDebug);
        // Every run starts again from Normal with an empty list and no theme, so a mode left over
        // from the previous run can't survive a restart.
        levelType = LevelType.Normal;
        List<string>? blocks = NoBlocks;
        var generatedTheme = LevelThemeId.Undefined;
        ChooseLevelType(ref blocks, ref generatedTheme);

        RemovePossibleTutorialItems();
        long layoutStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        LayOutLevel(blocks, generatedTheme);
        Log.Info($"{Time.FrameCount} Level laid out in {System.Diagnostics.Stopwatch.GetElapsedTime(layoutStarted).TotalMilliseconds:F1} ms");
        ApplySkyAndParallax();
        // An activated checkpoint replaces the start that LayOutLevel just set. This has to happen
        // before EnterStartState, which may lift the position and then resets the player.
        if (lastActivatedCheckpoint != null) playerStartPosition = lastActivatedCheckpoint.Transform.Position with { Z = 0 };
        // Without a level the list is emptied, so no ground shapes of an earlier layout stay
        // behind.
        if (currentLevel is { } level) level.GetAllGroundShapesWithWater(groundBlockShapesWithWater);
        else groundBlockShapesWithWater.Clear();
        currentLevelBlock = currentLevel?.GetCurrentLevelBlock(currentCheckpointIndex);
        EnterStartState(general);
        EventManager.Send(SimpleGameEvent.LevelReset);
        GenerateBackgroundOnce(blocks);
    }

    // The blocks of a mode that chooses none (the authored overview, the scene's own test level): only read.
    static readonly List<string> NoBlocks = new();

    /// <summary>
    /// Later choices win: a running challenge replaces Normal, the tutorial flag or a tutorial
    /// debug type replaces the challenge, and otherwise a debug mode may replace it. Only then does
    /// the switch fetch the blocks for the resulting type. The theme is written only for generated
    /// normal levels, as the other modes find theirs in LayOutLevel.
    /// </summary>
    void ChooseLevelType(ref List<string>? blocks, ref LevelThemeId generatedTheme)
    {
        // Keeps Normal, the empty list and the undefined theme; LayOutLevel then uses the first
        // theme of the database.
        if (levelDebugType == LevelDebugType.AllLevels) return;
        var challenges = ChallengeManager.Instance;
        // Taking this branch also skips the question whether a challenge is running.
        if (levelDebugType == LevelDebugType.AllLevelBlocks) blocks = LevelDatabase.Instance.allLevelBlocks;
        else if (challenges != null)
        {
            // The first match decides, so a classic challenge goes before a daily one, then King
            // of the Hill, then a special event.
            if (challenges.IsClassicChallengeRunning()) { levelType = LevelType.Challenge; currentChallengeId = challenges.currentChallenge; }
            else if (challenges.IsDailyChallengeRunning()) { levelType = LevelType.DailyChallenge; currentDailyChallengeId = challenges.currentDailyChallenge; }
            else if (challenges.IsKingOfTheHillChallengeRunning()) { levelType = LevelType.KingOfTheHill; currentKingOfTheHillId = challenges.currentKingOfTheHillId; }
            else if (challenges.IsSpecialEventLevelRunning()) { levelType = LevelType.SpecialEvent; currentSpecialEventId = challenges.currentSpecialEventLevelId; }
        }

        // Leaves tutorialType as it is, whereas the debug tutorials below set it themselves.
        if (playTutorialLevel) levelType = LevelType.Tutorial;
        else if (levelDebugType is LevelDebugType.WalkTutorial or LevelDebugType.JumpTutorial)
        {
            levelType = LevelType.Tutorial;
            tutorialType = levelDebugType == LevelDebugType.WalkTutorial ? TutorialType.Walk : TutorialType.Jump;
            wasTutorialLevel = true;
        }
        else ApplyDebugModeOverride();

        var db = LevelDatabase.Instance;
        switch (levelType)
        {
            case LevelType.Normal:
                if (levelDebugType == LevelDebugType.CustomBlockList) blocks = debugLevelBlocks;
                else if (levelDebugType != LevelDebugType.AllLevelBlocks)
                {
                    blocks = GeneratedLevel(out int checkpoints, out generatedTheme);
                    gameplayHudPanel?.UpdateCheckpointCount(checkpoints);
                }
                break;
            case LevelType.Challenge:
                // The Start calls in this switch run on every set-up, so a restart starts the same
                // challenge again, and one picked only by a debug switch gets started too.
                challenges?.StartClassicChallenge(currentChallengeId);
                blocks = OneBlock(db.GetChallengeConfig(currentChallengeId)?.challengeLevel);
                break;
            case LevelType.DailyChallenge:
                challenges?.StartDailyChallenge(currentDailyChallengeId);
                blocks = OneBlock(db.GetDailyChallengeConfig(currentDailyChallengeId)?.challengeLevel);
                break;
            case LevelType.KingOfTheHill:
                challenges?.StartKingOfTheHill(currentKingOfTheHillId);
                blocks = db.GetKingOfTheHillConfig(currentKingOfTheHillId)?.levelBlocks;
                break;
            case LevelType.SpecialEvent:
                challenges?.StartSpecialEventLevel(currentSpecialEventId);
                blocks = db.GetSpecialEventConfig(currentSpecialEventId)?.levelBlocks;
                break;
            case LevelType.Tutorial:
                // Null, unlike an empty list, tells GenerateBackgroundOnce to build a background
                // without a height profile.
                blocks = null;
                break;
        }
    }

    // The generator replays every level from the seed up to the player's: a restart asks again for the level it
    // has, so the last result is kept with what it was made from (callers only read it): the level, and the
    // developer switches that choose authored test levels or recording-mode checkpoints.
    LevelBlockList? generatedBlocks;
    /// <summary>
    /// Together with generatedWith, the player level is the key of the cached result; the
    /// checkpoint count and theme are kept beside the blocks because a cache hit must return them
    /// as well.
    /// </summary>
    int generatedPlayerLevel, generatedCheckpoints;
    LevelThemeId generatedLevelTheme;
    (bool testLevels, bool recording) generatedWith;

    LevelBlockList GeneratedLevel(out int checkpoints, out LevelThemeId theme)
    {
        // Without a save the player counts as level 1.
        int playerLevel = SaveGameManager.Instance?.GetGameSaveState()?.generalSaveState?.playerLevel ?? 1;
        var settings = GameSettings.Instance;
        var with = (settings.useTestLevels, settings.recordingMode);
        if (generatedBlocks == null || generatedPlayerLevel != playerLevel || generatedWith != with)
        {
            // The generator is given the level minus one, so player level 1 asks for 0. The out
            // values go straight into the cache fields.
            generatedBlocks = LevelDatabase.GenerateLevel(out generatedCheckpoints, playerLevel - 1, out generatedLevelTheme);
            generatedPlayerLevel = playerLevel;
            generatedWith = with;
        }
        checkpoints = generatedCheckpoints;
        theme = generatedLevelTheme;
        return generatedBlocks;
    }

    /// <summary>
    /// A missing configuration stays null rather than becoming a list that holds a null name, which
    /// the background step would try to look up.
    /// </summary>
    static List<string>? OneBlock(string? block) => block == null ? null : [block];

    /// <summary>
    /// Runs only when no tutorial was chosen. A debug type without a case here leaves the type
    /// found so far, including a running challenge.
    /// </summary>
    void ApplyDebugModeOverride()
    {
        switch (levelDebugType)
        {
            case LevelDebugType.Challenge:
                // Undefined falls back to the first challenge, and the fallback is written to the
                // debug field too; the daily case leaves its field alone.
                if (debugChallengeId == ChallengeId.Undefined) debugChallengeId = ChallengeId.Challenge1;
                levelType = LevelType.Challenge;
                currentChallengeId = debugChallengeId;
                break;
            case LevelDebugType.DailyChallenge:
                levelType = LevelType.DailyChallenge;
                currentDailyChallengeId = debugDailyChallengeId == DailyChallengeId.Undefined ? DailyChallengeId.DailyChallenge1 : debugDailyChallengeId;
                break;
            case LevelDebugType.KingOfTheHill:
                levelType = LevelType.KingOfTheHill;
                currentKingOfTheHillId = KingOfTheHillId.KingOfTheHill1;
                break;
            // A collection event matches no case, so the level type stays as it was.
            case LevelDebugType.SpecialEvent when !IsCollectionEvent(debugSpecialEventId):
                levelType = LevelType.SpecialEvent;
                currentSpecialEventId = debugSpecialEventId;
                break;
        }
    }

    void LayOutLevel(List<string>? blocks, LevelThemeId generatedTheme)
    {
        var gameDb = GameDatabase.Instance;
        var db = LevelDatabase.Instance;
        bool sceneLevel = levelDebugType == LevelDebugType.CurrentScene;
        switch (levelType)
        {
            case LevelType.Tutorial:
                // The tutorial has a fixed theme and character: it sets the Goat directly where
                // the other modes call RefreshSelectedCharacter.
                levelThemeConfig = gameDb.GetLevelThemeConfig(LevelThemeId.Forest);
                currentLevel = generatedLevelContainer;
                currentLevel?.StartTutorialLevel();
                playerStartPosition = StartingPosition();
                tazzoPlayerController?.UpdateCharacter(CharacterId.Goat);
                break;
            case LevelType.Normal:
                // A custom block list, like the scene's own level, keeps the levelThemeConfig
                // already set.
                if (levelDebugType == LevelDebugType.CustomBlockList) currentLevel = generatedLevelContainer;
                else if (sceneLevel) { currentLevel = testLevelContainer; blocks = null; }
                else
                {
                    if (levelDebugType is LevelDebugType.AllLevelBlocks or LevelDebugType.AllLevels)
                        levelThemeConfig = gameDb.levelThemeConfigs.Count > 0 ? gameDb.levelThemeConfigs[0] : levelThemeConfig;
                    else levelThemeConfig = gameDb.GetLevelThemeConfig(generatedTheme);
                    currentLevel = generatedLevelContainer;
                }
                currentLevel?.StartNormalLevel(blocks);
                playerStartPosition = StartingPosition();
                RefreshSelectedCharacter();
                break;
            default:
                // At most one of the four is non-null, because each is looked up only for its own
                // level type. The theme chain below therefore reads the one that exists, or ends
                // at Undefined.
                ChallengeConfig? challenge = levelType == LevelType.Challenge ? db.GetChallengeConfig(currentChallengeId) : null;
                DailyChallengeConfig? daily = levelType == LevelType.DailyChallenge ? db.GetDailyChallengeConfig(currentDailyChallengeId) : null;
                KingOfTheHillConfig? hill = levelType == LevelType.KingOfTheHill ? db.GetKingOfTheHillConfig(currentKingOfTheHillId) : null;
                SpecialEventConfig? special = levelType == LevelType.SpecialEvent ? db.GetSpecialEventConfig(currentSpecialEventId) : null;
                var theme = challenge?.levelThemeId ?? daily?.levelThemeId ?? hill?.levelThemeId ?? special?.levelThemeId ?? LevelThemeId.Undefined;
                // The scene's own level is started with no configuration at all and keeps its
                // present theme.
                if (sceneLevel)
                {
                    currentLevel = testLevelContainer;
                    (challenge, daily, hill, special) = (null, null, null, null);
                }
                else
                {
                    levelThemeConfig = gameDb.GetLevelThemeConfig(theme);
                    currentLevel = generatedLevelContainer;
                }
                if (challenge == null && daily == null && hill == null && special == null && !sceneLevel)
                    Log.Warning($"No {levelType} configuration in the level database for this run; the level is empty");
                currentLevel?.StartChallengeLevel(challenge, daily, hill, special);
                RefreshSelectedCharacter();
                playerStartPosition = StartingPosition();
                break;
        }
    }

    Vector3 StartingPosition() => currentLevel is { } level ? new Vector3(level.GetStartingPosition(), 0) : Vector3.Zero;

    void ApplySkyAndParallax()
    {
        if (levelThemeConfig is { } theme && parallax is { Count: > 0 } layers) ParallaxLayers.ApplyTheme(layers, theme);
    }

    void EnterStartState(GeneralSaveState? general)
    {
        if (levelType == LevelType.Tutorial && tutorialType == TutorialType.Walk)
        {
            // Drops the character in from 2 above its tallest pole: with a height of 3 the start
            // rises by 5. LayOutLevel or the checkpoint assigns the position afresh on each
            // set-up, so the lift doesn't add up over restarts.
            playerStartPosition += new Vector3(0, (tazzoPlayerController?.HighestPoleHeight() ?? 0) + 2, 0);
            ResetPlayer(false);
            UpdateState(TazzoGameState.Tutorial);
            UpdateTutorialState(GameTutorialState.OnTutorialVest);
            ShowTutorialPanel();
            return;
        }
        // Every tutorial type other than Walk starts as the jump tutorial.
        if (levelType == LevelType.Tutorial)
        {
            ResetPlayer(true);
            UpdateState(TazzoGameState.Tutorial);
            UpdateTutorialState(GameTutorialState.JumpTutorialStart);
            ShowTutorialPanel();
            return;
        }
        ResetPlayer(true);
        // A classic challenge takes the other branch and leaves the flag set, so the first-start
        // help stays available for a later set-up that is not a challenge.
        if (levelType != LevelType.Challenge && firstTimeToStartLevel)
        {
            UpdateState(TazzoGameState.PrepareWalking);
            // The walking help is for levels up to and including 9, and only with energy left. The
            // flag below is cleared even when the help is not shown.
            if ((general?.playerLevel ?? 1) <= 9 && EnergyManager.Instance?.HasEnergy() == true)
            {
                ShowTutorialPanel();
                tutorialPanel?.ShowWalkingTutorialWithDelay();
            }
            firstTimeToStartLevel = false;
        }
        else
        {
            HideTutorialPanel();
            UpdateState(TazzoGameState.PrepareWalking);
        }
        // Clears a Finished tutorial state, which StartLevelAgain would otherwise read as a
        // finished run and refuse to restart.
        UpdateTutorialState(GameTutorialState.None);
    }

    void GenerateBackgroundOnce(List<string>? blocks)
    {
        if (backGroundGraphicsGenerated) return;
        // Set before the generator is created, so a null result is not tried again on the next
        // restart.
        backGroundGraphicsGenerated = true;
        // King of the Hill swaps the theme for the background only; the sky keeps
        // levelThemeConfig.
        var theme = IsKingOfTheHillRunning() ? GameDatabase.Instance.kingOfTheHill1ThemeConfig : levelThemeConfig;
        backgroundGenerator = BackgroundGenerator.Create(theme, Transform.Parent);
        if (backgroundGenerator == null) return;
        bool flat = IsDailyChallengeRunning() && ChallengeManager.Instance?.dailyChallengeConfig is { flatBackground: true };
        // No height points and a fixed width of 1000.
        if (blocks == null || flat) backgroundGenerator.GenerateBackground(new List<Vector2>(), 1000);
        else
        {
            // An empty block list still yields the single point (0, 0) and a width of 100.
            var points = HeightPoints(blocks.Select(LevelBlock.GetEndPosition), out float width);
            backgroundGenerator.GenerateBackground(points, width);
        }
        // Replaces the profile just generated with one from the blocks the level really chained.
        // The flag and generator that UpdateBackground checks are both set by now.
        if (IsHalloweenLevel()) UpdateBackground();
    }

    /// <summary>The background's height profile: (0, 0), then the running sum of each block's end offset;
    /// the width reaches 100 past the last point.</summary>
    internal static List<Vector2> HeightPoints(IEnumerable<Vector2> endOffsets, out float width)
    {
        // Offsets (10, 2) and (5, -1) give the points (0, 0), (10, 2) and (15, 1), and a width of
        // 115. There is always one point more than there are offsets.
        var points = new List<Vector2> { Vector2.Zero };
        var cursor = Vector2.Zero;
        foreach (var offset in endOffsets)
        {
            cursor += offset;
            points.Add(cursor);
        }
        width = cursor.X + 100;
        return points;
    }

    /// <summary>Regenerates the background from the blocks the level container has chained (the Halloween layout).</summary>
    public void UpdateBackground()
    {
        // Does nothing until GenerateBackgroundOnce has made a generator, so an early call is
        // harmless.
        if (!backGroundGraphicsGenerated || backgroundGenerator == null || currentLevel == null) return;
        var points = HeightPoints(currentLevel.GetCurrentRandomLevelBlockList().Select(b => b.GetEndPosition()), out float width);
        backgroundGenerator.GenerateBackground(points, width);
    }
}
