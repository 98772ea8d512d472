using System.Globalization;
using System.Numerics;
using System.Text;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

// The seasonal decisions of a level: whether it gets a gift or an egg, what a broken one releases, the reward-ready
// tests of the HUD, the free-gifts reward, the Halloween pumpkin score and the development simulations.
public sealed partial class GameManager
{
    /// <summary>One entry of the piece choice.</summary>
    public readonly record struct SpecialEventItemWeight(SpecialEventItemId itemId, float weight);

    /// <summary>Outcomes of this app run's last gift (egg) decisions, most recent first, at most two; never saved.</summary>
    public static readonly List<bool> giftSpawnHistory = new(), eggSpawnHistory = new();
    public static int giftsCollectedThisSession, eggsCollectedThisSession;

    /// <summary>The draws of the seasonal decisions, uniform in [0, 1); tests replace it.</summary>
    internal static Func<float> seasonalRandom = static () => Random.Shared.NextSingle();

    public bool ShouldSpawnGift() => ShouldSpawn(SpecialEventId.Christmas, giftSpawnHistory);
    public bool ShouldSpawnEasterEgg() => ShouldSpawn(SpecialEventId.Easter, eggSpawnHistory);

    bool ShouldSpawn(SpecialEventId e, List<bool> history, GameSaveState? tree = null)
    {
        int level = SaveGameManager.Instance?.GetGameSaveState() is { } live ? (tree ?? live).generalSaveState?.playerLevel ?? 1 : 1;
        float chance = GiftChance(history, SpecialEventRewards.AllOwned(e, tree), level);
        bool yes = seasonalRandom() < chance;
        history.Insert(0, yes);
        if (history.Count > 2) history.RemoveAt(2);
        return yes;
    }

    /// <summary>The chance that a level gets a gift, by the last two outcomes (most recent first) and whether every
    /// reward item is already owned; player level 10 always gets one.</summary>
    internal static float GiftChance(IReadOnlyList<bool> history, bool allOwned, int playerLevel)
    {
        if (playerLevel == 10) return 1;
        return history.Count switch
        {
            0 => allOwned ? 0.75f : 0.9f,
            1 => history[0] ? (allOwned ? 0.5f : 0.6f) : (allOwned ? 0.7f : 1f),
            _ => (history[0], history[1]) switch
            {
                (true, true) => 0,
                (true, false) => allOwned ? 0.5f : 0.7f,
                (false, true) => allOwned ? 0.7f : 0.85f,
                _ => 1,
            },
        };
    }

    public SpecialEventItemId ChristmasItemToSpawn() => ItemToSpawn(SpecialEventId.Christmas);

    public SpecialEventItemId EasterItemToSpawn()
    {
        var piece = ItemToSpawn(SpecialEventId.Easter);
        if (piece == SpecialEventItemId.Undefined) Log.Info(Time.FrameCount + " ITEM TO SPAWN: " + piece);
        return piece;
    }

    /// <summary>The piece a broken gift or egg releases (Undefined: coins instead); keeps <c>levelsSinceItem</c>.</summary>
    static SpecialEventItemId ItemToSpawn(SpecialEventId e, GameSaveState? tree = null)
    {
        if (SaveGameManager.Instance?.GetSpecialEventState(e, tree) is not { } state) return SpecialEventItemId.Undefined;
        var (hat, accessory, stilts, character) = (SpecialEventRewards.Piece(e, 1), SpecialEventRewards.Piece(e, 2),
            SpecialEventRewards.Piece(e, 3), SpecialEventRewards.Piece(e, 4));
        int l = state.levelsSinceItem;
        float chance = PieceChance(SpecialEventRewards.IsOwned(hat, tree), SpecialEventRewards.IsOwned(accessory, tree) && SpecialEventRewards.IsOwned(stilts, tree),
            state.item1Count, l);
        if (!(seasonalRandom() < chance))
        {
            SetLevelsSinceItem(state, l + 1, tree);
            return SpecialEventItemId.Undefined;
        }

        var weights = new List<SpecialEventItemWeight>(4);
        bool previousComplete = SpecialEventRewards.IsComplete(state, hat, tree);
        if (!previousComplete) weights.Add(new(hat, 1000000));
        foreach (var (piece, weight) in new[] { (accessory, 20f), (stilts, 10f), (character, 0.1f) })
        {
            bool complete = SpecialEventRewards.IsComplete(state, piece, tree);
            // One early piece while the reward before is still incomplete; the rest once it is complete.
            if (!complete) weights.Add(new(piece, previousComplete || SpecialEventRewards.Count(state, piece) == 0 ? weight : 0));
            previousComplete = complete;
        }
        SetLevelsSinceItem(state, 0, tree);
        if (weights.Count == 0) return SpecialEventItemId.Undefined;
        return CollectionUtils.WeightedRandom(weights, static w => w.weight, seasonalRandom).itemId;
    }

