/*
 * Drives the engine's input system from a hand-set device, to check that a press shorter than a
 * frame is still seen and that losing focus cancels a press. A test sets the device's fields or
 * notes a press in one of its latches, then steps a headless host. The InputSystem polls the
 * device during the step, and the test reads the outcome from the static input API and the list of
 * clicks. State has to be set before the step that should see it.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;
using InputApi = Velmo.Engine.Input.Input;

namespace Velmo.Engine.Tests.Input;

public class PolledDeviceTests
{
    /// <summary>A device read once a frame, like the desktop's: it sees what is held at the poll, plus what
    /// was pressed in between through the latch; out of focus it reports nothing held.</summary>
    sealed class PolledDevice : IInputSource
    {
        /// <summary>
        /// Each latch is as long as the snapshot array it is applied to, so a button number or Key
        /// value indexes both alike.
        /// </summary>
        public readonly PressLatch Buttons = new(InputSnapshot.MouseButtonCount);
        public readonly PressLatch Keys = new((int)Key.Count);
        public Vector2 Mouse;
        public bool LeftHeld, Focused = true;
        public readonly List<(int, Vector2)> Fingers = new();

        public void Poll(InputSnapshot snapshot)
        {
            snapshot.MousePosition = Mouse;
            if (!Focused)
            {
                snapshot.Focused = false;
                return;
            }
            snapshot.MouseButtonsDown[0] = LeftHeld;
            snapshot.Contacts.AddRange(Fingers);
            // Applied after the held state, so a noted press reads as down in this poll even when
            // LeftHeld is false.
            Buttons.ApplyTo(snapshot.MouseButtonsDown);
            Keys.ApplyTo(snapshot.KeysDown);
        }
    }

    /// <summary>The device as the engine's input and a 100 × 100 button "b" at the centre of a 1280 × 720 screen.</summary>
    static HeadlessHost ButtonScene(PolledDevice device, out List<string> clicks)
    {
        var host = new HeadlessHost();
        host.Runtime.AddSystem(new InputSystem(device));
        var canvas = Canvas.Create("c");
        clicks = new List<string>();
        ButtonAt("b", canvas.Transform, Vector2.Zero, new Vector2(100, 100), clicks);
        new GameObject("events").AddComponent<EventSystem>();
        return host;
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_clicks_the_button()
    {
        // The pointer sits at the screen's centre, inside the button's 590 to 690 by 310 to 410.
        // LeftHeld stays false, so the latch alone supplies the press.
        var device = new PolledDevice { Mouse = new Vector2(640, 360) };
        using var host = ButtonScene(device, out var clicks);
        host.StepFrames(2);

        device.Buttons.NotePress(0); // down and up again before the next poll
        var phases = new List<TouchPhase?>();
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            phases.Add(InputApi.MouseTouch?.Phase);
        }
        // The latch holds the button down for one poll only: Began in the first frame, Ended in
        // the second when nothing is held, no touch in the third.
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Ended, null }, phases);
        Assert.Equal(new[] { "b" }, clicks);
    }

    [Fact]
    public void Switching_away_while_a_button_is_held_cancels_the_press_instead_of_clicking()
    {
        var centre = new Vector2(640, 360);
        var device = new PolledDevice { Mouse = centre, LeftHeld = true };
        device.Fingers.Add((4, centre));
        using var host = ButtonScene(device, out var clicks);
        host.StepFrames(3);

        // LeftHeld and finger 4 stay set, so the Canceled phases can only come from the lost
        // focus, not from a release.
        device.Focused = false;
        host.Step();
        Assert.Equal(TouchPhase.Canceled, InputApi.MouseTouch?.Phase);
        Assert.Equal(new[] { (4, TouchPhase.Canceled) }, InputApi.Touches.Select(t => (t.FingerId, t.Phase)));
        host.StepFrames(2);
        device.Focused = true;
        // Changed before the next step, so the first focused poll already sees the mouse button up
        // and starts no new mouse press. The finger is never lifted, so it cannot complete a click
        // either.
        device.LeftHeld = false;
        host.StepFrames(2);
        Assert.Empty(clicks);
        Assert.Null(InputApi.MouseTouch);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_goes_down_then_up()
    {
        using var host = new HeadlessHost();
        var device = new PolledDevice();
        host.Runtime.AddSystem(new InputSystem(device));
        host.Step();
        device.Keys.NotePress((int)Key.D);
        var seen = new List<(bool down, bool up)>();
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add((InputApi.GetKeyDown(Key.D), InputApi.GetKeyUp(Key.D)));
        }
        // One pair per frame: the tap is down in the first, up in the second and gone in the
        // third, so neither edge repeats.
        Assert.Equal(new[] { (true, false), (false, true), (false, false) }, seen);
    }

    [Fact]
    public void Cleared_presses_are_forgotten()
    {
        // Valid indexes are 0 to 2. Press 1 would show as held[1] = true if Clear did not drop it.
        var latch = new PressLatch(3);
        latch.NotePress(1);
        latch.NotePress(7); // out of range: ignored
        latch.Clear();
        var held = new bool[3];
        latch.ApplyTo(held);
        Assert.Equal(new[] { false, false, false }, held);
    }
}
