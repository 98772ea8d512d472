/*
 * Repairs a save tree in place, so that the queries can use its lists and records without null
 * checks. FixSaveState runs three steps in a fixed order: missing parts are created, numbers are
 * brought into range, then entries are matched with the level and game databases. It runs on the
 * loaded or new save, on a cleared one and on a copy from the cloud, so the lookups are given the
 * tree under repair and not left to read the live one. When a database did not load, the load path
 * runs the first step alone.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

public sealed partial class SaveGameManager
{
    /// <summary>Brings a loaded, new or cloud tree in line with the databases: missing parts and entries are
    /// created, the starting items owned, worn items valid and owned, entries without a config removed.</summary>
    public void FixSaveState(GameSaveState s)
    {
        // Must come first: the steps after it use the lists and records without checking for null.
        CreateMissingParts(s);
        var general = s.generalSaveState!;
        // Only logs; the new version number is set at the end of FixEntries, once the entries are
        // done.
        if (s.version < SAVE_VERSION_1) Log.Warning($"Migrating save game version {s.version} to {SAVE_VERSION_CURRENT}");
        FixRanges(general, s.energyState!);
        FixEntries(s, general);
    }

    /// <summary>Values no play can reach (a hand-edited file, a sum that overflowed in an older version) come back
    /// into range, each with a log line: coins 0 to the cap, level 1 to the last level, open daily days 0 to the
    /// calendar's length, and times no later than a day from now (a time far ahead would hold lives or the cloud
    /// throttle for ever).</summary>
    static void FixRanges(GeneralSaveState g, EnergyState e)
    {
        // One day of slack past the current time, in seconds, so a time set slightly ahead is left
        // alone.
        double latest = TimeManager.GetCurrentTimestamp() + SecondsPerDay;
        g.coins = InRange("coins", g.coins, 0, GeneralSaveState.MaxCoins);
        g.playerLevel = InRange("playerLevel", g.playerLevel, 1, GeneralSaveState.MaxPlayerLevel);
        // The upper bound comes from the level database, so a shorter calendar lowers the saved
        // number.
        g.unlockedDailyChallenges = InRange("unlockedDailyChallenges", g.unlockedDailyChallenges, 0, LevelDatabase.Instance.dailyChallenges.Count);
        g.cloudLoadTimestamp = NotLaterThan("cloudLoadTimestamp", g.cloudLoadTimestamp, latest);
        e.rechargeTimestamp = NotLaterThan("rechargeTimestamp", e.rechargeTimestamp, latest);
        e.unlimitedLivesTimestamp = NotLaterThan("unlimitedLivesTimestamp", e.unlimitedLivesTimestamp, latest);
    }

    const double SecondsPerDay = 86_400;

    /// <summary>
    /// Returns the nearest allowed value and logs when that changed something: coins of -5 become 0
    /// with a warning, while a value equal to either bound passes silently.
    /// </summary>
    static int InRange(string field, int value, int min, int max)
    {
        int fixedValue = Math.Clamp(value, min, max);
        if (fixedValue != value) DataLog(LogLevel.Warning, $"Save game: {field} {value} out of range, set to {fixedValue}");
        return fixedValue;
    }

    static double NotLaterThan(string field, double value, double latest)
    {
        // NaN is handled apart because Math.Min would pass it on, and no later comparison with it
        // would hold. Times in the past stay as they are; there is no lower bound.
        double fixedValue = double.IsNaN(value) ? 0 : Math.Min(value, latest);
        if (!fixedValue.Equals(value)) DataLog(LogLevel.Warning, $"Save game: {field} {value} out of range, set to {fixedValue}");
        return fixedValue;
    }

    /// <summary>The first step of the repair, the only one that needs no database: missing lists and records.</summary>
    static void CreateMissingParts(GameSaveState s)
    {
        // Existing parts are kept and only null ones replaced, so a new save passes through here
        // as well as an old one.
        s.challengeStates ??= new(); s.dailyChallengeStates ??= new(); s.kingOfTheHillStates ??= new();
        s.specialEventStates ??= new(); s.characterStates ??= new(); s.itemStates ??= new();
        s.energyState ??= new(); s.generalSaveState ??= new();
        // A null in a list (a damaged or hand-edited file) would stop the repair and with it the whole load.
        int empty = s.challengeStates.RemoveAll(e => e == null) + s.dailyChallengeStates.RemoveAll(e => e == null)
            + s.kingOfTheHillStates.RemoveAll(e => e == null) + s.specialEventStates.RemoveAll(e => e == null)
            + s.characterStates.RemoveAll(e => e == null) + s.itemStates.RemoveAll(e => e == null);
        if (empty > 0) DataLog(LogLevel.Warning, $"Save game: {empty} empty entries dropped");
    }

    /// <summary>
    /// The order matters: ids are filled in, missing entries added, starting items owned, worn
    /// items checked, and entries without a config removed. Owning a worn item needs its record,
    /// which the adding step has made by then.
    /// </summary>
    void FixEntries(GameSaveState s, GeneralSaveState general)
    {
        // These are the tree's own lists, not copies, so adding and removing below changes the
        // save itself.
        var characters = s.characterStates!; var challenges = s.challengeStates!; var items = s.itemStates!;
        var dailies = s.dailyChallengeStates!; var hills = s.kingOfTheHillStates!; var events = s.specialEventStates!;
        // An entry without an id takes it from its position: index 0 becomes 1, index 2 becomes 3.
        // This must precede the adding below, which would otherwise find that id missing and
        // create a second entry for it.
        for (int i = 0; i < characters.Count; i++)
            if (characters[i].characterId == CharacterId.Undefined) characters[i].characterId = (CharacterId)(i + 1);
        for (int i = 0; i < challenges.Count; i++)
            if (challenges[i].challengeId == ChallengeId.Undefined) challenges[i].challengeId = (ChallengeId)(i + 1);
        if (general.selectedCharacter == CharacterId.Undefined) general.selectedCharacter = CharacterId.Goat;

        var levels = LevelDatabase.Instance;
        var db = GameDatabase.Instance;
        // For this and the loops after it, the tree is passed to the lookup; without it the live
        // tree would be searched, and gaps in a cloud tree would go unnoticed. New entries carry
        // just their id, so they start with default progress.
        foreach (var c in levels.challenges)
            if (GetChallengeState(c.challengeId, s) == null) challenges.Add(new ChallengeState { challengeId = c.challengeId });
        foreach (var c in levels.dailyChallenges)
            if (GetDailyChallengeState(c.dailyChallengeId, s) == null) dailies.Add(new DailyChallengeState { dailyChallengeId = c.dailyChallengeId });
        foreach (var c in levels.kingOfTheHillChallenges)
            if (GetKingOfTheHillState(c.kingOfTheHillId, s) == null) hills.Add(new KingOfTheHillState { kingOfTheHillId = c.kingOfTheHillId });
        foreach (var c in levels.specialEvents)
            if (GetSpecialEventState(c.specialEventId, s) == null) events.Add(new SpecialEventState { specialEventId = c.specialEventId });
        foreach (var c in db.characterConfigList)
            if (GetCharacterState(c.characterId, s) == null) characters.Add(new CharacterSaveState { characterId = c.characterId });
        foreach (var c in db.hatConfigList)
            if (GetHatState(c.hatId, s) == null) items.Add(new ItemSaveState { hatId = c.hatId });
        foreach (var c in db.accessoryConfigList)
            if (GetAccessoryState(c.accessoryId, s) == null) items.Add(new ItemSaveState { accessoryId = c.accessoryId });
        foreach (var c in db.stiltsConfigList)
            if (GetStiltsState(c.stiltsId, s) == null) items.Add(new ItemSaveState { stiltsId = c.stiltsId });

        var goat = GetCharacterState(CharacterId.Goat, s);
        // The goat is the fallback selection, so it is made owned before the selection is checked.
        if (goat != null) { goat.SetAsOwned(); goat.SetUnlockAnimationFinished(); }
        var defaultStilts = GetStiltsState(StiltsId.StiltsDefault, s);
        if (defaultStilts != null) { defaultStilts.SetAsOwned(true); defaultStilts.SetUnlockAnimationFinished(); }
        var selected = GetCharacterState(general.selectedCharacter, s);
        // Covers a selected character that has no record or is not owned.
        if (selected == null || !selected.owned) general.selectedCharacter = CharacterId.Goat;

        // Worn ids are gathered without duplicates, so two characters wearing the same hat lead to
        // one ownership check after the loop.
        var accessoriesInUse = new List<AccessoryId>();
        var hatsInUse = new List<HatId>();
        var stiltsInUse = new List<StiltsId>();
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            // An owned entry with its unlock animation still open is marked as finished; the item
            // loop below does the same.
            if (c.owned && !c.unlockAnimationDone) c.SetUnlockAnimationFinished();
            if (c.accessoryId != AccessoryId.None)
            {
                // An id that is unset or no longer in the database falls back to wearing nothing;
                // a valid one is noted so that it becomes owned.
                if (c.accessoryId == AccessoryId.Undefined || db.GetAccessoryConfig(c.accessoryId) == null) c.accessoryId = AccessoryId.None;
                else if (!accessoriesInUse.Contains(c.accessoryId)) accessoriesInUse.Add(c.accessoryId);
            }
            if (c.hatId != HatId.None)
            {
                if (c.hatId == HatId.Undefined || db.GetHatConfig(c.hatId) == null) c.hatId = HatId.None;
                else if (!hatsInUse.Contains(c.hatId)) hatsInUse.Add(c.hatId);
            }
            if (c.stiltsId != StiltsId.StiltsDefault)
            {
                // Stilts fall back to the default pair, which was made owned above, since a
                // character has no choice without stilts here.
                if (c.stiltsId == StiltsId.Undefined || db.GetStiltsConfig(c.stiltsId) == null) c.stiltsId = StiltsId.StiltsDefault;
                else if (!stiltsInUse.Contains(c.stiltsId)) stiltsInUse.Add(c.stiltsId);
            }
            if (db.GetCharacterConfig(c.characterId) == null)
            {
                // Stepping the index back matters because removal shifts the rest down: after
                // index 3 is removed, the old index 4 sits at 3 and would be skipped. The removal
                // loops below do the same.
                characters.RemoveAt(i--);
                Log.Info($"{Time.FrameCount} character removed: {c.characterId}");
            }
        }
        // A worn item counts as proof of ownership, so the item is granted and not taken off the
        // character.
        foreach (var id in accessoriesInUse) OwnInUse(GetAccessoryState(id, s), id.ToString());
        foreach (var id in hatsInUse) OwnInUse(GetHatState(id, s), id.ToString());
        foreach (var id in stiltsInUse) OwnInUse(GetStiltsState(id, s), id.ToString());

        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.owned && !item.unlockAnimationDone) item.SetUnlockAnimationFinished();
            // Finds the first set id whose config is gone, and its name is kept for the log.
            // Undefined and None are passed over, as they name no item that would need a config.
            string? failing =
                item.accessoryId is not (AccessoryId.Undefined or AccessoryId.None) && db.GetAccessoryConfig(item.accessoryId) == null ? item.accessoryId.ToString()
                : item.hatId is not (HatId.Undefined or HatId.None) && db.GetHatConfig(item.hatId) == null ? item.hatId.ToString()
                : item.stiltsId != StiltsId.Undefined && db.GetStiltsConfig(item.stiltsId) == null ? item.stiltsId.ToString()
                : null;
            if (failing == null) continue;
            items.RemoveAt(i--);
            Log.Info($"{Time.FrameCount} item removed: {failing}");
        }
        // Progress of a challenge that left the database is dropped, so completed counts do not
        // include it.
        for (int i = 0; i < challenges.Count; i++)
        {
            var id = challenges[i].challengeId;
            if (levels.GetChallengeConfig(id) != null) continue;
            challenges.RemoveAt(i--);
            Log.Info($"{Time.FrameCount} Challenge removed: {id}");
        }
        for (int i = 0; i < dailies.Count; i++)
        {
            var id = dailies[i].dailyChallengeId;
            if (levels.GetDailyChallengeConfig(id) != null) continue;
            dailies.RemoveAt(i--);
            Log.Info($"{Time.FrameCount} Daily challenge removed: {id}");
        }
        // The day check also runs when the game comes back from a pause; here it covers the time
        // between the last save and this load.
        general.CheckDayChange();
        // Set last, so a repair that throws leaves the old number. A higher number from a newer
        // version is lowered too; for the local files LoadFile has already noted it, so that the
        // file is kept aside before the first write.
        s.version = SAVE_VERSION_CURRENT;
    }

    /// <summary>
    /// Does nothing for a missing record or an item already owned, so the log names just the items
    /// that changed.
    /// </summary>
    static void OwnInUse(ItemSaveState? item, string name)
    {
        if (item == null || item.owned) return;
        item.SetAsOwned(false);
        Log.Info($"{Time.FrameCount} Item in use set as owned: {name}");
    }
}
