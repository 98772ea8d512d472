/*
 * Turns game events into named reports for three analytics services and, for some, an attribution
 * event. A Track method first adds a readable line to reports, then passes names and values to
 * Cloud, Engine, Design or Progression, which send only if their service's flag is set. Start
 * opens the engine and design services, while FirebaseInitialized opens the cloud one separately.
 * A line in reports therefore shows that the game reported something, not that a service received
 * it. The level trackers first apply a sampling rule, and a level it rejects leaves no line
 * either.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;
using P = Velmo.Engine.Platform.Services.ServiceParameter;

namespace Velmo;

/// <summary>
/// The value names are sent as text, both as parameters and inside the design path, as in
/// "navigation:Credits"; renaming a value changes the reported data.
/// </summary>
public enum SettingsNavigation { Undefined = 0, Credits = 1, PrivacyPolicy = 3, Language = 4, Tutorials = 5, TutorialWalk = 6, TutorialJump = 7 }

/// <summary>Reports what players do to the three analytics services at once (the cloud platform's, the
/// engine's and the game-analytics service); each is skipped while it is not ready, nothing is queued.
/// Some reports also send an attribution event, which the attribution manager may drop.</summary>
public sealed class AnalyticsManager : SingletonMonobehaviour<AnalyticsManager>
{
    const int KeptReports = 500;

    /// <summary>
    /// Each flag opens one service's sender. Start sets the last two and FirebaseInitialized the
    /// first; a report made while a flag is false is lost to that service.
    /// </summary>
    public bool fireBaseInitialized, engineAnalyticsInitialized, designAnalyticsInitialized;

    /// <summary>One line per report of this run, oldest first (the latest 500): what the developer panel and
    /// tests read to see what was sent.</summary>
    public readonly ReportLines reports = new(KeptReports);

    /// <summary>
    /// Looked up anew at each use, so a change of the current services takes effect with the next
    /// report.
    /// </summary>
    static OnlineServices Services => OnlineServices.Current;

    protected override void Start()
    {
        // An instance that is not the registered one stops here, so its engine and design flags
        // stay false.
        if (!IsRegisteredInstance) return;
        var engine = Services.EngineAnalytics;
        Log.Info("Analytics initialization on startup: " + (engine.InitializeOnStartup ? "True" : "False"));
        // Initialization is resumed before the flag is set and before the first event goes out.
        engine.ResumeInitialization();
        engineAnalyticsInitialized = true;
        engine.Send("game_start");
        designAnalyticsInitialized = true;
        Services.DesignAnalytics.SetEnabled(true);
    }

    /// <summary>
    /// To be called once the cloud service is ready. Collection is enabled before app_open is sent,
    /// and each call sends app_open again.
    /// </summary>
    public void FirebaseInitialized()
    {
        Services.CloudAnalytics.SetEnabled(true);
        fireBaseInitialized = true;
        Services.CloudAnalytics.Send("app_open");
    }

    /// <summary>Levels up to 100 always; up to 500 every 5th; beyond, every 10th.</summary>
    public static bool IsLevelSampled(int level) => level <= 100 || (level <= 500 ? level % 5 == 0 : level % 10 == 0);

    // ---- the three services ------------------------------------------------------------------------------

    // Parameters go as spans on the stack and the services copy them, so a report in play makes no array.
    void Cloud(string name, params ReadOnlySpan<P> parameters) { if (fireBaseInitialized) Services.CloudAnalytics.Send(name, parameters); }
    /// <summary>
    /// Skips only the sending; the caller has already built the parameters by then.
    /// </summary>
    void Engine(string name, params ReadOnlySpan<P> parameters) { if (engineAnalyticsInitialized) Services.EngineAnalytics.Send(name, parameters); }

    /// <summary>
    /// The path is a list of parts joined by colons. A missing value sends the path alone, whereas
    /// 0 is a real value and is sent, for example for a challenge completed without a fail.
    /// </summary>
    void Design(string path, double? value = null)
    {
        if (!designAnalyticsInitialized) return;
        if (value is { } v) Services.DesignAnalytics.Send(path, Kv("value", v));
        else Services.DesignAnalytics.Send(path);
    }

    /// <summary>A level's progression event (the name <c>progression_start</c> or <c>_complete</c>), its level
    /// sent as the text "level" and its number.</summary>
    void Progression(string name, int level, int? score = null)
    {
        // Shares its flag with Design, as both go to the same service. Completing level 25 with 3
        // fails sends progression_complete with "level", 25 and a score of 3; a start has no
        // score.
        if (!designAnalyticsInitialized) return;
        var progression = new P("progression", "level", level);
        if (score is { } s) Services.DesignAnalytics.Send(name, progression, Kv("score", s));
        else Services.DesignAnalytics.Send(name, progression);
    }

    /// <summary>
    /// Does not depend on the three flags, so an event can go out while the other services are not
    /// ready. Without an attribution manager it is dropped.
    /// </summary>
    static void Attribution(AttributionEvent e) => AttributionManager.Instance?.TrackEvent(e);
    /// <summary>
    /// Gives the cloud service its yes/no values as text; the engine service gets real booleans
    /// through Kv.
    /// </summary>
    static string Bool(bool b) => b ? "True" : "False";
    /// <summary>
    /// The argument's type picks the overload and with it the type of the parameter sent. That is
    /// why the casts to long in the callers matter: the cloud service's numbers go as long, and
    /// dropping a cast would send an int.
    /// </summary>
    static P Kv(string key, int value) => new(key, value);
    static P Kv(string key, long value) => new(key, value);
    static P Kv(string key, double value) => new(key, value);
    static P Kv(string key, bool value) => new(key, value);
    static P Kv(string key, string value) => new(key, value);

    // ---- characters ------------------------------------------------------------------------------------

    void CharacterAcquired(string cloudName, string itemType, string designPath, CharacterId id)
    {
        // The id's name ends all three reports. It is appended straight to designPath, so callers
        // must pass a path that ends in a colon, such as "character:specific:".
        string name = id.ToString();
        Cloud(cloudName, Kv("character", name));
        // The amount is a constant 0, so no price can be read from this report.
        Engine("item_acquired", Kv("currency_type", "soft"), Kv("item_type", itemType), Kv("amount", 0L), Kv("item_id", name));
        Design(designPath + name);
    }

    /// <summary>
    /// Differs from the challenge and random unlocks only in the names it passes; CharacterAcquired
    /// does the sending.
    /// </summary>
    public void TrackSpecificCharacterUnlock(CharacterId id)
    {
        reports.Add($"SpecificCharacterUnlock {id}");
        CharacterAcquired("specific_character_purchased", "specific_character", "character:specific:", id);
    }

    public void TrackChallengeCharacterUnlock(CharacterId id)
    {
        reports.Add($"ChallengeCharacterUnlock {id}");
        CharacterAcquired("challenge_character_purchased", "challenge_character", "character:challenge:", id);
    }

    public void TrackRandomCharacterUnlock(CharacterId id, bool isFirst)
    {
        reports.Add($"RandomCharacterUnlock {id} first={isFirst}");
        // The first random character is reported under its own names instead of the general ones,
        // so a total of random unlocks has to add both.
        if (isFirst) CharacterAcquired("first_random_character_purchased", "first_random_character", "character:random_first:", id);
        else CharacterAcquired("random_character_purchased", "random_character", "character:random:", id);
        if (isFirst) Attribution(AttributionEvent.BoughtFirstCharacter);
    }

    /// <summary>
    /// A swapped character counts as acquired in the engine report too, told apart by its item
    /// type.
    /// </summary>
    public void TrackRandomCharacterChange(CharacterId id)
    {
        reports.Add($"RandomCharacterChange {id}");
        CharacterAcquired("random_character_changed", "random_character_changed", "character:random_change:", id);
    }

    // ---- navigation and ads ----------------------------------------------------------------------------

    public void TrackSettingsNavigation(SettingsNavigation step)
    {
        reports.Add($"SettingsNavigation {step}");
        string name = step.ToString();
        Cloud("settings_navigation", Kv("item_id", name));
        Engine("screen_visit", Kv("screen_name", name));
        Design("navigation:" + name);
    }

    /// <summary>
    /// The ad type reaches the services only as the engine report's rewarded flag; the cloud and
    /// design reports carry just the placement.
    /// </summary>
    public void TrackAdFinish(AdPlacementId placement, AdPlacementType type)
    {
        reports.Add($"AdFinish {placement} {type}");
        string name = placement.ToString();
        Cloud("ad_finish", Kv("placement", name));
        Engine("ad_complete", Kv("rewarded", type == AdPlacementType.Rewarded), Kv("placement", name));
        Design("ad:complete:" + name);
        Attribution(AttributionEvent.AdWatchedRewarded);
    }

    public void TrackAdStart(AdPlacementId placement, AdPlacementType type)
    {
        reports.Add($"AdStart {placement} {type}");
        Cloud("ad_start", Kv("placement", placement.ToString()));
        Engine("ad_start", Kv("rewarded", type == AdPlacementType.Rewarded), Kv("placement", placement.ToString()));
        Design("ad:start:" + placement);
    }

    /// <summary>
    /// A failed start goes to the cloud and design services only; the engine service gets nothing.
    /// </summary>
    public void TrackAdStartFail(AdPlacementId placement, AdPlacementType type)
    {
        reports.Add($"AdStartFail {placement} {type}");
        Cloud("ad_start_fail", Kv("placement", placement.ToString()));
        Design("ad:fail:" + placement);
    }

    public void TrackAdSkip(AdPlacementId placement, AdPlacementType type)
    {
        reports.Add($"AdSkip {placement} {type}");
        Cloud("ad_skip", Kv("placement", placement.ToString()));
        Engine("ad_skip", Kv("rewarded", type == AdPlacementType.Rewarded), Kv("placement", placement.ToString()));
        // The design path leaves out the placement, so there all skips count together; the other
        // two services keep them apart.
        Design("ad:skip");
    }

    // ---- challenges ------------------------------------------------------------------------------------

    public void TrackDailyChallengeTry(int dayNumber, bool completedBefore, int value)
    {
        reports.Add($"DailyChallengeTry {dayNumber} completedBefore={completedBefore} value={value}");
        // The first try and later ones get different event names in the cloud and engine services
        // and a different last path part in design: day 12, not completed before, becomes
        // "daily_challenge:day12:first".
        string name = completedBefore ? "daily_challenge_again" : "daily_challenge_first";
        Cloud(name, Kv("level", (long)dayNumber), Kv("score", (long)value));
        Engine(name, Kv("day", dayNumber), Kv("value", value));
        Design($"daily_challenge:day{dayNumber}:{(completedBefore ? "again" : "first")}", value);
    }

    public void TrackChallengeStarted(int challengeNumber)
    {
        reports.Add($"ChallengeStarted {challengeNumber}");
        Cloud("challenge_started", Kv("level", (long)challengeNumber));
        Engine("challenge_started", Kv("level", challengeNumber));
        Design($"challenge:challenge{challengeNumber}:start");
    }

    public void TrackChallengeCompletion(int challengeNumber, bool firstTime, int failCount, int timeInSeconds)
    {
        reports.Add($"ChallengeCompletion {challengeNumber} first={firstTime} fails={failCount} time={timeInSeconds}");
        Cloud("challenge_completed", Kv("level", (long)challengeNumber), Kv("score", (long)failCount), Kv("first_time", Bool(firstTime)),
            Kv("time_in_seconds", (long)timeInSeconds));
        Engine("challenge_completed", Kv("level", challengeNumber), Kv("fails", failCount), Kv("first", firstTime), Kv("time", timeInSeconds));
        // Only a first completion reaches the design service, with the fail count as its value, so
        // replays do not shift its figures.
        if (firstTime) Design($"challenge:challenge{challengeNumber}:complete", failCount);
    }

    // ---- levels ----------------------------------------------------------------------------------------

    public void TrackLevelStart(int level)
    {
        // Comes before the report line, so a skipped level leaves no trace. Level 105 is reported
        // and 103 is not; beyond 500, 510 is and 505 is not. Completion uses the same test, which
        // keeps starts and ends comparable.
        if (!IsLevelSampled(level)) return;
        reports.Add($"LevelStart {level}");
        Cloud("level_start", Kv("level", (long)level));
        Engine("level_started", Kv("level", level));
        Progression("progression_start", level);
    }

    public void TrackLevelCompletion(int level, int failCount, int timeInSeconds)
    {
        if (!IsLevelSampled(level)) return;
        reports.Add($"LevelCompletion {level} fails={failCount} time={timeInSeconds}");
        // Without a game manager the comparison with null is false, so the level counts as not
        // landscape.
        bool landscape = GameManager.Instance?.screenOrientation == ScreenOrientType.Landscape;
        Cloud("level_end", Kv("level", (long)level), Kv("score", (long)failCount), Kv("time_in_seconds", (long)timeInSeconds), Kv("landscape", Bool(landscape)));
        Engine("level_end", Kv("level", level), Kv("fails", failCount), Kv("time", timeInSeconds));
        Progression("progression_complete", level, failCount);
        // Steps through the enum from LevelComplete5: level 5 adds 0, level 15 adds 2, level 30
        // adds 5. The six milestone values must therefore stay consecutive and in this order. The
        // event is asked for at each completion, replays included.
        if (level is 5 or 10 or 15 or 20 or 25 or 30) Attribution(AttributionEvent.LevelComplete5 + (level / 5 - 1));
    }

    // ---- tutorials -------------------------------------------------------------------------------------

    public void TrackTutorialStart(TutorialType type, UITutorial uiTutorial)
    {
        reports.Add($"TutorialStart {type} {uiTutorial}");
        // With both arguments set, each service gets one report per name; with both Undefined only
        // the line in reports is written.
        foreach (string name in NamesOf(type, uiTutorial))
        {
            Cloud("tutorial_begin", Kv("location", name));
            Engine("tutorial_start", Kv("tutorial_id", name));
            Design("tutorial:" + name + ":start");
        }
    }

    /// <summary>
    /// Yields the level tutorial's name before the UI tutorial's and leaves out Undefined ones, so
    /// the result has zero to two names.
    /// </summary>
    static IEnumerable<string> NamesOf(TutorialType type, UITutorial uiTutorial)
    {
        if (type != TutorialType.Undefined) yield return type.ToString();
        if (uiTutorial != UITutorial.Undefined) yield return uiTutorial.ToString();
    }

    /// <summary>
    /// The level tutorial takes precedence here: with both arguments set, the UI tutorial appears
    /// only in the report line, whereas TrackTutorialStart sends both.
    /// </summary>
    public void TrackTutorialStepCompletion(TutorialType type, UITutorial uiTutorial, bool isFinalStep, int step, int failCount,
        int stepTimeInSeconds, int totalTimeInSeconds)
    {
        reports.Add($"TutorialStepCompletion {type} {uiTutorial} final={isFinalStep} step={step} fails={failCount} time={stepTimeInSeconds}/{totalTimeInSeconds}");
        if (type != TutorialType.Undefined)
        {
            string name = type.ToString();
            // The cloud event has the same name for each step, so final_step is what marks the
            // real end of the tutorial.
            Cloud("tutorial_complete", Kv("location", name), Kv("index", (long)step), Kv("score", (long)failCount), Kv("final_step", Bool(isFinalStep)),
                Kv("step_time_in_seconds", (long)stepTimeInSeconds), Kv("total_time_in_seconds", (long)totalTimeInSeconds));
            // The engine service has separate events instead: the end carries the total time, a
            // step its number.
            if (isFinalStep) Engine("tutorial_complete", Kv("tutorial_id", name), Kv("fails", failCount), Kv("t_time", totalTimeInSeconds));
            else Engine("tutorial_step", Kv("tutorial_id", name), Kv("step", step), Kv("fails", failCount));
            // Step 2 of Walk with 3 fails becomes "tutorial:Walk:step2" with value 3; the final
            // step ends in "complete" and drops its number.
            Design(isFinalStep ? $"tutorial:{name}:complete" : $"tutorial:{name}:step{step}", failCount);
            if (isFinalStep && type == TutorialType.Walk) Attribution(AttributionEvent.WalkTutorialLevelComplete);
            else if (isFinalStep && type == TutorialType.Jump) Attribution(AttributionEvent.JumpTutorialLevelCompelte);
        }
        else if (uiTutorial != UITutorial.Undefined)
        {
            string name = uiTutorial.ToString();
            // A UI tutorial sends its name alone; step, fails and times stay in the report line.
            // The design service hears only of the final step.
            Cloud("tutorial_complete", Kv("location", name));
            Engine("tutorial_complete", Kv("tutorial_id", name));
            if (isFinalStep) Design("tutorial:" + name + ":complete");
        }
    }
}
