/*
 * Builds a gameplay HUD for a test and steps the host until its setup is done. The constructor
 * creates the fixture, then the managers, reports them ready, resets the static coin and tutorial
 * fields, and only then runs the caller's preparation. Tests then change state through State and
 * read the result from Hud, Gm and Save.
 */
using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.UI;

/// <summary>The gameplay HUD with its save and managers ready, started as the scene starts it: every element hidden,
/// then the state the level is in.</summary>
sealed class HudPlay : IDisposable
{
    public readonly HudFixture F;
    public readonly SaveGameManager Save;
    public readonly ChallengeManager Challenges;
    public readonly VideoAdsManager Ads;

    public GameHudPanel Hud => F.Hud;
    public GameManager Gm => F.Gm;
    public GeneralSaveState General => Save.GetGeneralSaveState();

    public HudPlay(LevelType type = LevelType.Normal, Action<HudPlay>? before = null, GameSettings? settings = null)
    {
        F = new HudFixture(settings: settings);
        Save = new GameObject("save").AddComponent<SaveGameManager>();
        Challenges = new GameObject("challenges").AddComponent<ChallengeManager>();
        Ads = new GameObject("ads").AddComponent<VideoAdsManager>();
        SaveGameManager.EnergyManagerReady();
        SaveGameManager.AudioManagerReady();
        SaveGameManager.HapticManagerReady();
        SaveGameManager.ChallengeManagerReady();
        GameManager.coinsToBeCollected = 0;
        GameManager.tutorialType = TutorialType.Undefined;
        GameManager.forcedTutorialLevel = false;
        Gm.levelType = type;
        // Runs before the host is stepped, so whatever it writes to the save, challenges or ads is
        // in place when the HUD reads them during its setup.
        before?.Invoke(this);
        Assert.True(F.Host.StepUntil(() => Hud.setupDone, 30));
    }

    /// <summary>Owns this many classic characters in all (the starter included).</summary>
    public void OwnCharacters(int count)
    {
        // Unlocks in list order and stops at the count; the closing assert also fails when more
        // characters were owned beforehand than asked for.
        foreach (var c in GameDatabase.Instance.characterConfigList)
        {
            if (Save.GetUnlockedCharacterCount(false) >= count) break;
            if (c.category == CharacterCategory.Classic && Save.GetCharacterState(c.characterId) is { owned: false } state) state.SetAsOwned();
        }
        Assert.Equal(count, Save.GetUnlockedCharacterCount(false));
    }

    public void State(TazzoGameState state) => Gm.UpdateState(state);

    public void Dispose()
    {
        // Static, so coins left pending would carry over into the next test.
        GameManager.coinsToBeCollected = 0;
        F.Dispose();
    }
}
