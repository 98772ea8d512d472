namespace Velmo;

public enum DailyChallengeTarget { Undefined = 0, Distance = 1, TimeTrial = 2, FinishLevel = 3, ScoreGoal = 4, ScoreGoalTimeLimit = 5 }

public enum DailyChallengeType { Undefined = 0, Normal = 1, Rocket = 2, Pogo = 3, LongLegs = 4, WobblyLegs = 5 }

public enum DailyChallengeCameraType { Normal = 0, VerticalRocket = 1, SoccerZoomedOut = 2, LongLegs = 3, Rocket = 4, SoccerZoomedOut2 = 5, PigGate = 6, Totems = 7 }

/// <summary>One day of the daily challenges: its one authored block, theme, stilts and goal.</summary>
public sealed class DailyChallengeConfig
{
    public DailyChallengeId dailyChallengeId;
    public LevelThemeId levelThemeId;
    public DailyChallengeType challengeType;
    public DailyChallengeCameraType cameraType;
    public DailyChallengeTarget challengeTarget;
    public bool flatBackground;
    [ContentReference(ContentKind.Template)] public string? challengeLevel;
    /// <summary>A distance score or a time in seconds.</summary>
    public float targetScore;
    /// <summary>Rocket stilts with a 2 s tank; infinite wins over it.</summary>
    public bool lowRocketFuel;
    public bool needsMultipleGoals;
    public bool infiniteRocketFuel;
    /// <summary>The mascot's pose on the day screen.</summary>
    public ChickenAnimation chickenAnimation;
    public string challengeEnglishName = "";

    /// <summary>The English name for English players; everyone else reads the numbered generic name, so a day never
    /// shows an untranslated title.</summary>
    public string GetChallengeName(int day)
    {
        if (SettingsManager.Instance.GetSettings().GetLanguage() == LanguageId.English) return challengeEnglishName;
        string format = LocalizationDatabase.Instance.GetLocalization("DAILY_CHALLENGE_GENERIC_NAME");
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, day); }
        catch (FormatException) { return format + " " + day.ToString(System.Globalization.CultureInfo.InvariantCulture); }
    }
}
