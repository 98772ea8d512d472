/*
 * Covers AudioSystem over a DeferredAudioBackend, which works before its real output is known.
 * Each test steps the host, completes the probe task with a device, a null device or an exception,
 * and steps again so the backend can take up the result. Checks then look at the device's voices,
 * the log or the clips' samples.
 */
using Velmo.Engine.Audio;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Audio;

/// <summary>Sounds asked for while the output is still being opened: music carries on once it is there, early
/// one-shots end instead of sounding late.</summary>
public sealed class DeferredAudioBackendTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Lets a test decide when the device opens and with what result; until it is completed the
    /// backend has no real output.
    /// </summary>
    readonly TaskCompletionSource<(IAudioBackend?, string)> probe = new();
    readonly AudioSystem audio;

    public DeferredAudioBackendTests()
    {
        var library = new AudioLibrary();
        library.Add(SoundRecipe.Parse("Beep", """{ "layers": [ { "duration": 0.1, "release": 0 } ] }"""));
        library.Add(SoundRecipe.Parse("Hum", """{ "loop": true, "length": 0.5, "layers": [ { "duration": 0.5 } ] }"""));
        audio = host.Runtime.AddSystem(new AudioSystem(library, new DeferredAudioBackend(probe.Task, 2)));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Music_started_before_the_device_opens_plays_on_it_and_early_one_shots_end()
    {
        var music = audio.PlayMusic("Hum", 0.5f);
        var beep = audio.Play("Beep");
        host.StepFrames(3);
        Assert.True(music.IsPlaying);

        var device = new SilentAudioBackend();
        probe.SetResult((device, ""));
        host.StepFrames(2);

        // The music is the one voice carried over, and its position is past zero; the early Beep
        // never reaches the device.
        var voice = Assert.Single(device.ActiveVoices);
        Assert.Equal("Hum", voice.Clip.Name);
        Assert.True(voice.PositionSeconds > 0);
        Assert.True(music.IsPlaying);
        Assert.False(beep.IsPlaying);
        audio.Play("Beep");
        host.Step();
        Assert.Contains("Beep", device.Played); // later sounds go straight to the device
    }

    [Fact]
    public void Clips_rendered_before_the_device_opens_have_a_voice_ready_on_it()
    {
        audio.Library.RenderAll();
        // Rendering happens while there is no device, so voices for these clips have to be made
        // when it arrives, not at the first Play measured below.
        host.Step();
        var device = new SilentAudioBackend();
        probe.SetResult((device, ""));
        host.StepFrames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var beep = audio.Play("Beep");
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(beep.IsPlaying);
        Assert.Equal("Beep", Assert.Single(device.ActiveVoices).Clip.Name);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Both ways of failing, a null backend with a reason and a faulted task, must end alike: the
    /// reason is logged in one warning over several frames, and the silent backend takes over.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_device_or_a_failed_probe_falls_back_to_silence_saying_why_once(bool probeThrows)
    {
        using var log = new LogCapture();
        audio.PlayMusic("Hum");
        if (probeThrows) probe.SetException(new DllNotFoundException("no hardware"));
        else probe.SetResult((null, "no hardware"));
        host.StepFrames(3);
        Assert.Single(log.Warnings, w => w.Contains("no hardware") && w.Contains("silent"));
        Assert.Equal("silent", audio.Backend.Name);
    }

    [Fact]
    public void Clips_rendered_before_the_device_opens_keep_their_samples_until_it_has_its_own_copy()
    {
        // Asking for the clip renders it, so its samples exist before any output could copy them.
        Assert.True(audio.Library.TryGetClip("Beep", out var early));
        host.StepFrames(2);
        Assert.True(early.HasSamples); // no output yet to hold them

        probe.SetResult((new SilentAudioBackend(), ""));
        host.StepFrames(2);
        // Rendered with the device already open, so its samples are given up without a further
        // step.
        Assert.True(audio.Library.TryGetClip("Hum", out var late));
        Assert.All(new[] { early, late }, c => Assert.False(c.HasSamples));
        // The duration must outlive the samples, because it can no longer be worked out from them.
        Assert.Equal(0.1f, early.DurationSeconds, 3);

        // The length still times a voice out on the output.
        var beep = audio.Play("Beep");
        host.StepFrames(3);
        Assert.True(beep.IsPlaying);
        // Nine frames in all since Play, past Beep's 0.1 s.
        host.StepFrames(6);
        Assert.False(beep.IsPlaying);
    }
}
