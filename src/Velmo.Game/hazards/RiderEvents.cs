using Velmo.Framework;

namespace Velmo;

/// <summary>What the animals caught on the player (the raccoon, the bunny) listen to: a checkpoint (the game manager
/// sends one at the finish too) lets them go, and so does a fall or the finish seen as a change of the game state.</summary>
public static class RiderEvents
{
    public static void Connect(Action checkpointActivated, Action gameStateChanged)
    {
        EventManager.Connect(SimpleGameEvent.CheckpointActivated, checkpointActivated);
        EventManager.Connect(SimpleGameEvent.GameStateChanged, gameStateChanged);
    }

    public static void Disconnect(Action checkpointActivated, Action gameStateChanged)
    {
        EventManager.Disconnect(SimpleGameEvent.CheckpointActivated, checkpointActivated);
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, gameStateChanged);
    }

    /// <summary>True when the game state is one in which riders drop off: Failed or FinishedWalking.</summary>
    public static bool PlayerIsDown() => GameManager.Instance?.gameState is TazzoGameState.Failed or TazzoGameState.FinishedWalking;
}
