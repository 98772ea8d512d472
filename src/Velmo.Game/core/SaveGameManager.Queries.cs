using System.Text;
using Velmo.Engine.Core;

namespace Velmo;

public sealed partial class SaveGameManager
{
    public GameSaveState GetGameSaveState() => gameSaveState;
    public GeneralSaveState GetGeneralSaveState() => gameSaveState.generalSaveState!;
    public EnergyState GetEnergyState() => gameSaveState.energyState!;
    public GameSaveState? GetGameSaveStateCloud() => gameSaveStateCloud;
    public int GetLevelFromCloud() => gameSaveStateCloud?.generalSaveState?.playerLevel ?? 0;

    GameSaveState Tree(GameSaveState? s) => s ?? gameSaveState;

    public ChallengeState? GetChallengeState(ChallengeId id, GameSaveState? s = null) => Tree(s).challengeStates?.Find(e => e.challengeId == id);
    public DailyChallengeState? GetDailyChallengeState(DailyChallengeId id, GameSaveState? s = null) => Tree(s).dailyChallengeStates?.Find(e => e.dailyChallengeId == id);
    public KingOfTheHillState? GetKingOfTheHillState(KingOfTheHillId id, GameSaveState? s = null) => Tree(s).kingOfTheHillStates?.Find(e => e.kingOfTheHillId == id);
    public SpecialEventState? GetSpecialEventState(SpecialEventId id, GameSaveState? s = null) => Tree(s).specialEventStates?.Find(e => e.specialEventId == id);
    public CharacterSaveState? GetCharacterState(CharacterId id, GameSaveState? s = null) => Tree(s).characterStates?.Find(e => e.characterId == id);
    public ItemSaveState? GetHatState(HatId id, GameSaveState? s = null) => Tree(s).itemStates?.Find(e => e.hatId == id);
    public ItemSaveState? GetAccessoryState(AccessoryId id, GameSaveState? s = null) => Tree(s).itemStates?.Find(e => e.accessoryId == id);
    public ItemSaveState? GetStiltsState(StiltsId id, GameSaveState? s = null) => Tree(s).itemStates?.Find(e => e.stiltsId == id);

    public int GetCompletedChallengeCount() => gameSaveState.challengeStates!.Count(c => c.completed);
    public int GetCompletedDailyChallengeCount() => gameSaveState.dailyChallengeStates!.Count(c => c.completed);
    public int GetTotalChallengeCount() => gameSaveState.challengeStates!.Count;

    public int GetUnlockedCharacterCount(bool includeChallengeCharacters, GameSaveState? s = null) =>
        Tree(s).characterStates!.Count(c => c.owned &&
            (includeChallengeCharacters || GameDatabase.Instance.GetCharacterConfig(c.characterId)?.category == CharacterCategory.Classic));

    public List<CharacterSaveState> GetLockedNormalCharacters() => gameSaveState.characterStates!
        .Where(c => !c.owned && GameDatabase.Instance.GetCharacterConfig(c.characterId)?.category == CharacterCategory.Classic).ToList();

    public List<CharacterSaveState> GetUnlockedCharacters() => gameSaveState.characterStates!.Where(c => c.owned).ToList();

    public int UnseenChallengesCount() => gameSaveState.challengeStates!.Count(c => !c.seenByPlayer);

    public int GetAchievementSteps(AchievementId id)
    {
        var g = GetGeneralSaveState();
        switch (id)
        {
            case AchievementId.AchievementTrails1 or AchievementId.AchievementTrails2 or AchievementId.AchievementTrails3: return g.playerLevel - 1;
            case AchievementId.AchievementCharacters1 or AchievementId.AchievementCharacters2 or AchievementId.AchievementCharacters3: return GetUnlockedCharacterCount(true);
            case AchievementId.AchievementChallenges1 or AchievementId.AchievementChallenges2 or AchievementId.AchievementChallenges3: return GetCompletedChallengeCount();
            case AchievementId.AchievementJumps1 or AchievementId.AchievementJumps2 or AchievementId.AchievementJumps3: return g.totalJumps;
            case AchievementId.AchievementFalls1 or AchievementId.AchievementFalls2 or AchievementId.AchievementFalls3: return g.totalFalls;
            case AchievementId.AchievementCheckpoints1 or AchievementId.AchievementCheckpoints2 or AchievementId.AchievementCheckpoints3: return g.totalCheckpoints;
            case AchievementId.AchievementSteps1 or AchievementId.AchievementSteps2 or AchievementId.AchievementSteps3: return g.totalStepsTaken;
            default:
                Log.Warning("No achievement progress found for id: " + id);
                return 0;
        }
    }

    static void SetTiers(AchievementId first, int steps)
    {
        var social = SocialManager.Instance;
        if (social == null) return;
        for (int i = 0; i < 3; i++) social.SetAchievementSteps(first + i, steps);
    }

