namespace Velmo;

/// <summary>The three Halloween rewards in order (the knife, the bone stilts, the pumpkin character), each earned
/// when the event's record reaches its config's threshold.</summary>
public static class HalloweenRewards
{
    /// <summary>The threshold of reward n (1 to 3); int.MaxValue when its config is missing (never earned).</summary>
    public static int Threshold(int n)
    {
        var db = GameDatabase.Instance;
        int? t = n switch
        {
            1 => db.GetAccessoryConfig(AccessoryId.Knife)?.specialEventScoreToUnlock,
            2 => db.GetStiltsConfig(StiltsId.Bone)?.specialEventScoreToUnlock,
            3 => db.GetCharacterConfig(CharacterId.Pumpkin)?.specialEventScoreToUnlock,
            _ => null,
        };
        return t ?? int.MaxValue;
    }

    public static int Record => SaveGameManager.Instance?.GetSpecialEventState(SpecialEventId.Halloween)?.highScore ?? 0;
}
