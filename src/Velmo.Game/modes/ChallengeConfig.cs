using System.Globalization;

namespace Velmo;

/// <summary>One classic challenge: a short designed level (one block between the start and the finish) to finish.</summary>
public sealed class ChallengeConfig
{
    public ChallengeId challengeId;
    public LevelThemeId levelThemeId;
    [ContentReference(ContentKind.Template)] public string? challengeLevel;
    /// <summary>Kept in the record; every challenge is open whatever it holds.</summary>
    public int unlocksAtLevel = 1;
    public string challengeName = "";
    public int challengeNumber = 1;
    [ContentReference(ContentKind.Sprite)] public string? screenshot;

    string Number => challengeNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>"3. " and the localised name.</summary>
    public string ChallengeNameWithNumber() => Number + ". " + LocalizationDatabase.Instance.GetLocalization(challengeName);

    /// <summary>The localised "challenge N" line of the start banner.</summary>
    public string ChallengeOrderName() => LocalizationDatabase.Instance.GetLocalization("CHALLENGE_W_NUMBER").Replace("{0}", Number);
}
