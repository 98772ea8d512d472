using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

public enum SettingsNavigation { Undefined = 0, Credits = 1, PrivacyPolicy = 3, Language = 4, Tutorials = 5, TutorialWalk = 6, TutorialJump = 7 }

/// <summary>Online-service manager created by the start-up spawner; registers as its class's single instance.
/// Until the analytics services arrive, the reports are kept as lines (the last ones are readable in tests).</summary>
public sealed class AnalyticsManager : SingletonMonobehaviour<AnalyticsManager>
{
    /// <summary>The reports made in this run, oldest first.</summary>
    public readonly List<string> reports = new();

    void Report(string line)
    {
        reports.Add(line);
        if (!GameSettings.Instance.releaseBuild) Log.Info("Analytics: " + line);
    }

    public void TrackSettingsNavigation(SettingsNavigation step) => Report("SettingsNavigation " + step);
    public void TrackTutorialStart(TutorialType type, UITutorial uiTutorial) => Report($"TutorialStart {type} {uiTutorial}");
    public void TrackChallengeStarted(int challengeNumber) => Report($"ChallengeStarted {challengeNumber}");
    public void TrackLevelStart(int level) => Report($"LevelStart {level}");

    public void TrackChallengeCompletion(int challengeNumber, bool firstTime, int failCount, int timeInSeconds) =>
        Report($"ChallengeCompletion {challengeNumber} first={firstTime} fails={failCount} time={timeInSeconds}");

    /// <summary>Sent only for levels up to 100, every 5th level up to 500 and every 10th beyond.</summary>
    public void TrackLevelCompletion(int level, int failCount, int timeInSeconds)
    {
        if (level > 100 && (level > 500 ? level % 10 != 0 : level % 5 != 0)) return;
        Report($"LevelCompletion {level} fails={failCount} time={timeInSeconds}");
    }

    public void TrackDailyChallengeTry(int dayNumber, bool completedBefore, int value) =>
        Report($"DailyChallengeTry {dayNumber} completedBefore={completedBefore} value={value}");

    public void TrackTutorialStepCompletion(TutorialType type, UITutorial uiTutorial, bool isFinalStep, int step, int failCount,
        int stepTimeInSeconds, int totalTimeInSeconds) =>
        Report($"TutorialStepCompletion {type} {uiTutorial} final={isFinalStep} step={step} fails={failCount} time={stepTimeInSeconds}/{totalTimeInSeconds}");

    public void TrackSpecificCharacterUnlock(CharacterId id) => Report("SpecificCharacterUnlock " + id);
    public void TrackChallengeCharacterUnlock(CharacterId id) => Report("ChallengeCharacterUnlock " + id);
    public void TrackRandomCharacterUnlock(CharacterId id, bool isFirst) => Report($"RandomCharacterUnlock {id} first={isFirst}");
    public void TrackRandomCharacterChange(CharacterId id) => Report("RandomCharacterChange " + id);
}
