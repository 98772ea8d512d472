/*
 * Checks how AudioManager fades the sound bus when it is muted and unmuted, and what it does with
 * plays. Start builds a headless game with one AudioManager component; a case then calls the
 * manager's static methods and steps frames of 1/60 s. The results are read from the component:
 * soundsMuted changes at the call, while currentVolume moves in decibels over the following
 * frames. The expected frame counts rest on the first fade step running inside the call itself.
 */
using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Framework;

public class AudioManagerTests
{
    // Every shipped sound has a recipe; an id outside the list stands for one that has none.
    const AudioId NoRecipe = (AudioId)9999;

    // The manager reads the player's sound option, so each case gets its own data folder.
    static (CoreTestEnvironment env, AudioManager audio) Start()
    {
        // The environment has to exist before the component is added, and one step lets the
        // manager start. The caller owns the returned environment and disposes it.
        var env = new CoreTestEnvironment();
        var audio = new GameObject("audio").AddComponent<AudioManager>();
        env.Host.Step();
        Assert.True(AudioManager.CanPlaySounds());
        return (env, audio);
    }

    [Theory]
    [InlineData(AudioManager.MuteSource.LoadingScreen, 0.3f)]
    [InlineData(AudioManager.MuteSource.Ads, 0.01f)]
    [InlineData(AudioManager.MuteSource.Settings, 0.08f)] // 1000 dB/s
    public void MuteFadesTheBusToSilenceInItsTime(AudioManager.MuteSource source, float seconds)
    {
        var (env, audio) = Start();
        using (env)
        {
            var host = env.Host;
            AudioManager.MuteSounds(source);
            Assert.True(audio.soundsMuted);
            // Rounds the fade time up to whole frames: 0.08 s gives 4.8, so 5. The small
            // subtraction keeps float error in 0.3 * 60 from turning 18 into 19.
            int framesNeeded = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
            // The fade's first step runs at the call; each frame adds one more.
            if (framesNeeded > 1)
            {
                // With the step made by the call, this leaves the fade one step short. For 5
                // frames that is 1 + 3 = 4 steps, about 67 of the 80 dB.
                host.StepFrames(framesNeeded - 2);
                Assert.True(audio.currentVolume > AudioManager.SilentDecibels);
                host.StepFrames(1);
            }
            Assert.Equal(AudioManager.SilentDecibels, audio.currentVolume, 3); // float steps may leave a last sliver
            // Two more frames clear any float remainder, so the level can be compared exactly and
            // the fade must have ended.
            host.StepFrames(2);
            Assert.Equal(AudioManager.SilentDecibels, audio.currentVolume);
            Assert.False(audio.fading);
        }
    }

    [Fact]
    public void LoadingScreenFadeIsHalfwayAtHalfItsTime()
    {
        var (env, audio) = Start();
        using (env)
        {
            var host = env.Host;
            AudioManager.MuteSounds(AudioManager.MuteSource.LoadingScreen);
            host.StepFrames(8); // the first step runs at the call: 9 steps of 1/60 s at 80/0.3 dB/s
            // A step is 80 / 0.3 / 60, about 4.44 dB, and nine of them make 40 dB.
            Assert.Equal(-40f, audio.currentVolume, 1);
        }
    }

    [Fact]
    public void OverlappingMutesStayDownUntilTheLastUnmuteWhichChoosesTheFade()
    {
        var (env, audio) = Start();
        using (env)
        {
            var host = env.Host;
            AudioManager.MuteSounds(AudioManager.MuteSource.LoadingScreen);
            AudioManager.MuteSounds(AudioManager.MuteSource.Ads);
            // Half a second outlasts both fades, so the bus is silent before the first unmute.
            host.StepSeconds(0.5f);
            AudioManager.UnMuteSounds(AudioManager.MuteSource.Ads);
            host.StepSeconds(0.5f);
            Assert.True(audio.soundsMuted);
            Assert.Equal(AudioManager.SilentDecibels, audio.currentVolume);

            // The loading screen withdraws last, so its 0.3 s fade applies. At the 0.01 s rate of
            // the ads the bus would be back at 0 dB in one step, not at -40 after nine.
            AudioManager.UnMuteSounds(AudioManager.MuteSource.LoadingScreen);
            Assert.False(audio.soundsMuted);
            host.StepFrames(8);
            Assert.Equal(-40f, audio.currentVolume, 1); // 0.3 s fade back up
            host.StepSeconds(0.2f);
            Assert.Equal(0f, audio.currentVolume);
        }
    }

    [Fact]
    public void TheLoadingScreensUnmuteFadesWithoutAllocating()
    {
        var (env, audio) = Start();
        using (env)
        {
            var host = env.Host;
            AudioManager.MuteSounds(AudioManager.MuteSource.LoadingScreen);
            host.StepSeconds(0.5f);
            // The count covers this thread only, but it takes in the stepped frames too, so an
            // allocation by anything the host updates in that half second also fails the case.
            long before = GC.GetAllocatedBytesForCurrentThread();
            AudioManager.UnMuteSounds(AudioManager.MuteSource.LoadingScreen); // as play begins
            host.StepSeconds(0.5f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0f, audio.currentVolume);
            Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void TwoMutesFromOneSourceAreWithdrawnByOneUnmute()
    {
        var (env, audio) = Start();
        using (env)
        {
            var host = env.Host;
            AudioManager.MuteSounds(AudioManager.MuteSource.Ads);
            AudioManager.MuteSounds(AudioManager.MuteSource.Ads);
            AudioManager.UnMuteSounds(AudioManager.MuteSource.Ads);
            // Read without stepping a frame. If mutes were counted per source, one would still be
            // left here.
            Assert.False(audio.soundsMuted);
        }
    }

    [Fact]
    public void FadeRunsWhileGameTimeIsStopped()
    {
        var (env, audio) = Start();
        using (env)
        {
            var host = env.Host;
            // With scaled time at zero the fade can only advance on unscaled time. 0.4 s is 24
            // frames, more than the 18 it needs.
            Time.TimeScale = 0f;
            AudioManager.MuteSounds(AudioManager.MuteSource.LoadingScreen);
            host.StepSeconds(0.4f);
            Assert.Equal(AudioManager.SilentDecibels, audio.currentVolume);
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void BusFadeReachesTheEngineMixerAndPlaysGoThroughTheEngine()
    {
        var (env, audio) = Start();
        using (env)
        {
            AudioManager.MuteSounds(AudioManager.MuteSource.Ads);
            // The 0.01 s fade is shorter than one frame, so two frames are ample.
            env.Host.StepFrames(2);
            Assert.Equal(AudioManager.SilentDecibels, Velmo.Engine.Audio.Audio.Mixer.BusVolumeDecibels);
            // The bus is silent by now, yet the play still returns a valid handle: muting lowers
            // the bus and does not refuse plays.
            Assert.True(AudioManager.PlaySoundEffect(AudioId.ButtonClick, (Transform?)null).IsValid);
            var warnings = new List<string>();
            void OnLog(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
            Log.MessageLogged += OnLog;
            for (int i = 0; i < 3; i++) // no recipe: nothing plays, and the log says so once
                Assert.False(AudioManager.PlaySoundEffect(NoRecipe, System.Numerics.Vector3.Zero).IsValid);
            Log.MessageLogged -= OnLog;
            // Filtering on the id keeps unrelated warnings out of the count. Three refused plays
            // must give one line.
            Assert.Single(warnings, w => w.Contains(NoRecipe.ToString()));
        }
    }
}
