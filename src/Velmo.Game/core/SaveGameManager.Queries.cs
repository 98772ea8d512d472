/*
 * Answers questions about the save tree, reports progress to achievements and leaderboards, and
 * exchanges the tree with the cloud. Lookups and counts read the live tree, or another one where a
 * method takes a tree argument, and rely on the repair having filled its lists. Cloud bytes are
 * parsed, repaired and held beside the live tree; a higher level in them raises a static flag.
 * RefreshSaveStateFromCloud later makes a clone of that copy the live tree, after the local one
 * was written to a file of its own. Sending goes the other way, through a clone that carries the
 * player's own level.
 */
using System.Text;
using Velmo.Engine.Core;
using Velmo.Engine.Persistence;
using static Velmo.Framework.CollectionUtils;

namespace Velmo;

public sealed partial class SaveGameManager
{
    /// <summary>
    /// Hands out the live object itself, so a change made through it is a change to the save. The
    /// object is swapped when the save is cleared or the cloud copy is taken, so a caller that
    /// keeps the reference must ask again after that.
    /// </summary>
    public GameSaveState GetGameSaveState() => gameSaveState;
    public GeneralSaveState GetGeneralSaveState() => gameSaveState.generalSaveState!;
    public EnergyState GetEnergyState() => gameSaveState.energyState!;
    public GameSaveState? GetGameSaveStateCloud() => gameSaveStateCloud;
    /// <summary>
    /// 0 when no cloud copy is held, which is below the lowest level the repair allows (1), so a
    /// missing copy compares as being behind the player.
    /// </summary>
    public int GetLevelFromCloud() => gameSaveStateCloud?.generalSaveState?.playerLevel ?? 0;

    /// <summary>
    /// Null means the live tree. The repair passes the tree it works on, because a cloud tree is
    /// repaired while another tree is live.
    /// </summary>
    GameSaveState Tree(GameSaveState? s) => s ?? gameSaveState;

    // The id readers are static lambdas, made once: a lookup by id (the menu bar's counts make dozens at a payout)
    // makes no closure.
    public ChallengeState? GetChallengeState(ChallengeId id, GameSaveState? s = null) => FindById(Tree(s).challengeStates, id, static e => e.challengeId);
    public DailyChallengeState? GetDailyChallengeState(DailyChallengeId id, GameSaveState? s = null) => FindById(Tree(s).dailyChallengeStates, id, static e => e.dailyChallengeId);
    public KingOfTheHillState? GetKingOfTheHillState(KingOfTheHillId id, GameSaveState? s = null) => FindById(Tree(s).kingOfTheHillStates, id, static e => e.kingOfTheHillId);
    public SpecialEventState? GetSpecialEventState(SpecialEventId id, GameSaveState? s = null) => FindById(Tree(s).specialEventStates, id, static e => e.specialEventId);
    public CharacterSaveState? GetCharacterState(CharacterId id, GameSaveState? s = null) => FindById(Tree(s).characterStates, id, static e => e.characterId);
    /// <summary>
    /// Hats, accessories and stilts share one list; an entry belongs to the kind whose id is set in
    /// it, and the ids of the other kinds stay Undefined.
    /// </summary>
    public ItemSaveState? GetHatState(HatId id, GameSaveState? s = null) => FindById(Tree(s).itemStates, id, static e => e.hatId);
    public ItemSaveState? GetAccessoryState(AccessoryId id, GameSaveState? s = null) => FindById(Tree(s).itemStates, id, static e => e.accessoryId);
    public ItemSaveState? GetStiltsState(StiltsId id, GameSaveState? s = null) => FindById(Tree(s).itemStates, id, static e => e.stiltsId);

    public int GetCompletedChallengeCount() => gameSaveState.challengeStates!.Count(c => c.completed);
    public int GetCompletedDailyChallengeCount() => gameSaveState.dailyChallengeStates!.Count(c => c.completed);
    public int GetTotalChallengeCount() => gameSaveState.challengeStates!.Count;

