namespace Velmo;

/// <summary>The end sign of a distance challenge level.</summary>
public sealed class LevelSignEndDistance : LevelSignEnd
{
    protected override string Key1 => "GOOD_JOB_TEXT";
    protected override string Key2 => "CHALLENGE_COMPLETED";
}
