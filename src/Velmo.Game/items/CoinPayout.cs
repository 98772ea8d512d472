namespace Velmo;

/// <summary>Pays coins the moment they are earned: into the save and into the game manager's coins in flight, so the
/// flying coins that follow only animate the HUD counter and a coin that never arrives costs the player nothing.</summary>
public static class CoinPayout
{
    public static void Credit(int coins)
    {
        if (coins <= 0) return;
        GameManager.coinsToBeCollected += coins;
        var save = SaveGameManager.Instance?.GetGeneralSaveState();
        if (save is null) Velmo.Engine.Core.Log.Warning($"{coins} coins earned before the save was loaded; not saved");
        else save.AddCoins(coins);
    }
}
