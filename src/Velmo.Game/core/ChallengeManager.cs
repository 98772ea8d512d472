using System.Collections;
using Velmo.Framework;

namespace Velmo;

/// <summary>Created by the start-up spawner in its place in the order; reports to the save manager's start-up gate
/// once the save is loaded. The mode logic arrives with the game-core work.</summary>
public sealed class ChallengeManager : SingletonMonobehaviour<ChallengeManager>
{
    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(WaitForSave());
    }

    IEnumerator WaitForSave()
    {
        while (!SaveGameManager.saveStateLoaded) yield return null;
        SaveGameManager.ChallengeManagerReady();
    }

    /// <summary>The seasonal calendar: no event is active, so event content is reached only through the developer override.</summary>
    public bool IsSpecialEventActive(SpecialEventId id) => false;

    /// <summary>After a cloud copy replaced the save: the run fields are cleared (none are held yet).</summary>
    public void SaveStateRefreshed() { }

    /// <summary>The running daily challenge's day, or none.</summary>
    public DailyChallengeConfig? dailyChallengeConfig;
    // Least form of the running mode the HUD reads, until the mode logic lands.
    public ChallengeConfig? challengeConfig;
    public KingOfTheHillConfig? kingOfTheHillConfig;
    public SpecialEventConfig? specialEventLevelConfig;
    public bool justEndedClassicChallenge, justEndedDailyChallenge, justEndedKingOfTheHill, justEndedSpecialEvent;
    public bool justGotNewRecord, justUnlockedNewMedal;
    public SpecialEventId previousSpecialEvent;
    public static int levelForRatYearChallengeTutorial = 25;

    public void EndChallenge() { challengeConfig = null; justEndedClassicChallenge = true; }
    public void EndDailyChallenge() { dailyChallengeConfig = null; justEndedDailyChallenge = true; }
    public void EndKingOfTheHill() { kingOfTheHillConfig = null; justEndedKingOfTheHill = true; }
    public void EndSpecialEvent() { specialEventLevelConfig = null; justEndedSpecialEvent = true; }
}