    public void CheckCharacterUnlockAchievements() => SetTiers(AchievementId.AchievementCharacters1, GetUnlockedCharacterCount(true));
    public void CheckChallengeAchievements() => SetTiers(AchievementId.AchievementChallenges1, GetCompletedChallengeCount());

    public void CheckPlayerLevelAchievements()
    {
        int finished = GetGeneralSaveState().playerLevel - 1;
        SetTiers(AchievementId.AchievementTrails1, finished);
        SocialManager.Instance?.SubmitScore(LeaderboardId.LeaderboardTrails, finished);
    }

    public void SendCurrentAchievementsProgress()
    {
        CheckCharacterUnlockAchievements();
        CheckChallengeAchievements();
        CheckPlayerLevelAchievements();
        var g = GetGeneralSaveState();
        SetTiers(AchievementId.AchievementSteps1, g.totalStepsTaken);
        SetTiers(AchievementId.AchievementJumps1, g.totalJumps);
        SetTiers(AchievementId.AchievementFalls1, g.totalFalls);
        SetTiers(AchievementId.AchievementCheckpoints1, g.totalCheckpoints);
    }

    public void LevelStarted()
    {
        SendCurrentAchievementsProgress();
        if (timesLevelStarted == 0)
        {
            if (IsSpecialEventActive(SpecialEventId.Christmas)) SubmitChristmasScore();
            if (IsSpecialEventActive(SpecialEventId.Easter)) SubmitEasterScore();
            if (IsSpecialEventActive(SpecialEventId.Halloween)) SubmitHalloweenScore();
        }
        else if (timesLevelStarted == 1) SubmitKingOfTheHillScore();
        timesLevelStarted++;
    }

    public void SubmitKingOfTheHillScore()
    {
        int score = (int)Math.Round(GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)?.highScore ?? 0);
        if (score > 10) SocialManager.Instance?.SubmitScore(LeaderboardId.KingOfTheHill, score);
    }

    public void SubmitHalloweenScore() => SubmitEventScore(SpecialEventId.Halloween, LeaderboardId.Halloween);
    public void SubmitChristmasScore() => SubmitEventScore(SpecialEventId.Christmas, LeaderboardId.Christmas);

    public void SubmitEasterScore()
    {
        Log.Info(Time.FrameCount + " SUBMIT EASTER SCORE");
        SubmitEventScore(SpecialEventId.Easter, LeaderboardId.Easter);
    }

    void SubmitEventScore(SpecialEventId id, LeaderboardId board)
    {
        int score = GetSpecialEventState(id)?.highScore ?? 0;
        if (score > 1) SocialManager.Instance?.SubmitScore(board, score);
    }

    public byte[]? GetSaveStateForCloud()
    {
        try { return Encoding.UTF8.GetBytes(CustomJsonFormatter.SerializeObject(gameSaveState.Clone())); }
        catch (Exception e) { Log.Error("Cloud payload failed: " + e.Message); return null; }
    }

    public void CloudSaveWasSuccessful()
    {
        try { gameSaveStateCloud = gameSaveState.Clone(); }
        catch (Exception) { gameSaveStateCloud = null; }
    }

    public void UpdateDataFromCloud(byte[] data)
    {
        bool error = false;
        try
        {
            var tree = (GameSaveState?)CustomJsonFormatter.DeserializeObject(Encoding.UTF8.GetString(data), typeof(GameSaveState));
            if (tree == null || !tree.IsValid()) throw new InvalidDataException("no save in the cloud copy");
            gameSaveStateCloud = tree;
            FixSaveState(tree);
        }
        catch (Exception e)
        {
            Log.Warning("Reading the cloud save failed: " + e.Message);
            gameSaveStateCloud = null;
            error = true;
        }
        CloudSaveManager.Instance?.CloudSaveProcessed(error);
        if (gameSaveStateCloud == null) return;
        int cloudLevel = gameSaveStateCloud.generalSaveState!.playerLevel;
        Log.Info($"{Time.FrameCount} Level from cloud: {cloudLevel}");
        if (GetGeneralSaveState().playerLevel < cloudLevel) LoadCloudDataOnNextRefresh();
    }

    public static void LoadCloudDataOnNextRefresh() => shouldLoadCloudData = true;

    public void RefreshSaveStateFromCloud()
    {
        shouldLoadCloudData = false;
        if (gameSaveStateCloud == null) return;
        GameSaveState copy;
        try { copy = gameSaveStateCloud.Clone(); }
        catch (Exception) { return; }
        gameSaveState = copy;
        TreeReplaced();
    }

    static bool IsSpecialEventActive(SpecialEventId id) => ChallengeManager.Instance?.IsSpecialEventActive(id) == true;

    public void TryTriggerCloudSave()
    {
        if (savingFailed) return;
        int p = GetGeneralSaveState().playerLevel, c = GetLevelFromCloud();
        if (p >= c + 2 && p > 14) CloudSaveManager.Instance?.SaveTriggered(false);
        else if (p > 14) CloudSaveManager.Instance?.LoadSaveIfThrottled();
    }
}
