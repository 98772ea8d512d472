namespace Velmo;

/// <summary>
/// The four rewards of each collection event (hat, accessory, stilts, character) by piece id, and the two states the
/// events ask of them: complete (owned, or its count reached the item's threshold) and ready to open (threshold
/// reached, not owned yet). Every query reads the live save unless given another save tree, so a simulation can run
/// on a copy. A reward whose item has no config in the game database cannot be earned: it counts as complete and
/// owned and is never ready, so no piece is ever spent on it.
/// </summary>
public static class SpecialEventRewards
{
    /// <summary>The reward number (1 to 4) of a piece; 0 for Undefined or an unknown id.</summary>
    public static int RewardNumber(SpecialEventItemId piece) => (int)piece is >= 1 and <= 8 ? ((int)piece - 1) % 4 + 1 : 0;

    /// <summary>The event whose saved record counts the piece.</summary>
    public static SpecialEventId EventOf(SpecialEventItemId piece) => (int)piece switch
    {
        >= 1 and <= 4 => SpecialEventId.Christmas,
        >= 5 and <= 8 => SpecialEventId.Easter,
        _ => SpecialEventId.Undefined,
    };

    /// <summary>Piece n (1 to 4) of a collection event; Undefined for any other event.</summary>
    public static SpecialEventItemId Piece(SpecialEventId e, int n) => e switch
    {
        SpecialEventId.Christmas when n is >= 1 and <= 4 => (SpecialEventItemId)n,
        SpecialEventId.Easter when n is >= 1 and <= 4 => (SpecialEventItemId)(n + 4),
        _ => SpecialEventItemId.Undefined,
    };

    public static HatId HatOf(SpecialEventItemId piece) => piece switch
    {
        SpecialEventItemId.ChristmasItem1 => HatId.ChristmasHat,
        SpecialEventItemId.EasterItem1 => HatId.EasterHat,
        _ => HatId.Undefined,
    };

    public static AccessoryId AccessoryOf(SpecialEventItemId piece) => piece switch
    {
        SpecialEventItemId.ChristmasItem2 => AccessoryId.ChristmasBell,
        SpecialEventItemId.EasterItem2 => AccessoryId.Easter,
        _ => AccessoryId.Undefined,
    };

    public static StiltsId StiltsOf(SpecialEventItemId piece) => piece switch
    {
        SpecialEventItemId.ChristmasItem3 => StiltsId.Christmas,
        SpecialEventItemId.EasterItem3 => StiltsId.Easter,
        _ => StiltsId.Undefined,
    };

    public static CharacterId CharacterOf(SpecialEventItemId piece) => piece switch
    {
        SpecialEventItemId.ChristmasItem4 => CharacterId.ChristmasTree,
        SpecialEventItemId.EasterItem4 => CharacterId.Easter,
        _ => CharacterId.Undefined,
    };

    /// <summary>Pieces needed to unlock the reward (its item config's <c>specialEventScoreToUnlock</c>); null when the
    /// item has no config (the reward cannot be earned) or the id is not a piece.</summary>
    public static int? Threshold(SpecialEventItemId piece)
    {
        var db = GameDatabase.Instance;
        return RewardNumber(piece) switch
        {
            1 => db.GetHatConfig(HatOf(piece))?.specialEventScoreToUnlock,
            2 => db.GetAccessoryConfig(AccessoryOf(piece))?.specialEventScoreToUnlock,
            3 => db.GetStiltsConfig(StiltsOf(piece))?.specialEventScoreToUnlock,
            4 => db.GetCharacterConfig(CharacterOf(piece))?.specialEventScoreToUnlock,
            _ => null,
        };
    }

    /// <summary>The saved count of the piece's reward (item1Count .. item4Count).</summary>
    public static int Count(SpecialEventState state, SpecialEventItemId piece) => RewardNumber(piece) switch
    {
        1 => state.item1Count,
        2 => state.item2Count,
        3 => state.item3Count,
        4 => state.item4Count,
        _ => 0,
    };

    public static void SetCount(SpecialEventState state, SpecialEventItemId piece, int count)
    {
        switch (RewardNumber(piece))
        {
            case 1: state.item1Count = count; break;
            case 2: state.item2Count = count; break;
            case 3: state.item3Count = count; break;
            case 4: state.item4Count = count; break;
        }
    }

    /// <summary>Whether the reward's item is owned; an item the save does not know counts as owned (see the class note).</summary>
    public static bool IsOwned(SpecialEventItemId piece, GameSaveState? tree = null)
    {
        if (Threshold(piece) == null || SaveGameManager.Instance is not { } save) return true;
        return RewardNumber(piece) == 4
            ? save.GetCharacterState(CharacterOf(piece), tree)?.owned ?? true
            : ItemState(save, piece, tree)?.owned ?? true;
    }

    /// <summary>Marks the reward's item owned or not (no event, no unlock animation); for simulations on a copy.</summary>
    public static void SetOwned(SpecialEventItemId piece, bool owned, GameSaveState tree)
    {
        if (SaveGameManager.Instance is not { } save) return;
        if (RewardNumber(piece) == 4)
        {
            if (save.GetCharacterState(CharacterOf(piece), tree) is { } c) c.owned = owned;
        }
        else if (ItemState(save, piece, tree) is { } item) item.owned = owned;
    }

    static ItemSaveState? ItemState(SaveGameManager save, SpecialEventItemId piece, GameSaveState? tree) => RewardNumber(piece) switch
    {
        1 => save.GetHatState(HatOf(piece), tree),
        2 => save.GetAccessoryState(AccessoryOf(piece), tree),
        3 => save.GetStiltsState(StiltsOf(piece), tree),
        _ => null,
    };

    public static bool IsComplete(SpecialEventState state, SpecialEventItemId piece, GameSaveState? tree = null) =>
        Threshold(piece) is not { } t || IsOwned(piece, tree) || Count(state, piece) >= t;

    public static bool IsReadyToOpen(SpecialEventState state, SpecialEventItemId piece, GameSaveState? tree = null) =>
        Threshold(piece) is { } t && Count(state, piece) >= t && !IsOwned(piece, tree);

    public static bool AllOwned(SpecialEventId e, GameSaveState? tree = null)
    {
        for (int n = 1; n <= 4; n++)
            if (!IsOwned(Piece(e, n), tree)) return false;
        return true;
    }

    /// <summary>The first of rewards 1 to 4 that is ready to open, else Undefined.</summary>
    public static SpecialEventItemId FirstReadyToOpen(SpecialEventId e, GameSaveState? tree = null)
    {
        var state = SaveGameManager.Instance?.GetSpecialEventState(e, tree);
        if (state == null) return SpecialEventItemId.Undefined;
        for (int n = 1; n <= 4; n++)
            if (IsReadyToOpen(state, Piece(e, n), tree)) return Piece(e, n);
        return SpecialEventItemId.Undefined;
    }
}
