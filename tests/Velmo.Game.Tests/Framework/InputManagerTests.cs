/*
 * Covers the two jobs of InputManager: turning key states into game events, and turning mouse and
 * finger input into a list of touches. The key tests go through Fixture, which maps the Right key
 * to three events, sets a state, steps one frame and returns the names of the events sent in it.
 * The touch tests queue a scripted drag or finger path, then step the host and call the static
 * GetTouches after each step. Events are connected statically, so a Fixture has to be disposed
 * before the next test starts.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Framework;
using static Velmo.Framework.InputManager;

namespace Velmo.Game.Tests.Framework;

public class InputManagerTests
{
    const SimpleGameEvent Pressed = SimpleGameEvent.PlayerControls_MoveRight_Pressed;
    const SimpleGameEvent Released = SimpleGameEvent.PlayerControls_MoveRight_Released;
    const SimpleGameEvent Canceled = SimpleGameEvent.PlayerControls_MoveLeft_Released;

    /// <summary>
    /// Owns the host, the scripted input and the manager for one test, and records the three mapped
    /// events in the order they arrive.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedInput Script = new();
        public readonly InputSystem System;
        public readonly InputManager Manager;
        public readonly List<string> Sent = new();
        /// <summary>
        /// Kept as fields because Dispose must pass the same delegates to Disconnect that the
        /// constructor passed to Connect.
        /// </summary>
        readonly Action onPressed, onReleased, onCanceled;

        public Fixture(bool cancellable = true, bool touchScreen = false, params MovementEvent[] extra)
        {
            // The input system is added before the manager, so it is already in the runtime when
            // the manager is created and first stepped.
            System = Host.Runtime.AddSystem(new InputSystem(Script) { TouchSupported = touchScreen });
            var mapping = new List<MovementEvent>
            {
                new(InputKeys.Right, Pressed, true, Released, cancellable, Canceled),
            };
            mapping.AddRange(extra);
            // The mapping is set in the AddComponent callback, so the manager has its entries
            // before its first step.
            Manager = new GameObject("input").AddComponent<InputManager>(m => m.m_inputEventMapping = mapping);
            onPressed = () => Sent.Add("pressed");
            onReleased = () => Sent.Add("released");
            onCanceled = () => Sent.Add("canceled");
            EventManager.Connect(Pressed, onPressed);
            EventManager.Connect(Released, onReleased);
            EventManager.Connect(Canceled, onCanceled);
        }

        /// <summary>One frame in which a HUD button reports the given state (or nothing).</summary>
        public string Frame(ButtonState? state = null)
        {
            // Clearing first limits the result to this frame's events, joined by commas, with an
            // empty string when none were sent. The state has to be set before the step because it
            // lasts for one frame only; with null nothing is set, which the manager sees as the
            // key being let go.
            Sent.Clear();
            if (state is { } s) Manager.SetKey(InputKeys.Right, s);
            Host.Step();
            return string.Join(",", Sent);
        }

        public void Dispose()
        {
            EventManager.Disconnect(Pressed, onPressed);
            EventManager.Disconnect(Released, onReleased);
            EventManager.Disconnect(Canceled, onCanceled);
            Host.Dispose();
        }
    }

    [Fact]
    public void HeldKeyRepeatsItsPressedEventAndIsReleasedOnceInTheFirstFrameWithoutIt()
    {
        using var f = new Fixture();
        Assert.Equal("", f.Frame()); // the very first step releases nothing
        var frames = new[] { f.Frame(ButtonState.True), f.Frame(ButtonState.True), f.Frame(ButtonState.True), f.Frame(), f.Frame() };
        Assert.Equal(new[] { "pressed", "pressed", "pressed", "released", "" }, frames);
        Assert.Equal(ButtonState.False, f.Manager.IsKeyPressed(InputKeys.Right)); // states last one frame
    }

    [Fact]
    public void NoReleaseInTheVeryFirstStepEvenThoughKeysStartPressed()
    {
        using var f = new Fixture();
        Assert.Equal("", f.Frame());
        Assert.Equal("", f.Frame());
    }

    [Theory]
    [InlineData(true, "pressed|canceled|")]
    [InlineData(false, "pressed|released|")]
    public void CancelledPressSendsItsCancelEventOnlyWhenTheEntryAllowsIt(bool cancellable, string expected)
    {
        using var f = new Fixture(cancellable);
        f.Frame();
        // Press, cancel, then an idle frame: the empty last part of the expected text shows that
        // no further release follows once the press has ended.
        var frames = new[] { f.Frame(ButtonState.True), f.Frame(ButtonState.Canceled), f.Frame() };
        Assert.Equal(expected, string.Join("|", frames));
    }

    [Fact]
    public void KeyMappedTwiceKeepsTheFirstEntryAndUnmappedKeysSendNothing()
    {
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // The handler listens only while the fixture is built, so the warning must come as the
        // manager is added and not in a later frame.
        Log.MessageLogged += OnLog;
        // The second entry for Right uses Canceled for all its events. If it replaced the first
        // one, the press below would record "canceled" and not "pressed".
        using var f = new Fixture(extra: new MovementEvent(InputKeys.Right, Canceled, false, Canceled, false, Canceled));
        Log.MessageLogged -= OnLog;
        Assert.Contains(warnings, w => w.Contains("mapped twice"));
        f.Frame();
        Assert.Equal("pressed", f.Frame(ButtonState.True));
        // Jump has no entry and Right is not set in this frame, so the release of Right is the one
        // event left to record.
        f.Manager.SetKey(InputKeys.Jump, ButtonState.True);
        Assert.Equal("released", f.Frame());
    }

    /// <summary>
    /// Makes a straight path, one point per frame and 10 units apart: Drag(3) gives (100, 200),
    /// (110, 200) and (120, 200).
    /// </summary>
    static Vector2[] Drag(int frames) => Enumerable.Range(0, frames).Select(i => new Vector2(100 + 10 * i, 200)).ToArray();

    [Fact]
    public void MouseDragIsOneTouchPerFrameBeganMovedEndedAndNothingWithoutAPress()
    {
        using var f = new Fixture();
        // The second point repeats the first, yet the mouse reports Moved for it; a finger that
        // rests is Stationary, as the next test shows. The delay gives the empty first frame, and
        // Ended comes in the frame after the last point.
        f.Script.MouseDrag([new(100, 200), new(100, 200), new(140, 220)], delayFrames: 1);
        var phases = new List<string>();
        for (int frame = 0; frame < 6; frame++)
        {
            f.Host.Step();
            var touches = GetTouches(null, null);
            Assert.True(touches.Count <= 1);
            phases.Add(touches.Count == 0 ? "-" : $"{touches[0].phase}:{touches[0].touchId}:{touches[0].isMouse}");
        }
        Assert.Equal(new[] { "-", "Began:1:True", "Moved:1:True", "Moved:1:True", "Ended:1:True", "-" }, phases);
    }

    [Fact]
    public void TwoFingersGiveTwoEntriesWithTheirOwnIdsAndPositionsInWorldAndLocalSpace()
    {
        using var f = new Fixture(touchScreen: true);
        // Finger 3 has points for steps one to three and finger 7 for steps two and three, so both
        // are lifted in step four.
        f.Script.TouchPath(3, Drag(3)).TouchPath(7, [new(500, 300), new(500, 300)], delayFrames: 1);
        var holder = new GameObject("holder");
        holder.Transform.LocalPosition = new Vector3(100, 50, 0);

        f.Host.Step();
        var first = GetTouches(null, holder.Transform);
        Assert.Equal((3, TouchPhase.Began), (first.Single().touchId, first.Single().phase));
        // The local position is taken relative to the holder: (100, 200) minus (100, 50) is (0,
        // 150).
        Assert.Equal(new Vector2(0, 150), first[0].touchPosition);

        f.Host.Step();
        var both = GetTouches(null, holder.Transform);
        Assert.Equal(new[] { (3, TouchPhase.Moved), (7, TouchPhase.Began) }, both.Select(t => (t.touchId, t.phase)));
        Assert.All(both, t => Assert.False(t.isMouse));
        // With no camera given, the screen position is used unchanged as the world position.
        Assert.Equal(new Vector2(500, 300), both[1].worldPosition);

        f.Host.Step();
        Assert.Equal(new[] { (3, TouchPhase.Moved), (7, TouchPhase.Stationary) }, GetTouches(null, null).Select(t => (t.touchId, t.phase)));
        f.Host.Step();
        Assert.Equal(new[] { TouchPhase.Ended, TouchPhase.Ended }, GetTouches(null, null).Select(t => t.phase));
        Assert.Same(GetTouches(null, null), GetTouches(null, null)); // one shared list, refilled
    }
}
