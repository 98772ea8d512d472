/*
 * Fills three slots from three character ids: a slot with an Undefined id is hidden, and the
 * others cheer at sorting orders -3, -4 and -5.
 */
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Up to three of the player's characters cheering at the finish.</summary>
public sealed class CheeringCharacters : Behaviour
{
    public EndingCharacter? cheeringCharacter1, cheeringCharacter2, cheeringCharacter3;

    public void UpdateCharacters(CharacterId characterId1, CharacterId characterId2, CharacterId characterId3)
    {
        Slot(cheeringCharacter1, characterId1, -3);
        Slot(cheeringCharacter2, characterId2, -4);
        Slot(cheeringCharacter3, characterId3, -5);
    }

    static void Slot(EndingCharacter? slot, CharacterId id, int sortingOrder)
    {
        if (!slot) return;
        bool shown = id != CharacterId.Undefined;
        // An Undefined id also hides a slot that an earlier call had shown, and its character is
        // left unchanged.
        slot.GameObject.SetActive(shown);
        if (!shown) return;
        slot.UpdateCharacter(id, sortingOrder);
        slot.ShowCheeringAnimation();
    }
}
