using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Level;

/// <summary>A level holds the atlases it draws and no more: the shared level art and its own themes' atlases, each
/// in one resolution; the next level of another theme lets the first theme's atlas go and still draws everything.</summary>
public class LevelAtlasTests
{
    static readonly string[] Blocks = { "JungleRidge", "SnowSnowMen", "FarmHills" };

    static List<string> Requested()
    {
        var names = new List<string>();
        SpriteAtlases.Get().GetRequestedNames(names);
        return names;
    }

    static TazzoLevelInfo LayOut(LevelTestWorld world, LevelThemeId theme, string block)
    {
        world.Manager.levelThemeConfig = GameDatabase.Instance.GetLevelThemeConfig(theme);
        var level = world.NewLevel();
        level.StartNormalLevel(new List<string> { block });
        // Atlases rasterise on a worker (no cache here), so the frames wait for them in real time.
        Assert.True(world.Host.StepUntil(() => { Thread.Sleep(5); return LevelArt.IsReady; }, 20000), "the level's atlases arrived");
        world.Host.StepFrames(3);
        return level;
    }

    static void AssertEverySpriteDrawn(LevelTestWorld world, TazzoLevelInfo level)
    {
        var renderers = level.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.Sprite != null).ToList();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r =>
        {
            Assert.False(r.Sprite!.IsPlaceholder, r.GameObject.Name);
            Assert.False(r.Sprite.Texture.IsUnloaded, $"{r.GameObject.Name} draws {r.Sprite.Name} of a released atlas");
        });
        Assert.DoesNotContain(world.LogLines, l => l.level >= LogLevel.Warning && (l.text.Contains("Sprite") || l.text.Contains("atlas")));
    }

    [Theory]
    [InlineData(LevelThemeId.Jungle, 0, new[] { "LevelJungle" })]
    [InlineData(LevelThemeId.Snow, 1, new[] { "LevelSnow" })]
    // The rat year's ground and finish camp are the farm's.
    [InlineData(LevelThemeId.YearOfTheRat, 2, new[] { "LevelYearOfTheRat", "LevelFarm" })]
    public void ALevelLoadsOnlyItsOwnThemesInOneResolution(LevelThemeId theme, int block, string[] themeAtlases)
    {
        using var world = new LevelTestWorld(theme, loadArt: true);
        var level = LayOut(world, theme, Blocks[block]);

        var requested = Requested();
        var loadedThemes = requested.Select(n => n[..n.LastIndexOf('-')]).Where(n => LevelArt.ThemeAtlases.Contains(n)).Order();
        Assert.Equal(themeAtlases.Order(), loadedThemes);
        Assert.All(requested, n => Assert.EndsWith("-" + SpriteAtlases.PreferredVariant, n));
        Assert.Equal(requested.Count, requested.Select(n => n[..n.LastIndexOf('-')]).Distinct().Count());
        AssertEverySpriteDrawn(world, level);
    }

    [Fact]
    public void TheNextLevelOfAnotherThemeReleasesTheFirstThemesAtlasAndDrawsEverySprite()
    {
        using var world = new LevelTestWorld(LevelThemeId.Jungle, loadArt: true);
        var jungle = LayOut(world, LevelThemeId.Jungle, "JungleRidge");
        var jungleAtlas = SpriteAtlases.Get().GetLoaded("LevelJungle", SpriteAtlases.PreferredVariant)!;
        EngineObject.Destroy(jungle.GameObject);
        world.Host.StepFrames(1);

        var snow = LayOut(world, LevelThemeId.Snow, "SnowSnowMen");
        LevelArt.ReleaseUnused(); // as the loading screen does once the new level has drawn under it
        world.Host.StepFrames(1);

        Assert.DoesNotContain("LevelJungle-" + SpriteAtlases.PreferredVariant, Requested());
        Assert.Contains("LevelSnow-" + SpriteAtlases.PreferredVariant, Requested());
        Assert.All(jungleAtlas.Pages, p => Assert.True(p.IsUnloaded));
        AssertEverySpriteDrawn(world, snow);

        // Back to the jungle: its atlas loads again and the level draws from the new copy.
        EngineObject.Destroy(snow.GameObject);
        world.Host.StepFrames(1);
        var again = LayOut(world, LevelThemeId.Jungle, "JungleRidge");
        AssertEverySpriteDrawn(world, again);
    }
}
