/*
 * Checks shipped content without starting a level or drawing anything. For one theme at a time it
 * reads the database and the level folder, gathers sprite names into a single list and tests each
 * against the atlas names and the svg files on disk.
 */
using Velmo.Engine.Platform;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Level;

/// <summary>Every theme is dressed: it names a shipped background, and each sprite its theme record, background and
/// surface use is drawn and sits in an atlas the level loads (a sprite of an atlas not loaded shows nothing).</summary>
public class ThemeArtContentTests
{
    /// <summary>
    /// The ids come from the enum, so a theme added there is tested without a change here.
    /// </summary>
    public static TheoryData<LevelThemeId> Themes() => new(Enum.GetValues<LevelThemeId>().Where(t => t != LevelThemeId.Undefined));

    [Theory, MemberData(nameof(Themes))]
    public void ThemeArtIsDrawnAndLoaded(LevelThemeId id)
    {
        using var env = new CoreTestEnvironment();
        // Drops an instance that an earlier test may have left behind.
        GameDatabase.SetInstance(null);
        var db = GameDatabase.Instance;
        // Single fails for a missing record and for a duplicate one.
        var theme = db.levelThemeConfigs.Single(t => t.levelThemeId == id);
        var library = LevelBlockLibrary.LoadFolder(Path.Combine(AppPaths.ContentFolder, "levels"));
        Assert.False(string.IsNullOrEmpty(theme.backgroundGenerator), $"{id} has no background");
        Assert.True(library.Backgrounds.TryGetValue(theme.backgroundGenerator!, out var background), $"{id}: no background {theme.backgroundGenerator}");

        var sprites = new List<string?>
        {
            theme.groundEdgeGraphicsSprite, theme.wallGraphicsTopSprite, theme.wallGraphicsMiddleSprite, theme.wallGraphicsBottomSprite,
            theme.failAreaTopSprite, theme.failAreaBackSprite, theme.failAreaSide1Sprite, theme.failAreaSide2Sprite,
            db.defaultGroundConfig.GetSurfaceMaterial(id, true), db.defaultGroundConfig.GetSurfaceMaterial(id, false),
        };
        sprites.AddRange(theme.decorationItems.Select(d => d.sprite));
        sprites.AddRange(background!.backdrops.Select(b => b.sprite));
        sprites.AddRange(background.placers.SelectMany(p => p.objects).Select(o => o.sprite));
        // An empty list would add no names and slip through the loop below unnoticed.
        Assert.NotEmpty(theme.decorationItems);
        foreach (var sprite in sprites)
        {
            Assert.False(string.IsNullOrEmpty(sprite), $"{id}: a sprite is missing");
            // The atlas is the part before the first slash, so LevelCommon/waterSplash1 gives
            // LevelCommon; a name without a slash throws here and fails the test.
            string atlas = sprite![..sprite.IndexOf('/')];
            Assert.Contains(atlas, LevelArt.AtlasNames);
            Assert.True(File.Exists(Path.Combine(AppPaths.ContentFolder, "sprites", sprite + ".svg")), $"{id}: {sprite} is not drawn");
        }
    }
}
