using System.Numerics;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Modes;

/// <summary>The ball days in the gameplay scene: goals counted by the goal mouth, the 0.4 s gap, the finish on the
/// last needed goal and the restart that lowers the flag again.</summary>
public sealed class SoccerGoalTests : IDisposable
{
    readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    SoccerGoalTrigger Mouth => f.Gm.currentLevel!.GameObject.GetComponentInChildren<SoccerGoalTrigger>()!;
    SoccerBall[] Balls => f.Gm.currentLevel!.GameObject.GetComponentsInChildren<SoccerBall>();
    string Counter => f.Gm.gameplayHudPanel!.goalTargetIndicator!.label!.Text;

    void Play(DailyChallengeId day)
    {
        f.Reload(() => f.Gm.GotoDailyChallengeLevel(day));
        f.Host.StepFrames(5);
        f.Walk();
    }

    /// <summary>Drops a ball into the goal mouth and lets physics report it.</summary>
    void Shoot(SoccerBall ball)
    {
        ball.body!.Position = Mouth.Transform.Position2D + new Vector2(0, 0.3f);
        ball.body.Velocity = Vector2.Zero;
        f.Host.StepFrames(3);
    }

    [Fact]
    public void ADayNeedingTwoGoalsFinishesOnTheSecondAndTwoBallsAtOnceCountAsOne()
    {
        Play(DailyChallengeId.DailyChallenge10); // two goals in a minute
        var balls = Balls;
        Assert.Equal(2, balls.Length);
        Assert.Equal("0 / 2", Counter);

        Shoot(balls[0]);
        Assert.Equal("1 / 2", Counter);
        Assert.True(balls[0].touchedGoal);
        Shoot(balls[1]); // within 0.4 s of the first: marked, but not a goal
        Assert.True(balls[1].touchedGoal);
        Assert.Equal("1 / 2", Counter);
        Assert.Equal(TazzoGameState.Walking, f.Gm.gameState);

        f.Host.StepSeconds(0.5f);
        Shoot(balls[1]); // it has counted already
        Assert.Equal("1 / 2", Counter);

        f.Gm.StartLevelAgain();
        f.Host.StepFrames(3);
        f.Walk();
        Shoot(balls[0]);
        f.Host.StepSeconds(0.5f);
        Shoot(balls[1]);
        Assert.Equal("2 / 2", Counter);
        Assert.Equal(TazzoGameState.FinishedWalking, f.Gm.gameState);
        Assert.True(SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge10)!.highScore > 0);
    }

    [Fact]
    public void AGoalFinishesABallDayAndARestartLowersTheFlagAndFreesTheCamera()
    {
        Play(DailyChallengeId.DailyChallenge4); // one goal, no time limit
        var goal = Mouth.soccerGoal!;
        f.Host.StepSeconds(1.2f);
        Shoot(Balls[0]);
        Assert.Equal(TazzoGameState.FinishedWalking, f.Gm.gameState);
        Assert.True(goal.activated);
        Assert.Same(goal.GameObject, f.Gm.customGameCameraTargetObject);
        var state = SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge4)!;
        Assert.True(state.completed); // a ball day is recorded like a finish day
        Assert.InRange(state.highScore, 1.1f, 1.5f); // the run time at the goal
        f.Host.StepSeconds(1f);
        Assert.Equal(0, goal.pole!.Transform.LocalRotation, 1);

        f.Gm.StartLevelAgain(); // daily levels may be retried after the finish
        f.Host.StepFrames(2);
        Assert.Equal(TazzoGameState.PrepareWalking, f.Gm.gameState);
        Assert.False(goal.activated || Mouth.levelFinished);
        Assert.Equal(SoccerGoal.LoweredAngle, goal.pole.Transform.LocalRotation, 1);
        Assert.Null(f.Gm.customGameCameraTargetObject);
        Assert.Equal("0 / 1", Counter);
        Assert.False(Balls[0].touchedGoal);
    }
}
