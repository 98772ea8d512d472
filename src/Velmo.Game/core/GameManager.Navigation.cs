using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Framework;

namespace Velmo;

// Moves between levels and modes (each a reload of the gameplay scene), the review prompt, links, prices and
// the coins still flying to the HUD. The tuning values themselves live in 
public sealed partial class GameManager
{
    public const string StorePageUrl = "https://velmo.example/store";
    public const string FacebookUrl = "https://velmo.example/social/facebook";
    public const string InstagramUrl = "https://velmo.example/social/instagram";

    /// <summary>Reloads the gameplay scene behind the loading screen; touches and cloud loads stop in this scene.</summary>
    void ReloadGameplayScene()
    {
        loadingNewScene = true;
        GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, false);
    }

    public void GotoChallengeLevel(ChallengeId id)
    {
        if (gameplayHudPanel?.currentUITutorial == UITutorial.GotoChallenge)
            AnalyticsManager.Instance?.TrackTutorialStepCompletion(TutorialType.Undefined, UITutorial.GotoChallenge, true, 0, 0, 0, 0);
        ChallengeManager.Instance?.StartClassicChallenge(id);
        ReloadGameplayScene();
    }

    public void GotoDailyChallengeLevel(DailyChallengeId id)
    {
        SaveGameManager.Instance?.GetDailyChallengeState(id)?.UpdateAsTried();
        ChallengeManager.Instance?.StartDailyChallenge(id);
        ReloadGameplayScene();
    }

    public void GotoKingOfTheHillLevel(KingOfTheHillId id)
    {
        SaveGameManager.Instance?.GetKingOfTheHillState(id)?.UpdateAsTried();
        ChallengeManager.Instance?.StartKingOfTheHill(id);
        ReloadGameplayScene();
    }

    public void GotoSpecialEventLevel(SpecialEventId id)
    {
        SaveGameManager.Instance?.GetSpecialEventState(id)?.UpdateAsTried();
        ChallengeManager.Instance?.StartSpecialEventLevel(id);
        ReloadGameplayScene();
    }

    /// <summary>The level-finished screen's confirmation: ends a classic challenge or event level, then the next level.</summary>
    public void LeaveEndingScreen()
    {
        if (loadingNewScene) return; // already on the way: a double tap loads the next scene once
        var challenges = ChallengeManager.Instance;
        if (challenges?.IsClassicChallengeRunning() == true) challenges.EndClassicChallenge();
        else if (challenges?.IsSpecialEventLevelRunning() == true) challenges.EndSpecialEventLevel();
        ReloadGameplayScene();
    }

    public void RestartSceneToLoadProgressOnCloud() => ReloadGameplayScene();

    /// <summary>Reports a daily challenge that was completed here or tried at least 4 times, when it is left.</summary>
    public void EndedDailyChallenge()
    {
        if (!IsDailyChallengeRunning() || !(completedDailyChallenge || dailyChallengeTryCount >= 4)) return;
        int day = LevelDatabase.Instance.GetDailyChallengeDay(currentDailyChallengeId);
        AnalyticsManager.Instance?.TrackDailyChallengeTry(day, dailyChallengeCompletedBefore, dailyChallengeTrackingValue);
    }

    /// <summary>Whether the save's general state allows the store-review prompt now.</summary>
    internal static bool ShouldAskForReview(GeneralSaveState general, TutorialType pendingTutorial, UITutorial runningMenuTutorial) =>
        !general.askedToReviewToday && general.playerLevel > 20 && pendingTutorial == TutorialType.Undefined
        && runningMenuTutorial == UITutorial.Undefined && !general.reviewedGame
        && (general.timesAskedForReview == 0 || (general.timesAskedForReview is 1 or 2 && general.daysSinceAskedReview > 2));

    void TryAskForReview()
    {
        if (General is not { } general || !ShouldAskForReview(general, tutorialType, gameplayHudPanel?.currentUITutorial ?? UITutorial.Undefined)) return;
        general.AskedToReview();
        AskReviewForAndroid();
    }

    public void AskReviewForAndroid()
    {
        var db = LocalizationDatabase.Instance;
        NativeAlert.Show(new NativeAlert.Request(
            db.GetLocalization("RATE_GAME_TITLE"), db.GetLocalization("RATE_GAME_DESC"),
            db.GetLocalization("RATE_GAME_YES_BUTTON"), ReviewForAndroid,
            db.GetLocalization("RATE_GAME_NO_BUTTON"), () => { }, Cancelable: true));
    }

    public void ReviewForAndroid()
    {
        General?.ReviewedGame();
        UrlLauncher.Open(StorePageUrl);
    }

    /// <summary>The privacy-policy page for the language of the player settings.</summary>
    public static string PrivacyPolicyUrlFor(LanguageId language) => language switch
    {
        LanguageId.English => PrivacyPolicyUrl + "/en",
        LanguageId.French => PrivacyPolicyUrl + "/fr",
        LanguageId.German => PrivacyPolicyUrl + "/de",
        LanguageId.Portuguese => PrivacyPolicyUrl + "/pt",
        LanguageId.Spanish => PrivacyPolicyUrl + "/es",
        LanguageId.Russian => PrivacyPolicyUrl + "/ru",
        LanguageId.Italian => PrivacyPolicyUrl + "/it",
        LanguageId.Japanese => PrivacyPolicyUrl + "/ja",
        LanguageId.Korean => PrivacyPolicyUrl + "/ko",
        _ => PrivacyPolicyUrl,
    };

    /// <summary>False when the page could not be handed to the system (no opener for web pages).</summary>
    public static bool OpenPrivacyPolicy() => UrlLauncher.Open(CurrentPrivacyPolicyUrl());

    /// <summary>The privacy-policy page for the language of the player settings.</summary>
    public static string CurrentPrivacyPolicyUrl() => PrivacyPolicyUrlFor(SettingsManager.Instance.GetSettings().selectedLanguage);

    public void OpenFacebookLink() => UrlLauncher.Open(FacebookUrl);
    public void OpenInstagramLink() => UrlLauncher.Open(InstagramUrl);

    /// <summary>The random character's price with n owned characters (−1: count the owned non-challenge ones).</summary>
    public static int RandomCharacterCost(bool fullPrice, int currentCharacterCount)
    {
        int n = currentCharacterCount == -1 ? SaveGameManager.Instance?.GetUnlockedCharacterCount(false) ?? 1 : currentCharacterCount;
        return Math.Min(randomCharacterCostMax, randomCharacterCostFirst + randomCharacterCostIncrease * (n - 1));
    }

    public static int SpecificCharacterCost() => GameSettings.Instance.GameEconomyType == EconomyType.Original
        ? specificCharacterCost
        : Math.Max(2 * RandomCharacterCost(false, -1), specificCharacterCostMin);

    public static bool CanWatchFirstVideoInShop() => General?.playerLevel > 4;

    /// <summary>A flying coin reached the HUD counter; its value is cut to the coins still in flight.</summary>
    public static void CoinsCollected(int coinValue)
    {
        coinValue = Math.Clamp(coinValue, 0, coinsToBeCollected);
        coinsToBeCollected -= coinValue;
        EventManager.Send(GameEvents.CoinsCollected.Of(coinValue));
    }

    public void PrintPricesForDebug()
    {
        var db = GameDatabase.Instance;
        int characters = 0, n = 1;
        foreach (var c in db.characterConfigList)
            if (c.category == CharacterCategory.Classic && c.characterId != CharacterId.Goat) characters += RandomCharacterCost(false, n++);
        int accessories = db.accessoryConfigList.Sum(a => GetItemPrice(a.priceLevel, ItemType.Accessory));
        int hats = db.hatConfigList.Sum(h => GetItemPrice(h.priceLevel, ItemType.Hat));
        int stilts = db.stiltsConfigList.Sum(s => GetItemPrice(s.priceLevel, ItemType.Stilts));
        Log.Info($"{Time.FrameCount} Character prices: {characters} Accessory prices: {accessories} Hat prices: {hats} Stilts prices: {stilts} Total: {characters + accessories + hats + stilts}");
    }
}
