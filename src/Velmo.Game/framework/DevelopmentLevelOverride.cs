using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>
/// The development builds' level override from outside the game: the environment variable VELMO_LEVEL_OVERRIDE
/// names a <see cref="LevelDebugType"/>, optionally followed by ":" and its subject, e.g. "SpecialEvent:Christmas",
/// "SpecialEvent:Halloween", "SingleLevel:12", "DailyChallenge:13" (a day of the calendar by its number). Only these
/// names are read; anything else is logged and ignored.
/// </summary>
public static class DevelopmentLevelOverride
{
    public const string Variable = "VELMO_LEVEL_OVERRIDE";

    /// <summary>Sets the game manager's override fields from the variable; nothing in release builds or without it.</summary>
    public static void Apply(GameManager manager, string? value)
    {
        if (GameSettings.Instance.releaseBuild || string.IsNullOrWhiteSpace(value)) return;
        var parts = value.Split(':', 2, StringSplitOptions.TrimEntries);
        if (!Enum.TryParse(parts[0], true, out LevelDebugType type) || !Enum.IsDefined(type))
        {
            Log.Warning($"{Variable}: unknown override \"{parts[0]}\"; the level is chosen as usual");
            return;
        }
        string? subject = parts.Length > 1 ? parts[1] : null;
        switch (type)
        {
            case LevelDebugType.SpecialEvent:
                if (!Enum.TryParse(subject, true, out SpecialEventId e) || e == SpecialEventId.Undefined || !Enum.IsDefined(e))
                {
                    Log.Warning($"{Variable}: SpecialEvent needs an event (Halloween, Christmas, YearOfTheRat, Easter)");
                    return;
                }
                manager.debugSpecialEventId = e;
                break;
            case LevelDebugType.SingleLevel:
                if (!TryNumber(subject, out int level) || level < 1)
                {
                    Log.Warning($"{Variable}: SingleLevel needs a level number from 1");
                    return;
                }
                manager.levelNumberToDebug = level;
                break;
            case LevelDebugType.DailyChallenge when subject != null:
                var day = TryNumber(subject, out int number) ? LevelDatabase.Instance.GetDailyChallengeIdFromDay(number) : DailyChallengeId.Undefined;
                if (day == DailyChallengeId.Undefined)
                {
                    Log.Warning($"{Variable}: DailyChallenge needs a day of the calendar, 1 to {LevelDatabase.Instance.dailyChallenges.Count}");
                    return;
                }
                manager.debugDailyChallengeId = day;
                break;
        }
        manager.levelDebugType = type;
        Log.Info($"Level override: {value}");
    }

    /// <summary>Plain digits only: no sign, spaces or separators.</summary>
    static bool TryNumber(string? subject, out int number) =>
        int.TryParse(subject, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
}
