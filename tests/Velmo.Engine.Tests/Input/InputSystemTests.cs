/*
 * Runs scripted touches, keys and a mouse drag through the input system and checks what game code
 * reads from the static input API in each frame. A test queues its script first, then steps the
 * host, and samples after each step, because pressed, released and phase values hold for one
 * frame. The last test runs without an input system and expects everything to read as idle.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using InputApi = Velmo.Engine.Input.Input;

namespace Velmo.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// The host is handed over to the caller, which has to dispose it; each test does so through a
    /// using declaration.
    /// </summary>
    static (HeadlessHost host, ScriptedInput script) Start()
    {
        var host = new HeadlessHost();
        var script = new ScriptedInput();
        host.Runtime.AddSystem(new InputSystem(script));
        return (host, script);
    }

    /// <summary>
    /// Writes the frame's touches as id:phase@x, parted by spaces, so a whole run can be compared
    /// as a list of strings. No touches give an empty string.
    /// </summary>
    static string Frame() => string.Join(" ", InputApi.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X}"));

    [Fact]
    public void TouchPathsArriveWithStableIdsAndPhases()
    {
        var (host, script) = Start();
        using var _ = host;
        // A path takes one frame per point and one more for Ended, which repeats the last
        // position. Finger 7 has three points and ends in the fourth frame; finger 3 starts a
        // frame later with two and ends in the same one. A repeated point reads as Stationary.
        script.TouchPath(7, new[] { new Vector2(10, 0), new Vector2(20, 0), new Vector2(20, 0) })
              .TouchPath(3, new[] { new Vector2(500, 0), new Vector2(450, 0) }, delayFrames: 1);
        var frames = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            frames.Add(Frame());
        }
        Assert.Equal(new[]
        {
            "7:Began@10",
            "7:Moved@20 3:Began@500",
            "7:Stationary@20 3:Moved@450",
            "7:Ended@20 3:Ended@450",
            "",
        }, frames);
    }

    [Fact]
    public void TouchSeenByABehaviourInUpdate()
    {
        var (host, script) = Start();
        using var _ = host;
        var seen = new List<TouchPhase>();
        new GameObject("reader").AddComponent<TouchReader>(r => r.Seen = seen);
        script.TouchPath(1, new[] { new Vector2(1, 1), new Vector2(2, 2) });
        // Two points need three frames; the fourth shows that nothing more arrives after Ended.
        host.StepFrames(4);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, seen);
    }

    sealed class TouchReader : Behaviour
    {
        public List<TouchPhase> Seen = new();
        protected override void Update()
        {
            for (int i = 0; i < InputApi.TouchCount; i++) Seen.Add(InputApi.GetTouch(i).Phase);
        }
    }

    [Fact]
    public void KeyIsPressedHeldAndReleasedOverThreeFrames()
    {
        var (host, script) = Start();
        using var _ = host;
        // Held for two frames, the key reads as down in the first, held in both, and up in the
        // third, when it is no longer held.
        script.HoldKey(Key.Space, frames: 2);
        var seen = new List<(bool down, bool held, bool up)>();
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add((InputApi.GetKeyDown(Key.Space), InputApi.GetKey(Key.Space), InputApi.GetKeyUp(Key.Space)));
        }
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
        Assert.False(InputApi.GetKey(Key.A));
    }

    [Fact]
    public void BackKeyIsEscape()
    {
        var (host, script) = Start();
        using var _ = host;
        script.HoldKey(Key.Escape, 1);
        host.Step();
        Assert.True(InputApi.BackPressed);
        host.Step();
        Assert.False(InputApi.BackPressed);
    }

    [Fact]
    public void MouseStandsInForOneTouchHeldCountsAsMoved()
    {
        var (host, script) = Start();
        using var _ = host;
        // The second point repeats the first on purpose: a resting mouse reads as Moved, where a
        // resting finger reads as Stationary.
        script.MouseDrag(new[] { new Vector2(5, 5), new Vector2(5, 5), new Vector2(9, 5) });
        var phases = new List<TouchPhase?>();
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            phases.Add(InputApi.MouseTouch?.Phase);
            if (InputApi.MouseTouch is { } t) Assert.Equal((InputSystem.MouseFingerId, true), (t.FingerId, t.IsMouse));
        }
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended, null }, phases);
        // The pointer keeps its last position after the button is released.
        Assert.Equal(new Vector2(9, 5), InputApi.MousePosition);
        Assert.Empty(InputApi.Touches);
    }

    [Fact]
    public void WithoutASourceNothingIsPressed()
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.Equal(0, InputApi.TouchCount);
        Assert.Null(InputApi.MouseTouch);
        Assert.False(InputApi.GetKeyDown(Key.Back));
        // A value outside the enum must read as not pressed instead of throwing.
        Assert.False(InputApi.GetKey((Key)9999));
    }
}
