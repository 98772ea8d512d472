/*
 * Ends the level at its finish and fills the finish with the player's other characters.
 * TryToActivateEnding latches finishTriggered, so the flag and the report to GameManager happen
 * once until GameStateChanged re-arms the area. The characters are chosen in UpdateCharacters,
 * first when the managers are ready and again on every PlayerCharacterChanged event while enabled.
 */
using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>The finish of a level: the first valid touch raises the finish flag and reports the finish once; it also
/// chooses which of the player's other characters celebrate there.</summary>
public sealed class LevelEndingArea : Behaviour
{
    public BouncingCharacters? bouncingCharacters;
    public CheeringCharacters? cheeringCharacters;
    public FinishFlag? finishFlag;
    public bool finishTriggered;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.PlayerCharacterChanged, UpdateCharacters);
        EventManager.Connect(SimpleGameEvent.GameStateChanged, GameStateChanged);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.PlayerCharacterChanged, UpdateCharacters);
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, GameStateChanged);
    }

    protected override void Start() => StartCoroutine(WaitForManagers());

    /// <summary>
    /// Checks once per frame until both managers are ready, because the choice of characters reads
    /// the save state and the level type.
    /// </summary>
    IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady() || GameManager.Instance is not { managerReady: true }) yield return null;
        UpdateCharacters();
    }

    /// <summary>Called by the level layout for every finish block; nothing to set up.</summary>
    public void Setup(bool isChallenge) { }

    public void TryToActivateEnding(bool isCharacter)
    {
        if (finishTriggered || !PlayerContacts.MilestoneCounts(isCharacter)) return;
        finishTriggered = true;
        if (finishFlag) finishFlag.ActivateFlag();
        GameManager.Instance?.PlayerFinishedLevel();
    }

    public void UpdateCharacters()
    {
        var save = SaveGameManager.Instance;
        var gm = GameManager.Instance;
        if (save is null) return;
        var owned = save.GetUnlockedCharacters();
        // The character being played must not cheer for itself; in the tutorial that is taken to
        // be the Goat, whatever is selected. If it is not among the owned ones, the index is -1
        // and nobody is removed.
        var removed = gm?.levelType == LevelType.Tutorial ? CharacterId.Goat : save.GetGeneralSaveState().selectedCharacter;
        int index = owned.FindIndex(c => c.characterId == removed);
        if (index >= 0) owned.RemoveAt(index);
        MathUtils.ShuffleList(owned);
        // Slots past the end of the list become Undefined: with three characters left, the
        // cheering group gets Id(2) and two Undefined.
        CharacterId Id(int i) => i < owned.Count ? owned[i].characterId : CharacterId.Undefined;
        int n = owned.Count;
        // Undoes the nearer place that a lone character gets below, since this method can run
        // again with a different count.
        if (cheeringCharacters) cheeringCharacters.Transform.LocalPosition = new Vector3(20.5f, 0f, 0f);
        if (bouncingCharacters)
        {
            // The count decides who shows: none left hides both groups, one cheers alone, two
            // bounce as a pair, and three or more fill the pair first and then up to three
            // cheering places.
            bouncingCharacters.GameObject.SetActive(n >= 2);
            if (n >= 2) bouncingCharacters.UpdateCharacters(Id(0), Id(1));
        }
        if (!cheeringCharacters) return;
        cheeringCharacters.GameObject.SetActive(n == 1 || n >= 3);
        if (n == 1)
        {
            cheeringCharacters.Transform.LocalPosition = new Vector3(13.5f, 0f, 0f);
            cheeringCharacters.UpdateCharacters(Id(0), CharacterId.Undefined, CharacterId.Undefined);
        }
        else if (n >= 3) cheeringCharacters.UpdateCharacters(Id(2), Id(3), Id(4));
    }

    /// <summary>A restart after a finish (daily challenges) lowers the flag and sends the pair back to its start.</summary>
    public void GameStateChanged()
    {
        // Other state changes, and a restart without a finish, leave the area as it is.
        if (!finishTriggered || GameManager.Instance?.gameState != TazzoGameState.PrepareWalking) return;
        finishTriggered = false;
        if (finishFlag) finishFlag.ResetFlag();
        if (bouncingCharacters) bouncingCharacters.ResetCharacters();
    }
}
