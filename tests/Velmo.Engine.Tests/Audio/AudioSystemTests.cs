/*
 * Drives AudioSystem through a headless host and a silent backend whose voices can be inspected,
 * so playback is checked without a device. A test asks for a sound and gets a handle; stepping the
 * host then carries volume, pitch and pan to the voice, moves its position on and retires it when
 * it ends. The tests also cover rendering of clips in portions, reuse of voices, pauses, music and
 * the promise that playing sounds allocates nothing once clips are rendered. Steps between a
 * change and its check are therefore part of the test.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Audio;

public class AudioSystemTests
{
    /// <summary>
    /// Holds a new host, backend and system for one test. Beep lasts 0.1 s, Boop 0.3 s, and Hum
    /// loops every 0.5 s; the timings in the tests depend on these lengths. Disposing the host ends
    /// the run.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SilentAudioBackend Backend = new();
        public readonly AudioSystem System;

        public Fixture()
        {
            var library = new AudioLibrary();
            library.Add(SoundRecipe.Parse("Beep", """{ "layers": [ { "duration": 0.1, "release": 0 } ] }"""));
            library.Add(SoundRecipe.Parse("Boop", """{ "layers": [ { "frequency": 220, "duration": 0.3, "release": 0 } ] }"""));
            library.Add(SoundRecipe.Parse("Hum", """{ "loop": true, "length": 0.5, "layers": [ { "duration": 0.5 } ] }"""));
            System = Host.Runtime.AddSystem(new AudioSystem(library, Backend));
        }

        public SilentAudioBackend.SilentVoice Voice(int i = 0) => Backend.ActiveVoices[i];
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1 and about 6.02 dB doubles or halves. From -80 down
    /// the result counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void DecibelsMapToGain(float db, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(db), 3);
    }

    [Fact]
    public void PendingClipsRenderOverSeveralCallsAndPlaysUseThem()
    {
        using var f = new Fixture();
        var library = f.System.Library;
        Assert.False(library.RenderPending(0)); // at least one clip a call, however small the budget
        Assert.False(library.RenderPending(0));
        // The third call renders the last of the three clips and reports that none is pending; a
        // later call has nothing to do and says the same.
        Assert.True(library.RenderPending(0));
        Assert.True(library.RenderPending(1000));
        Assert.True(library.TryGetClip("Boop", out var first));
        Assert.True(library.TryGetClip("Boop", out var again));
        Assert.Same(first, again);
        f.System.Play("Hum");
        f.Host.Step();
        Assert.Single(f.Backend.ActiveVoices);
    }

    [Fact]
    public void RenderBuffersGoBackWhenTheRunEndsOrStopsBeingCalled()
    {
        using var f = new Fixture();
        var library = f.System.Library;
        Assert.False(library.RenderPending(0));
        // Frames without a RenderPending call count towards the limit: two short of it the buffers
        // stay, and two more steps let them go.
        f.Host.StepFrames(AudioLibrary.IdleFramesBeforeBuffersGo - 2);
        Assert.True(library.HoldsRenderBuffers); // still rendering under its screen, a frame at a time
        f.Host.StepFrames(2);
        Assert.False(library.HoldsRenderBuffers); // the screen has gone with sounds left

        Assert.False(library.RenderPending(0)); // the next screen goes on where it stopped
        // Finishing the last clip frees the buffers at once, without the idle wait.
        Assert.True(library.RenderPending(0));
        Assert.False(library.HoldsRenderBuffers);
        Assert.All(new[] { "Beep", "Boop", "Hum" }, n => Assert.True(library.TryGetClip(n, out _)));
    }

    [Fact]
    public void BusVolumeScalesEveryVoiceAndMinus80IsSilent()
    {
        using var f = new Fixture();
        var h = f.System.Play("Beep");
        h.Volume = 0.8f;
        Assert.True(f.System.Mixer.SetFloat(AudioMixer.DefaultBusVolume, -6.0206f));
        // The voice gets handle volume times bus gain on the step: 0.8 * 0.5 = 0.4.
        f.Host.Step();
        Assert.Equal(0.4f, f.Voice().Volume, 3);

        f.System.Mixer.SetFloat("DefaultBusVolume", -80f);
        f.Host.Step();
        Assert.Equal(0f, f.Voice().Volume);

        using var log = new LogCapture();
        // A refused setting, here NaN or an unknown name, returns false, warns and leaves the
        // former -80 in place.
        Assert.False(f.System.Mixer.SetFloat("DefaultBusVolume", float.NaN));
        Assert.False(f.System.Mixer.SetFloat("MusicVolume", 0f));
        Assert.True(f.System.Mixer.GetFloat("DefaultBusVolume", out float db));
        Assert.Equal(-80f, db);
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void HandleControlsItsSoundUntilItEnds()
    {
        using var f = new Fixture();
        var h = f.System.Play("Boop");
        Assert.Equal(new[] { "Boop" }, f.Backend.Played);
        Assert.True(h.IsPlaying);
        Assert.Equal("Boop", h.ClipName);

        h.Pitch = 2f;
        h.Pause();
        // Paused for longer than the clip lasts, the sound keeps its place and its handle stays
        // valid.
        f.Host.StepSeconds(1f);
        Assert.True(h.IsValid);
        Assert.False(h.IsPlaying);
        h.Resume();
        f.Host.StepSeconds(0.1f); // 0.3 s of sound at double speed ends after 0.15 s
        Assert.True(h.IsPlaying);
        f.Host.StepSeconds(0.1f);
        Assert.False(h.IsValid);

        // A stale handle never reaches the sound that reuses its slot.
        var next = f.System.Play("Beep");
        h.Stop();
        h.Volume = 0f;
        Assert.True(next.IsPlaying);
        Assert.Equal(1f, next.Volume);
    }

    [Fact]
    public void AnEndedSoundsVoiceIsReusedAsIfNew()
    {
        using var f = new Fixture();
        var first = f.System.PlayMusic("Beep", 0.3f); // looped, though the clip is not
        // Leaves the voice with changed volume, pitch, loop and pause, so that anything not reset
        // on reuse shows up below.
        first.Pitch = 2f;
        first.Pause();
        f.Host.StepSeconds(0.05f);
        var voice = f.Voice();
        first.Stop();
        // The voice leaves the active list on the step after Stop.
        f.Host.Step();
        Assert.Empty(f.Backend.ActiveVoices);

        var again = f.System.Play("Beep");
        f.Host.Step();
        Assert.Same(voice, f.Voice());
        Assert.Equal((1f, 1f, 0f, false, false, false), (voice.Volume, voice.Pitch, voice.Pan, voice.Loop, voice.IsPaused, voice.IsFinished));
        Assert.InRange(voice.PositionSeconds, 0.001f, 0.05f); // from the start
        Assert.Equal(new[] { "Beep", "Beep" }, f.Backend.Played);
        f.Host.StepSeconds(0.2f);
        Assert.False(again.IsValid); // a one-shot again: it ends
    }

    [Fact]
    public void SoundsPlayedFrameAfterFrameAllocateNothingOnceEachClipHasPlayed()
    {
        using var f = new Fixture();
        // Rendering allocates, so it is done before the measured part.
        f.System.Library.RenderAll();
        void PlayFrames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                f.System.PlayAt(i % 3 == 0 ? "Boop" : "Beep", new Vector2(i % 7, 0));
                f.Host.Step();
            }
        }
        // A warm-up with both clips, so that voices and lists reach their working size first.
        PlayFrames(60);
        // Counts this thread's allocations alone, so tests running on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(SilentAudioBackend.PlayedKept, f.Backend.Played.Count); // only the latest names are kept
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AClipsFirstSoundsAllocateNothingOnceItIsRendered()
    {
        using var f = new Fixture();
        f.System.Library.RenderAll();
        // One frame passes with nothing played: whatever the first sounds need must be in place
        // before they are asked for.
        f.Host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Up to six of a clip at once, as coins flying to the counter play.
        for (int i = 0; i < 6; i++) f.System.PlayAt("Beep", new Vector2(i, 0));
        f.System.Play("Boop");
        f.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal([.. Enumerable.Repeat("Beep", 6), "Boop"], f.Backend.Played);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void MoreSoundsAtOnceThanEverBeforeAllocateNothing()
    {
        using var f = new Fixture();
        f.System.Library.RenderAll();
        foreach (string clip in new[] { "Beep", "Boop" })
        {
            // Six voices of each clip to reuse, and never more than six sounds at once.
            for (int i = 0; i < 6; i++) f.System.PlayAt(clip, new Vector2(i, 0));
            // Longer than Boop's 0.3 s, so these six have ended before the next clip starts.
            f.Host.StepSeconds(0.4f);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Twelve sounds at once, twice the earlier peak: the voices exist already, but the lists
        // of playing sounds must have room to spare.
        for (int i = 0; i < 6; i++)
        {
            f.System.PlayAt("Beep", new Vector2(i, 0));
            f.System.PlayAt("Boop", new Vector2(-i, 0));
        }
        f.Host.Step();
        // Kept in a local and checked after the measurement, since an assertion may allocate
        // itself.
        int playing = f.System.PlayingCount;
        f.Host.StepSeconds(0.4f); // all twelve end, most in one frame
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((12, 0), (playing, f.System.PlayingCount));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void LoopsUntilStoppedAndSwitchesClip()
    {
        using var f = new Fixture();
        var hum = f.System.Play("Hum");
        Assert.True(hum.Loop);
        f.Host.StepSeconds(2f);
        Assert.True(hum.IsPlaying);
        // The handle stays the same and keeps looping, although Beep's own recipe does not loop.
        Assert.True(hum.SwitchClip("Beep"));
        Assert.Equal("Beep", hum.ClipName);
        Assert.True(hum.Loop);
        hum.Stop();
        f.Host.Step();
        Assert.Equal(0, f.System.PlayingCount);
        Assert.Empty(f.Backend.ActiveVoices);
    }

    [Fact]
    public void UnknownItemIsWarnedOnceAndGivesNoHandle()
    {
        using var f = new Fixture();
        using var log = new LogCapture();
        var h = f.System.Play("Nope");
        f.System.Play("Nope");
        Assert.Equal(SoundHandle.None, h);
        Assert.False(h.IsValid);
        h.Stop(); // harmless
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void PanFollowsTheScreenPositionOfTheSource()
    {
        using var f = new Fixture();
        // Pan is the distance from the listener over the half width, times MaxPan: (110 - 100) /
        // 10 gives full pan and (95 - 100) / 10 gives -0.5. A null transform leaves the sound
        // centred.
        f.System.ListenerPosition = new Vector2(100, 0);
        f.System.ListenerHalfWidth = 10;
        f.System.PlayAt("Hum", new Vector2(110, 5));
        var mover = new GameObject("mover");
        mover.Transform.Position = new Vector3(95, 0, 0);
        f.System.PlayAttached("Hum", mover.Transform);
        f.System.PlayAttached("Hum", null);
        f.Host.Step();
        Assert.Equal(f.System.MaxPan, f.Voice(0).Pan, 3);
        Assert.Equal(-0.5f * f.System.MaxPan, f.Voice(1).Pan, 3);
        Assert.Equal(0f, f.Voice(2).Pan);

        mover.Transform.Position = new Vector3(105, 0, 0);
        f.Host.Step();
        Assert.Equal(0.5f * f.System.MaxPan, f.Voice(1).Pan, 3);
        EngineObject.Destroy(mover);
        f.Host.StepFrames(2);
        Assert.Equal(0.5f * f.System.MaxPan, f.Voice(1).Pan, 3); // stays where its source was
    }

    [Fact]
    public void AppPauseHoldsSoundsAndResumeKeepsTheUsersPause()
    {
        using var f = new Fixture();
        var a = f.System.Play("Hum");
        var b = f.System.Play("Hum");
        // The user's pause and the application's are separate: resuming the application restarts a
        // but must not restart b.
        b.Pause();
        f.Host.Runtime.ApplicationPause(true);
        Assert.False(a.IsPlaying);
        f.Host.Runtime.ApplicationPause(false);
        Assert.True(a.IsPlaying);
        Assert.False(b.IsPlaying);
    }

    [Fact]
    public void MusicReplacesTheMusicThatPlays()
    {
        using var f = new Fixture();
        var first = f.System.PlayMusic("Beep", 0.5f);
        Assert.True(first.Loop);
        Assert.Equal(0.5f, first.Volume);
        var second = f.System.PlayMusic("Hum");
        // The earlier music's handle is invalid at once, with no step between.
        Assert.False(first.IsValid);
        Assert.Equal(second, f.System.CurrentMusic);
        f.Host.StepSeconds(1f);
        Assert.True(second.IsPlaying);
    }
}
