/*
 * Keeps the sound ids and the recipe files in the audio content folder in step with each other.
 * One test goes from ids to files and asks for a recipe for each sound the game plays. The other
 * goes from files to ids, then parses and renders each recipe and measures its loudest sample.
 * Rendering happens in memory, so no audio device is used by these checks.
 */
using Velmo.Engine.Audio;
using Velmo.Engine.Platform;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class SoundRecipeContentTests
{
    static string AudioFolder => Path.Combine(AppPaths.ContentFolder, "audio");

    // What the game flow plays itself: fails, timers and start signals, records, rain, tutorial, checkpoints,
    // the finish, coins, footsteps, the interface and one cheer and fail per character.
    static readonly AudioId[] played =
    [
        AudioId.PlayerFall, AudioId.PlayerHit, AudioId.PlayerHitHeavy, AudioId.PlayerJump, AudioId.RainLoop,
        AudioId.TimerStartBell, AudioId.TimerBell, AudioId.TimerEndBell, AudioId.TimerStartShot, AudioId.TimerTick,
        AudioId.TimerTickFast, AudioId.DistanceTick, AudioId.HalloweenStartBell, AudioId.HalloweenStartScream,
        AudioId.ChallengeNewRecord, AudioId.KingOfTheHillNewRecord, AudioId.TutorialComplete, AudioId.TutorialStepComplete,
        AudioId.CheckpointJingle, AudioId.CheckpointReached, AudioId.LevelFinish, AudioId.CoinPickup, AudioId.ButtonClick,
        AudioId.ButtonActivation, AudioId.CoinSpitLast, AudioId.CoinBurst, AudioId.CoinsToStash,
    ];

    /// <summary>
    /// Supplies one test case per sound, as text, so that a missing recipe is reported under its
    /// own name. Ids are also picked by the Footstep prefix or a number from 401 up, and each
    /// MusicId is included; a new id in these groups therefore needs a recipe without a change to
    /// the list above.
    /// </summary>
    public static TheoryData<string> GameSounds()
    {
        var names = new TheoryData<string>();
        foreach (var id in played) names.Add(id.ToString());
        foreach (var id in Enum.GetValues<AudioId>())
            if (id.ToString().StartsWith("Footstep") || (int)id >= 401) names.Add(id.ToString());
        foreach (var id in Enum.GetValues<MusicId>()) names.Add(id.ToString());
        return names;
    }

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void EverySoundTheGamePlaysHasARecipe(string name) =>
        Assert.True(File.Exists(Path.Combine(AudioFolder, name + ".json")), "no recipe for " + name);

    [Fact]
    public void EveryRecipeIsNamedAfterAnIdAndRendersAudiblyWithoutClipping()
    {
        var ids = Enum.GetNames<AudioId>().Concat(Enum.GetNames<MusicId>()).ToHashSet();
        var files = Directory.GetFiles(AudioFolder, "*.json");
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            Assert.True(ids.Contains(name), name + " is played by no id");
            var recipe = SoundRecipe.Parse(name, File.ReadAllText(file));
            var pcm = SoundSynth.Render(recipe);
            int peak = 0;
            // The cast to int comes before Abs because the absolute value of -32768 does not fit
            // in a short and would throw.
            foreach (short s in pcm) peak = Math.Max(peak, Math.Abs((int)s));
            // Full scale is 0 dB and a tenth of it, a peak of about 3277, is -20. A silent recipe
            // gives negative infinity and so fails the lower limit.
            double peakDecibels = 20 * Math.Log10(peak / (double)short.MaxValue);
            Assert.True(peakDecibels is > -20 and < -0.05, $"{name} peaks at {peakDecibels:F1} dBFS");
            // A recipe whose name is a MusicId has to loop; for other sounds the flag is not
            // checked.
            if (Enum.TryParse<MusicId>(name, out _)) Assert.True(recipe.Loop, name + " must loop");
        }
    }
}
