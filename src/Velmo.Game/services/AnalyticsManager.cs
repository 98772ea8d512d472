using Velmo.Framework;

namespace Velmo;

public enum SettingsNavigation { Undefined = 0, Credits = 1, PrivacyPolicy = 3, Language = 4, Tutorials = 5, TutorialWalk = 6, TutorialJump = 7 }

/// <summary>Online-service manager created by the start-up spawner; registers as its class's single instance.
/// Its service calls arrive with the online-services work; the HUD's reports are kept in order meanwhile.</summary>
public sealed class AnalyticsManager : SingletonMonobehaviour<AnalyticsManager>
{
    public readonly List<string> reports = new();

    public void TrackSettingsNavigation(SettingsNavigation step) => reports.Add("SettingsNavigation " + step);
    public void TrackTutorialStart(TutorialType type, UITutorial uiTutorial) => reports.Add($"TutorialStart {type} {uiTutorial}");

    public void TrackTutorialStepCompletion(TutorialType type, UITutorial uiTutorial, bool isFinalStep, int step, int failCount,
        int stepTimeInSeconds, int totalTimeInSeconds) =>
        reports.Add($"TutorialStep {type} {uiTutorial} {isFinalStep} {step}");
}