    /// <summary>The chance that a broken gift holds a piece at all, by which rewards are owned, the hat pieces so far
    /// and the levels since the last piece.</summary>
    internal static float PieceChance(bool hatOwned, bool accessoryAndStiltsOwned, int hatPieces, int levelsSinceItem)
    {
        int l = levelsSinceItem;
        if (hatOwned) return l >= 3 ? 1 : accessoryAndStiltsOwned ? (l == 2 ? 0.5f : 0) : l switch { 0 => 0.2f, 1 => 0.5f, _ => 0.8f };
        if (hatPieces == 0 || l >= 1) return 1;
        return hatPieces == 1 ? 0 : 0.8f;
    }

    static void SetLevelsSinceItem(SpecialEventState state, int value, GameSaveState? tree)
    {
        if (tree == null) state.UpdateLevelsSinceItem(value);
        else state.levelsSinceItem = value; // a simulated copy: nothing to save
    }

    public void GiftCollected() => Collected(SpecialEventId.Christmas, ref giftsCollectedThisSession);
    public void EggCollected() => Collected(SpecialEventId.Easter, ref eggsCollectedThisSession);

    // The first pickup of an app run and every fourth one submit the total (the save manager skips totals below 2).
    static void Collected(SpecialEventId e, ref int thisSession)
    {
        thisSession++;
        SaveGameManager.Instance?.GetSpecialEventState(e)?.IncreaseScore(thisSession == 1 || thisSession % 4 == 0);
    }

    public SpecialEventItemId ChristmasRewardReadyToCollect() => SpecialEventRewards.FirstReadyToOpen(SpecialEventId.Christmas);
    public SpecialEventItemId EasterRewardReadyToCollect() => SpecialEventRewards.FirstReadyToOpen(SpecialEventId.Easter);

    static readonly Vector3[] freeGiftOffsets = [new(4.5f, 4, 0), new(8.5f, 4, 0), new(12.5f, 4, 0)];

    /// <summary>The free-gifts video's reward: three gifts (or eggs) ahead of the last checkpoint, then the walk starts.</summary>
    public void SpawnGiftsAsReward()
    {
        var at = lastActivatedCheckpoint != null ? lastActivatedCheckpoint.Transform.Position : Vector3.Zero;
        var db = GameDatabase.Instance;
        string? template = showChristmasEvent ? db.giftOnGroundPrefab : showEasterEvent ? db.eggOnGroundPrefab : null;
        var templates = EngineRuntime.Current.Templates;
        if (template != null && templates.Has(template))
            foreach (var offset in freeGiftOffsets) templates.Instantiate(template, at + offset, 0, currentLevel?.Transform);
        UpdateState(TazzoGameState.Walking);
    }

    /// <summary>A Halloween pumpkin broke: the run's count rises; after the fall it still lifts the record.</summary>
    public void SpecialEventItemBroke()
    {
        itemsBroken++;
        gameplayHudPanel?.UpdateScore(itemsBroken, false);
        if (gameState != TazzoGameState.Failed) return;
        ChallengeManager.Instance?.UpdateSpecialEventScore(itemsBroken, true);
        gameplayHudPanel?.UpdateScoreAfterFail(itemsBroken);
    }