    /// <summary>
    /// Counts owned characters. Without the challenge characters only those of the Classic category
    /// remain, so Halloween and king characters drop out as well.
    /// </summary>
    public int GetUnlockedCharacterCount(bool includeChallengeCharacters, GameSaveState? s = null)
    {
        int n = 0;
        foreach (var c in Tree(s).characterStates!)
            if (c.owned && (includeChallengeCharacters || IsClassic(c))) n++;
        return n;
    }

    /// <summary>
    /// A character without a config yields null, which is not Classic, so it is left out instead of
    /// failing.
    /// </summary>
    static bool IsClassic(CharacterSaveState c) => GameDatabase.Instance.GetCharacterConfig(c.characterId)?.category == CharacterCategory.Classic;

    /// <summary>
    /// Uses the same condition as GetLockedNormalCharacters but builds no list; a change to one
    /// belongs in the other too.
    /// </summary>
    public int GetLockedNormalCharacterCount()
    {
        int n = 0;
        foreach (var c in gameSaveState.characterStates!)
            if (!c.owned && IsClassic(c)) n++;
        return n;
    }

    public List<CharacterSaveState> GetLockedNormalCharacters() => gameSaveState.characterStates!
        .Where(c => !c.owned && IsClassic(c)).ToList();

    public List<CharacterSaveState> GetUnlockedCharacters() => gameSaveState.characterStates!.Where(c => c.owned).ToList();

    public int UnseenChallengesCount() => gameSaveState.challengeStates!.Count(c => !c.seenByPlayer);

    /// <summary>
    /// Undefined marks an entry of another kind and None the choice to wear nothing; neither is a
    /// hat to collect.
    /// </summary>
    static bool IsHat(ItemSaveState e) => e.hatId is not (HatId.Undefined or HatId.None);
    static bool IsAccessory(ItemSaveState e) => e.accessoryId is not (AccessoryId.Undefined or AccessoryId.None);
    /// <summary>
    /// Stilts are tested against Undefined alone, so the default pair counts as an item, and the
    /// repair makes it owned.
    /// </summary>
    static bool IsStilts(ItemSaveState e) => e.stiltsId != StiltsId.Undefined;

    public int GetUnlockedHatCount(GameSaveState? s = null) => Tree(s).itemStates!.Count(e => e.owned && IsHat(e));
    public int GetUnlockedAccessoryCount(GameSaveState? s = null) => Tree(s).itemStates!.Count(e => e.owned && IsAccessory(e));
    public int GetUnlockedStiltsCount(GameSaveState? s = null) => Tree(s).itemStates!.Count(e => e.owned && IsStilts(e));

    /// <summary>What decides whether an item or a character can be had; the configs of all four kinds carry it.</summary>
    readonly record struct Availability(SpecialEventId LimitedTimeEvent, int ScoreToUnlock, bool HideIfNotOwned, ItemPriceLevel PriceLevel)
    {
        /// <summary>
        /// An item without a config gives null, which fails the pattern in CountAffordable, so the
        /// item is skipped there.
        /// </summary>
        public static Availability? Of(HatConfig? c) => c == null ? null : new(c.limitedTimeEvent, c.specialEventScoreToUnlock, c.hideIfNotOwned, c.priceLevel);
        public static Availability? Of(AccessoryConfig? c) => c == null ? null : new(c.limitedTimeEvent, c.specialEventScoreToUnlock, c.hideIfNotOwned, c.priceLevel);
        public static Availability? Of(StiltsConfig? c) => c == null ? null : new(c.limitedTimeEvent, c.specialEventScoreToUnlock, c.hideIfNotOwned, c.priceLevel);
        /// <summary>
        /// CountsAsObtainable, the reader of a character's availability, does not look at the price
        /// level, so Level0 has no effect on the result.
        /// </summary>
        public static Availability Of(CharacterConfig c) => new(c.limitedTimeEvent, c.specialEventScoreToUnlock, c.hideIfNotOwned, ItemPriceLevel.Level0);
    }

    /// <summary>An event's saved record in the live tree reached the score; false without a record.</summary>
    bool EventScoreReached(SpecialEventId id, int score) => GetSpecialEventState(id) is { } e && e.highScore >= score;

