namespace Velmo.Framework;

/// <summary>
/// For the developer scenes that start the whole game under a script: on a fresh data folder the first launch would
/// stop at the privacy question and the script would never get past it, so they answer it for the developer.
/// </summary>
public static class DeveloperSceneStart
{
    public static void AnswerThePrivacyQuestion()
    {
        var settings = SettingsManager.Instance.GetSettings();
        if (!settings.eulaAccepted) settings.SetEulaAccepted(true);
    }
}
