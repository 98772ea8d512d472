using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The gameplay scene's hub of screens and buttons (least form the player and the level items call).</summary>
public sealed class GameHudPanel : Behaviour
{
    public float jetpackEnergy = 1;
    public CoinCounter? coinCounter;
    public EnergyCounter? energyCounter;
    public EventScoreCounter? eventScoreCounter;
    /// <summary>The HUD container that HUD coins are created in.</summary>
    public GameObject? coinSpawnContainer;

    /// <summary>Whether a touch at this screen point may move the character.</summary>
    public bool AllowMovementTouchFromPosition(Vector2 screenPosition) => true;

    /// <summary>The rocket fuel gauge, 0..1.</summary>
    public void UpdateJepackEnergy(float ratio) => jetpackEnergy = ratio;
}