    /// <summary>
    /// The three affordable counts differ in the price type, the test for the kind and the config
    /// lookup; CountAffordable does the work for them.
    /// </summary>
    public int GetAffordableHatsCount(GameSaveState? s = null) =>
        CountAffordable(s, ItemType.Hat, IsHat, static e => Availability.Of(GameDatabase.Instance.GetHatConfig(e.hatId)));
    public int GetAffordableAccessoriesCount(GameSaveState? s = null) =>
        CountAffordable(s, ItemType.Accessory, IsAccessory, static e => Availability.Of(GameDatabase.Instance.GetAccessoryConfig(e.accessoryId)));
    public int GetAffordableStiltsCount(GameSaveState? s = null) =>
        CountAffordable(s, ItemType.Stilts, IsStilts, static e => Availability.Of(GameDatabase.Instance.GetStiltsConfig(e.stiltsId)));

    /// <summary>Items not owned that the player could take now: a Halloween item by the event's record, any other
    /// by the live coins against its price (coins are the player's, whichever tree is counted).</summary>
    int CountAffordable(GameSaveState? s, ItemType type, Func<ItemSaveState, bool> isKind, Func<ItemSaveState, Availability?> rules)
    {
        int coins = GetGeneralSaveState().coins, n = 0;
        foreach (var e in Tree(s).itemStates!)
        {
            // Each item is held against the full purse on its own, not against what is left after
            // buying the others: 100 coins and three hats at 100 give 3, not 1. Halloween items
            // ignore coins: with an unlock score of 50, a record of 50 counts and 49 does not.
            // Items of other events go by price.
            if (isKind(e) && !e.owned && rules(e) is { HideIfNotOwned: false } r &&
                (r.LimitedTimeEvent == SpecialEventId.Halloween
                    ? EventScoreReached(SpecialEventId.Halloween, r.ScoreToUnlock)
                    : coins >= GameManager.GetItemPrice(r.PriceLevel, type)))
                n++;
        }
        return n;
    }

    // The "no hat" and "no accessory" entries are choices, not items: like the unlocked counts, the totals leave
    // them out, so a finished collection shows as complete.
    public int GetTotalHatCount() => GameDatabase.Instance.hatConfigList
        .Count(c => c.hatId != HatId.None && CountsAsObtainable(Availability.Of(c)!.Value, GetHatState(c.hatId)?.owned == true));
    /// <summary>
    /// A config without a saved record counts as not owned, so a hidden one stays out of the total.
    /// </summary>
    public int GetTotalAccessoryCount() => GameDatabase.Instance.accessoryConfigList
        .Count(c => c.accessoryId != AccessoryId.None && CountsAsObtainable(Availability.Of(c)!.Value, GetAccessoryState(c.accessoryId)?.owned == true));
    public int GetTotalStiltsCount() => GameDatabase.Instance.stiltsConfigList
        .Count(c => CountsAsObtainable(Availability.Of(c)!.Value, GetStiltsState(c.stiltsId)?.owned == true));
    public int GetTotalCharacterCount() => GameDatabase.Instance.characterConfigList
        .Count(c => CountsAsObtainable(Availability.Of(c), GetCharacterState(c.characterId)?.owned == true));

    /// <summary>A hidden config counts once owned; an event's config while the event runs or once its record
    /// reached the unlock score; any other always.</summary>
    bool CountsAsObtainable(Availability a, bool owned)
    {
        // Hidden configs are settled first, so neither a running event nor a record can reveal one
        // in the totals.
        if (a.HideIfNotOwned) return owned;
        // An owned item stays in the total after its event ends; otherwise the unlocked count
        // could exceed the total.
        if (owned || a.LimitedTimeEvent == SpecialEventId.Undefined) return true;
        // With an unlock score of 30 and the event over, a record of 30 keeps the item in the
        // total, while 29 takes it out until the event runs again.
        return IsSpecialEventActive(a.LimitedTimeEvent) || EventScoreReached(a.LimitedTimeEvent, a.ScoreToUnlock);
    }

