namespace Velmo;

/// <summary>The end sign of a king of the hill level.</summary>
public sealed class LevelSignEndKOTH : LevelSignEnd
{
    protected override string Key1 => "AMAZING_TEXT";
    protected override string Key2 => "KING_OF_THE_HILL_ENDING";
}
