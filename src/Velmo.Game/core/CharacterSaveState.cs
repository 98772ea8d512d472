using Velmo.Framework;

namespace Velmo;

/// <summary>One character: owned, its unlock animation shown, and the items it wears (None = 1 wears nothing).</summary>
public class CharacterSaveState
{
    public CharacterId characterId;
    public bool owned;
    public bool unlockAnimationDone;
    public AccessoryId accessoryId;
    public HatId hatId;
    public StiltsId stiltsId = StiltsId.StiltsDefault;

    public virtual CharacterSaveState Clone() => (CharacterSaveState)MemberwiseClone();

    public void SetUnlockAnimationFinished() { unlockAnimationDone = true; SaveGameManager.MarkDirty(); }

    /// <summary>Acts on every call, also for a character already owned.</summary>
    public void SetAsOwned()
    {
        owned = true;
        LoadingScreen.nextForcedCharacterId = characterId;
        EventManager.Send(SimpleGameEvent.CharacterBought);
        SaveGameManager.Instance?.CheckCharacterUnlockAchievements();
        SaveGameManager.MarkDirty();
    }

    public void SetAccessory(AccessoryId id) { accessoryId = id; SaveGameManager.MarkDirty(); }
    public void SetHat(HatId id) { hatId = id; SaveGameManager.MarkDirty(); }
    public void SetStilts(StiltsId id) { stiltsId = id; SaveGameManager.MarkDirty(); }
    public void SetAsLocked() { owned = false; SaveGameManager.MarkDirty(); }
}

/// <summary>One hat, accessory or stilts item: exactly one of the three ids is set.</summary>
public class ItemSaveState
{
    public AccessoryId accessoryId;
    public HatId hatId;
    public StiltsId stiltsId;
    public bool owned;
    public bool unlockAnimationDone;

    public virtual ItemSaveState Clone() => (ItemSaveState)MemberwiseClone();

    public void SetUnlockAnimationFinished() { unlockAnimationDone = true; SaveGameManager.MarkDirty(); }

    public void SetAsOwned(bool sendEvent)
    {
        owned = true;
        if (sendEvent) SaveGameManager.SendUIRefresh();
        SaveGameManager.MarkDirty();
    }
}