    /// <summary>Characters not owned whose unlock condition is met now.</summary>
    public int ChallengeCharacterCountToUnlock()
    {
        // Both counts walk a whole list, so they are taken once here and not again for every
        // character in the loop.
        int completed = GetCompletedChallengeCount(), completedDaily = GetCompletedDailyChallengeCount();
        float kingRecord = GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)?.highScore ?? 0;
        var king = LevelDatabase.Instance.GetKingOfTheHillConfig(KingOfTheHillId.KingOfTheHill1);
        int n = 0;
        foreach (var c in GameDatabase.Instance.characterConfigList)
        {
            // A character without a saved record is not skipped: it is treated as locked and can
            // still be counted.
            if (GetCharacterState(c.characterId)?.owned == true) continue;
            // The category picks the one condition that matters. Reaching the number exactly is
            // enough: 10 completed challenges meet a count of 10. A missing king config leaves
            // king characters locked, and categories not named here never count as met.
            bool met = c.category switch
            {
                CharacterCategory.DailyChallenge => completedDaily >= c.dailyChallengeCountToUnlock,
                CharacterCategory.Challenge => completed >= c.challengeCountToUnlock,
                CharacterCategory.KingOfTheHill => king != null && kingRecord >= king.ScoreToUnlockCharacter(),
                CharacterCategory.Halloween => EventScoreReached(SpecialEventId.Halloween, c.specialEventScoreToUnlock),
                _ => false,
            };
            if (met) n++;
        }
        return n;
    }

    /// <summary>The open daily days in list order: the first <c>unlockedDailyChallenges</c> of the level database's list.</summary>
    IEnumerable<DailyChallengeId> OpenDailyDays()
    {
        var days = LevelDatabase.Instance.dailyChallenges;
        // Clamped because the saved number is used as an index bound: 40 unlocked days against a
        // list of 31 open 31, and a negative number opens none.
        int open = Math.Clamp(GetGeneralSaveState().unlockedDailyChallenges, 0, days.Count);
        for (int i = 0; i < open; i++) yield return days[i].dailyChallengeId;
    }

    // A day without a saved state has not been tried either.
    IEnumerable<DailyChallengeId> UntriedDailyDays() => OpenDailyDays().Where(id => GetDailyChallengeState(id)?.hasBeenTried != true);

    /// <summary>
    /// Gives the number of days UntriedDailyDays would yield, with a plain loop in place of the
    /// iterator and the lambda. The two must keep the same rule for what is open and what is
    /// untried.
    /// </summary>
    public int UntriedDailyChallengesCount()
    {
        var days = LevelDatabase.Instance.dailyChallenges;
        int open = Math.Clamp(GetGeneralSaveState().unlockedDailyChallenges, 0, days.Count), n = 0;
        // Comparing with true makes a missing record count as untried, the same as a record whose
        // flag is false.
        for (int i = 0; i < open; i++)
            if (GetDailyChallengeState(days[i].dailyChallengeId)?.hasBeenTried != true) n++;
        return n;
    }

    /// <summary>The highest day number among the open days not tried; 0 when every open day was tried.</summary>
    public int LastUntriedDailyChallengeNumber() =>
        UntriedDailyDays().Select(LevelDatabase.Instance.GetDailyChallengeDay).DefaultIfEmpty(0).Max();

    /// <summary>Among the character entries in list order, the config with the smallest challenge count to unlock
    /// above 0 (the first of a tie); null when no character is unlocked by challenges.</summary>
    public CharacterConfig? FirstChallengeCharacter()
    {
        CharacterConfig? first = null;
        foreach (var entry in gameSaveState.characterStates!)
        {
            var c = GameDatabase.Instance.GetCharacterConfig(entry.characterId);
            // The strict comparison keeps the earlier entry on a tie: counts of 10, 5 and 5 give
            // the second entry. A count of 0 means no challenge unlock and is passed over.
            if (c != null && c.challengeCountToUnlock > 0 && (first == null || c.challengeCountToUnlock < first.challengeCountToUnlock)) first = c;
        }
        return first;
    }

    /// <summary>
    /// True from the moment enough challenges are completed until the character is owned. It looks
    /// at this one character, while ChallengeCharacterCountToUnlock looks at the whole config list.
    /// </summary>
    public bool CanUnlockFirstChallengeCharacter() =>
        FirstChallengeCharacter() is { } c && GetCharacterState(c.characterId)?.owned != true && GetCompletedChallengeCount() >= c.challengeCountToUnlock;

    /// <summary>
    /// The three tiers of a group share one running total. These values must match what
    /// SendCurrentAchievementsProgress reports for the same group, or the game and the service
    /// would show different progress.
    /// </summary>
    public int GetAchievementSteps(AchievementId id)
    {
        var g = GetGeneralSaveState();
        switch (id)
        {
            // The level is the one being played, so the finished trails are one fewer: level 1
            // gives 0 and level 8 gives 7.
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

    /// <summary>
    /// Reports the same total to three tiers. It adds 0, 1 and 2 to the first id, so the tiers of a
    /// group must stay consecutive in the enum and the caller must pass the first one.
    /// </summary>
    static void SetTiers(AchievementId first, int steps)
    {
        var social = SocialManager.Instance;
        // Without a social manager the progress is dropped here; the totals live in the save, so a
        // later call sends them in full.
        if (social == null) return;
        for (int i = 0; i < 3; i++) social.SetAchievementSteps(first + i, steps);
    }

    public void CheckCharacterUnlockAchievements() => SetTiers(AchievementId.AchievementCharacters1, GetUnlockedCharacterCount(true));
    public void CheckChallengeAchievements() => SetTiers(AchievementId.AchievementChallenges1, GetCompletedChallengeCount());

    /// <summary>
    /// Finished trails feed both the achievement tiers and the trails leaderboard, with the same
    /// level minus one that GetAchievementSteps uses.
    /// </summary>
    public void CheckPlayerLevelAchievements()
    {
        int finished = GetGeneralSaveState().playerLevel - 1;
        SetTiers(AchievementId.AchievementTrails1, finished);
        SocialManager.Instance?.SubmitScore(LeaderboardId.LeaderboardTrails, finished);
    }

    /// <summary>
    /// Sends absolute totals, not increases, so repeating the call does not add progress twice.
    /// </summary>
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

    /// <summary>
    /// Achievements go out at every level start, while leaderboard scores are spread out: the first
    /// start sends the scores of running events, the second the king score, and later starts none.
    /// </summary>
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
        // Raised after the checks, so the first start sees 0. The counter is a field of this
        // manager and not part of the save, so it begins again with a new manager.
        timesLevelStarted++;
    }

    public void SubmitKingOfTheHillScore()
    {
        // The record is fractional and is rounded to the nearest whole number, with halves going
        // to the even one: 10.6 becomes 11 and is sent, while 10.5 becomes 10 and fails the check
        // below.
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

    /// <summary>
    /// Does not ask whether the event is running; LevelStarted does that before its calls. A
    /// missing record reads as 0, and scores of 0 and 1 are not sent.
    /// </summary>
    void SubmitEventScore(SpecialEventId id, LeaderboardId board)
    {
        int score = GetSpecialEventState(id)?.highScore ?? 0;
        if (score > 1) SocialManager.Instance?.SubmitScore(board, score);
    }

    public byte[]? GetSaveStateForCloud()
    {
        // The clone is made while the player's own level stands in the tree, and the played level
        // is back before serialization begins. With an own level of 12 and an override playing 40,
        // the payload says 12. A failure is logged and gives null, so callers must handle having
        // no payload.
        try { return Encoding.UTF8.GetBytes(CustomJsonFormatter.SerializeObject(WithOwnLevel(() => gameSaveState.Clone()))); }
        catch (Exception e) { Log.Error("Cloud payload failed: " + e.Message); return null; }
    }

    public void CloudSaveWasSuccessful()
    {
        // A clone, because holding the live tree itself would make both sides of the comparison in
        // TryTriggerCloudSave read the same object. If cloning fails no copy is held, and the
        // cloud level reads as 0.
        try { gameSaveStateCloud = gameSaveState.Clone(); }
        catch (Exception) { gameSaveStateCloud = null; }
    }

    /// <summary>
    /// Reads a downloaded save and decides whether it should replace the live one. The live tree is
    /// not touched here, so play can go on until the refresh.
    /// </summary>
    public void UpdateDataFromCloud(byte[] data)
    {
        bool error = false;
        try
        {
            var tree = (GameSaveState?)CustomJsonFormatter.DeserializeObject(Encoding.UTF8.GetString(data), typeof(GameSaveState));
            if (tree == null || !tree.IsValid()) throw new InvalidDataException("no save in the cloud copy");
            // Held before the repair, but a repair that throws ends in the catch below, which
            // drops the copy again, so a half-repaired tree is not kept.
            gameSaveStateCloud = tree;
            FixSaveState(tree);
        }
        catch (Exception e)
        {
            Log.Warning("Reading the cloud save failed: " + e.Message);
            gameSaveStateCloud = null;
            error = true;
        }
        // Reported for success and failure alike, and before the levels are compared, so the cloud
        // manager learns of the result even when the copy is not used.
        CloudSaveManager.Instance?.CloudSaveProcessed(error);
        if (gameSaveStateCloud == null) return;
        int cloudLevel = gameSaveStateCloud.generalSaveState!.playerLevel;
        Log.Info($"{Time.FrameCount} Level from cloud: {cloudLevel}");
        // Only a strictly higher cloud level asks for a replacement: 12 here against 13 there
        // does, 12 against 12 keeps the local save. Under a development override the player's own
        // level is compared, not the one played.
        if (OwnLevel < cloudLevel) LoadCloudDataOnNextRefresh();
    }

    public static void LoadCloudDataOnNextRefresh() => shouldLoadCloudData = true;

    /// <summary>Replaces the live tree with the cloud copy held, after the local save was written beside the file
    /// as "NAME.beforecloud" (".2", ".3"... when taken): the player's own progress is never lost to a copy from
    /// outside. When that copy cannot be written, nothing is replaced.</summary>
    public void RefreshSaveStateFromCloud()
    {
        // Lowered before anything can fail, so a refresh that gives up is not repeated until the
        // flag is raised again.
        shouldLoadCloudData = false;
        if (gameSaveStateCloud == null) return;
        GameSaveState copy;
        // The live tree gets its own clone, so the held copy does not become the same object that
        // play goes on changing.
        try { copy = gameSaveStateCloud.Clone(); }
        catch (Exception) { return; }
        if (!KeepLocalBesideCloudCopy(copy.generalSaveState!.playerLevel)) return;
        gameSaveState = copy;
        // Must follow the assignment: the managers take their records from the new tree, and the
        // file and backup are written from it.
        TreeReplaced();
    }

    bool KeepLocalBesideCloudCopy(int cloudLevel)
    {
        var settings = GetCurrentSaveGameSettings();
        string name = GetFileName(false), kept = name + BeforeCloudSuffix;
        // Looks for a free name so that an earlier kept save is not overwritten:
        // "savegame.dat.beforecloud", then the same with ".2", then ".3".
        for (int n = 2; SaveGame.Exists(kept, settings); n++) kept = name + BeforeCloudSuffix + "." + n;
        try
        {
            // Writes the tree in memory instead of copying the file, so changes not yet saved are
            // kept too.
            WriteTree(kept, settings);
        }
        catch (Exception e)
        {
            // Returning false makes the caller leave the live tree in place.
            DataLog(LogLevel.Error, $"The local save could not be kept beside the cloud copy ({e.Message}): the cloud copy is not taken");
            return false;
        }
        DataLog(LogLevel.Warning, $"The cloud copy at level {cloudLevel} replaces the local save at level {OwnLevel}: the local save is kept as {kept}");
        return true;
    }

    /// <summary>
    /// Without a challenge manager, as early in start-up, no event counts as running.
    /// </summary>
    static bool IsSpecialEventActive(SpecialEventId id) => ChallengeManager.Instance?.IsSpecialEventActive(id) == true;

    public void TryTriggerCloudSave()
    {
        // Once a local write has failed or a database did not load, this method starts no cloud
        // traffic for the rest of the run.
        if (savingFailed) return;
        int p = OwnLevel, c = GetLevelFromCloud();
        // Uploads when the player is at least two levels ahead of the held copy and above level
        // 14. Own level 15 against 13 uploads; 15 against 14 asks for a throttled load instead;
        // level 14 does neither. With no copy held the cloud level is 0, so level 15 uploads.
        if (p >= c + 2 && p > 14) CloudSaveManager.Instance?.SaveTriggered(false);
        else if (p > 14) CloudSaveManager.Instance?.LoadSaveIfThrottled();
    }
}
