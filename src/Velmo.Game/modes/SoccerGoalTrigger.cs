using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>The goal mouth: a ball that has not counted yet is tried as a goal; the last needed goal finishes the
/// level with the camera on the goal. A restart lowers the flag again.</summary>
public sealed class SoccerGoalTrigger : Behaviour
{
    public bool levelFinished;
    public SoccerGoal? soccerGoal;

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.GameStateChanged, OnGameStateChanged);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.GameStateChanged, OnGameStateChanged);

    protected override void OnTriggerEnter(Collider other)
    {
        if (levelFinished) return;
        var ball = other.GetComponentInParent<SoccerBall>();
        if (ball == null || ball.touchedGoal) return;
        if (!ball.destroyed)
        {
            ball.TouchedGoal();
            if (ball.isSpawned) ball.DestroyItem();
        }
        TryToActivateEnding();
    }

    public void TryToActivateEnding()
    {
        if (levelFinished || soccerGoal == null || !soccerGoal.GoalScored()) return;
        var gm = GameManager.Instance;
        gm?.UpdateCustomCameraTarget(soccerGoal.GameObject);
        levelFinished = true;
        gm?.PlayerFinishedLevel();
        soccerGoal.ActivateFlag();
    }

    void OnGameStateChanged()
    {
        if (GameManager.Instance is not { gameState: TazzoGameState.PrepareWalking } gm) return;
        soccerGoal?.ResetFlag();
        if (levelFinished) gm.UpdateCustomCameraTarget(null);
        levelFinished = false;
    }
}
