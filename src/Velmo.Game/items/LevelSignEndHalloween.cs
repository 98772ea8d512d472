namespace Velmo;

/// <summary>The end sign of a Halloween event level.</summary>
public sealed class LevelSignEndHalloween : LevelSignEnd
{
    protected override string Key1 => "GOOD_JOB_TEXT";
    protected override string Key2 => "BONUS";
}
