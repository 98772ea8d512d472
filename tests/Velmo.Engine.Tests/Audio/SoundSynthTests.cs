/*
 * Checks the path from a JSON recipe to PCM: SoundRecipe.Parse turns text into a recipe,
 * SoundSynth.Render turns that into 16-bit samples, and AudioLibrary loads a folder of recipes and
 * hands out cached clips. Some tests run on the recipes in the content folder, so editing one of
 * those files can fail them. The others use small inline recipes whose result can be worked out by
 * hand, or which are broken on purpose to test the error text.
 */
using Velmo.Engine.Audio;
using Velmo.Engine.Platform;

namespace Velmo.Engine.Tests.Audio;

public class SoundSynthTests
{
    static AudioLibrary Shipped() => AudioLibrary.FromFolder(Path.Combine(AppPaths.ContentFolder, "audio"));

    /// <summary>
    /// Gives the theory below one case per recipe that loaded. A recipe that fails to load is left
    /// out of Names and so gets no case here; ShippedRecipesAllLoad is what catches it, through the
    /// error log.
    /// </summary>
    public static TheoryData<string> ShippedNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in Shipped().Names) data.Add(n);
        return data;
    }

    [Fact]
    public void ShippedRecipesAllLoad()
    {
        using var log = new LogCapture();
        var library = Shipped();
        Assert.Empty(log.Errors);
        // The first set must be contained in the second, so new recipes may be added freely, but
        // removing or renaming one of these six fails.
        Assert.Superset(new HashSet<string> { "FootstepGround", "PlayerHit", "ButtonClick", "CoinPickup", "WaterSweepLight", "ForestAmbient" },
            library.Names.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(ShippedNames))]
    public void ShippedRecipeRendersTheSamePcmEveryTime(string name)
    {
        string json = File.ReadAllText(Path.Combine(AppPaths.ContentFolder, "audio", name + ".json"));
        // The text is parsed afresh for each render and the library is bypassed, so neither its
        // clip cache nor state left in a recipe object can make the two results match.
        short[] first = SoundSynth.Render(SoundRecipe.Parse(name, json));
        short[] second = SoundSynth.Render(SoundRecipe.Parse(name, json));
        Assert.Equal(first, second);

        // Audible, not clipping hard, and ending quietly (no click) unless it loops.
        int peak = first.Max(s => Math.Abs((int)s));
        // The peak is taken on int values because Math.Abs on the short -32768 would throw an
        // overflow.
        Assert.InRange(peak, 3000, short.MaxValue);
        int clipped = first.Count(s => s == short.MaxValue || s == short.MinValue);
        // Integer division sets the limit: one second at 44100 samples gives 44, so at most 43
        // samples may clip. A clip needs at least 1000 samples for the limit to rise above zero.
        Assert.True(clipped < first.Length / 1000, $"{clipped} clipped samples");
        if (!SoundRecipe.Parse(name, json).Loop) Assert.InRange(Math.Abs((int)first[^1]), 0, 200);
    }

    [Fact]
    public void TheLoadingScreensRunOfRendersGivesEachSoundItsOwnPcm()
    {
        // The run shares one pair of working buffers, longest sound first in size: what a long loop left in them
        // must not reach the short sounds rendered after it.
        var run = Shipped();
        while (!run.RenderPending(1000)) { }
        // This library never calls RenderPending, so its clips are rendered through TryGetClip and
        // serve as the reference for the batch run.
        var alone = Shipped();
        foreach (var name in new[] { "ForestAmbient", "ButtonClick", "CoinPickup", "PlayerHit" })
        {
            Assert.True(run.TryGetClip(name, out var shared));
            Assert.True(alone.TryGetClip(name, out var fresh));
            Assert.Equal(fresh.Samples, shared.Samples);
        }
    }

    [Fact]
    public void LoopHasItsExactLengthAndSeedChangesNoise()
    {
        var library = Shipped();
        Assert.True(library.TryGetClip("ForestAmbient", out var music));
        Assert.True(music.Loop);
        // Ten seconds at 44100 Hz is 441000 samples. The match is exact because surplus samples at
        // the end of a loop would be heard at each repeat.
        Assert.Equal(10 * SoundSynth.SampleRate, music.Samples.Length);
        Assert.True(library.TryGetClip("ForestAmbient", out var again));
        Assert.Same(music, again); // rendered once, cached

        // SEED is a placeholder replaced before parsing; the two recipes are otherwise the same
        // text, so a difference in PCM can only come from the seed.
        const string noise = """{ "seed": SEED, "layers": [ { "wave": "noise", "duration": 0.05 } ] }""";
        var a = SoundSynth.Render(SoundRecipe.Parse("n", noise.Replace("SEED", "1")));
        var b = SoundSynth.Render(SoundRecipe.Parse("n", noise.Replace("SEED", "2")));
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void SineLayerHasItsPitch()
    {
        // 441 Hz over 0.5 s at 44100 Hz: count rising zero crossings while held.
        var pcm = SoundSynth.Render(SoundRecipe.Parse("tone",
            """{ "volume": 1, "layers": [ { "wave": "sine", "frequency": 441, "duration": 0.5, "attack": 0, "decay": 0, "sustain": 1, "release": 0, "gain": 0.5 } ] }"""));
        int crossings = 0;
        for (int i = 1; i < pcm.Length; i++) if (pcm[i - 1] < 0 && pcm[i] >= 0) crossings++;
        // One period is 44100 / 441 = 100 samples, and half a second holds 220.5 of them. A sine
        // starting at zero has no negative sample before its first rise, so the rises near samples
        // 100, 200 and so on to 22000 count, which makes 220. The range leaves one either way.
        Assert.InRange(crossings, 219, 221);
    }

    /// <summary>
    /// The message must contain the path of the faulty field, so that an author can find it. In the
    /// third case the first layer is valid, which proves the index in the path is the real one and
    /// not a fixed 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [] }""", "$.layers")]
    [InlineData("""{ "layers": [ { "frequency": -5 } ] }""", "$.layers[0].frequency")]
    [InlineData("""{ "layers": [ { "duration": 0.1 }, { "notes": "C5 H9" } ] }""", "$.layers[1].notes")]
    [InlineData("""{ "layers": [ { "wave": "sine", "filter": { "cutoff": 1 } } ] }""", "$.layers[0].filter.cutoff")]
    [InlineData("""{ "layers": [ { "wave": "kazoo" } ] }""", "$.layers[0].wave")]
    [InlineData("""{ "layers": [ { "frequncy": 300 } ] }""", "frequncy")]
    public void BrokenRecipeNamesTheField(string json, string field)
    {
        var e = Assert.Throws<FormatException>(() => SoundRecipe.Parse("bad", json));
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void BrokenRecipeFileIsLoggedAndLeftOut()
    {
        using var folder = new TempFolder("velmo-audio-");
        File.WriteAllText(Path.Combine(folder, "Good.json"), """{ "layers": [ { "duration": 0.01 } ] }""");
        File.WriteAllText(Path.Combine(folder, "Bad.json"), """{ "layers": [ { "gain": "loud" } ] }""");
        using var log = new LogCapture();
        var library = AudioLibrary.FromFolder(folder);
        Assert.Equal(new[] { "Good" }, library.Names);
        // One and the same log entry must hold both the file name and the field, since either
        // alone would not lead to the mistake.
        Assert.Contains(log.Errors, e => e.Contains("Bad.json") && e.Contains("gain"));
    }
}
