using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The gameplay scene's HUD hub, as far as the level items need it: the counters that pickups fly to.</summary>
public class GameHudPanel : Behaviour
{
    public CoinCounter? coinCounter;
    public EnergyCounter? energyCounter;
    public EventScoreCounter? eventScoreCounter;
    /// <summary>The HUD container that HUD coins are created in.</summary>
    public GameObject? coinSpawnContainer;
}
