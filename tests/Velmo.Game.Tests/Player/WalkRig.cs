using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Physics;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Player;

/// <summary>A gameplay scene in its least form: flat ground (optionally with a gap), a game manager that is ready,
/// and the player standing at x = 0, driven by a scripted mouse.</summary>
sealed class WalkRig : IDisposable
{
    public const float PixelsPerUnit = 48;
    public readonly CoreTestEnvironment Env = new();
    public HeadlessHost Host => Env.Host;
    public readonly ScriptedInput Mouse = new();
    public readonly GameManager Manager;
    public readonly PlayerController Player;

    public WalkRig(float gapStart = float.NaN, float gapWidth = 0)
    {
        Preloader.HasRunPreloader = true;
        GameDatabase.SetInstance(null);
        Input.System.Source = Mouse;
        Ground(-20, float.IsNaN(gapStart) ? 200 : gapStart);
        if (!float.IsNaN(gapStart)) Ground(gapStart + gapWidth, 200);
        // Ready and uncovered at once, standing at the start of a normal level: no save and no start-up here, so
        // its start routine stays at the managers' gate.
        Manager = new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            (g.managerReady, g.loadingScreenFinished) = (true, true);
            (g.levelType, g.gameState) = (LevelType.Normal, TazzoGameState.PrepareWalking);
        });
        Player = PlayerTemplate.Create(Vector3.Zero);
        Player.UpdateScreenRatio(PixelsPerUnit);
        Player.ResetPlayer(true);
        Host.StepFrames(30);
    }

    static void Ground(float from, float to)
    {
        var go = new GameObject("Ground");
        // A box rather than an edge, so that a gap has walls the stilts can fall past.
        go.Transform.Position = new Vector3((from + to) / 2, -5, 0);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector2(to - from, 10));
    }

    public Rigidbody Torso => Player.character!.body!;
    public bool Failed => Player.state == WalkingState.Failed || Manager.gameState == TazzoGameState.Failed;

    /// <summary>A bot that walks this rig (the recorded walk was made with one).</summary>
    public WalkBot Bot() => new(Host, Mouse, Player, () => Failed);

    /// <summary>One step: press, drag right by <paramref name="pixels"/> over <paramref name="dragFrames"/>, hold, release.</summary>
    public int Step(float pixels, int dragFrames, int holdFrames, int restFrames, float startX = 400)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= dragFrames; i++) points.Add(new Vector2(startX + pixels * i / dragFrames, 300));
        for (int i = 0; i < holdFrames; i++) points.Add(new Vector2(startX + pixels, 300));
        Mouse.MouseDrag(points);
        int frames = points.Count + restFrames;
        Host.StepFrames(frames);
        return frames;
    }

    public void Dispose()
    {
        Input.System.Source = null;
        Preloader.HasRunPreloader = false;
        GameDatabase.SetInstance(null);
        Env.Dispose();
    }
}
