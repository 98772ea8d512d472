namespace Velmo;

/// <summary>What a skeletal character is used for; decides its set-up (bones, pose, overlays).</summary>
public enum CharacterType
{
    Player = 0,
    Ending = 1,
    UI = 2,
    Loading = 3,
    CustomizePreview = 4,
    CustomizeList = 5,
    UIHardCoded = 6,
}