    /// <summary>Development: how many levels it takes to win every Christmas reward, logged. Runs on a copy of the save
    /// and of the decision history, so the player's counts, rewards and this run's gift chances stay as they were.</summary>
    public string? DebugGiftSpawns() => DebugSpawns(SpecialEventId.Christmas);
    public string? DebugEasterEggSpawns() => DebugSpawns(SpecialEventId.Easter);

    string? DebugSpawns(SpecialEventId e)
    {
        if (Build.releaseBuild || SaveGameManager.Instance is not { } save) return null;
        var copy = save.GetGameSaveState().Clone();
        if (save.GetSpecialEventState(e, copy) is not { } state) return null;
        var history = new List<bool>(e == SpecialEventId.Christmas ? giftSpawnHistory : eggSpawnHistory);
        for (int n = 1; n <= 4; n++)
        {
            var piece = SpecialEventRewards.Piece(e, n);
            SpecialEventRewards.SetCount(state, piece, 0);
            SpecialEventRewards.SetOwned(piece, false, copy);
        }
        state.item1Count = 3;
        SpecialEventRewards.SetOwned(SpecialEventRewards.Piece(e, 1), true, copy);

        int levels = 0, withGift = 0, pieces = 0;
        var wonAt = new int[5];
        for (int level = 0; level < 100; level++)
        {
            if (SpecialEventRewards.AllOwned(e, copy))
            {
                Log.Info(Time.FrameCount + " All rewards got: " + (level - 1));
                break;
            }
            levels++;
            if (!ShouldSpawn(e, history, copy)) continue;
            withGift++;
            var piece = ItemToSpawn(e, copy);
            if (piece == SpecialEventItemId.Undefined) continue;
            SpecialEventRewards.SetCount(state, piece, SpecialEventRewards.Count(state, piece) + 1);
            pieces++;
            if (SpecialEventRewards.IsReadyToOpen(state, piece, copy))
            {
                SpecialEventRewards.SetOwned(piece, true, copy);
                wonAt[SpecialEventRewards.RewardNumber(piece)] = level;
            }
        }
        var c = CultureInfo.InvariantCulture;
        var report = new StringBuilder()
            .Append("Total levelCount: ").Append(levels)
            .Append(" levels with gift: ").Append(withGift)
            .Append(" levels with no gift: ").Append(levels - withGift)
            .Append(" spawnedItems: ").Append(pieces)
            .Append(" gift percentage: ").Append((levels > 0 ? withGift / (float)levels : 0).ToString(c))
            .Append(" item percentage: ").Append((withGift > 0 ? pieces / (float)withGift : 0).ToString(c))
            .Append("\nReward1: ").Append(wonAt[1]).Append(" Reward2: ").Append(wonAt[2])
            .Append(" Reward3: ").Append(wonAt[3]).Append(" Reward4: ").Append(wonAt[4])
            .ToString();
        Log.Info(report);
        return report;
    }

    /// <summary>Development override of a collection event: a normal level with that event shown (its gifts or eggs,
    /// its button), whatever the calendar and the player level say. True when it applied.</summary>
    bool ShowOverriddenCollectionEvent()
    {
        if (GetLevelDebugType() != LevelDebugType.SpecialEvent || !IsCollectionEvent(debugSpecialEventId)) return false;
        if (debugSpecialEventId == SpecialEventId.Christmas) showChristmasEvent = allowGiftSpawn = true;
        else showEasterEvent = allowEasterEggSpawn = true;
        return true;
    }

    /// <summary>Christmas and Easter place their items in normal levels; their records describe no level.</summary>
    public static bool IsCollectionEvent(SpecialEventId e) => e is SpecialEventId.Christmas or SpecialEventId.Easter;
}
