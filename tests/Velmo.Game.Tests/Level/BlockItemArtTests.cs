using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Game.Tests.Level;

/// <summary>Every sprite that a level block's items name sits in an atlas the level loads and is drawn: a sprite of
/// an atlas the level does not load shows nothing (a daily ball, goal or chicken went unseen).</summary>
public class BlockItemArtTests
{
    [Fact]
    public void EveryItemSpriteOfEveryBlockIsDrawnAndLoaded()
    {
        using var world = new LevelTestWorld();
        var missing = new SortedSet<string>();
        foreach (var (name, data) in LevelBlockLibrary.Shared.Blocks)
        {
            var block = EngineObject.Instantiate(LevelBlockLibrary.BuildBlock(name, data), System.Numerics.Vector3.Zero, 0)!;
            foreach (var sprite in block.GetComponentsInChildren<LevelSprite>(true).Select(s => s.sprite).Where(s => !string.IsNullOrEmpty(s)))
            {
                int slash = sprite!.IndexOf('/');
                if (slash <= 0 || !LevelArt.AtlasNames.Contains(sprite[..slash])) missing.Add($"{name}: {sprite} (atlas not loaded)");
                else if (!File.Exists(Path.Combine(AppPaths.ContentFolder, "sprites", sprite + ".svg"))) missing.Add($"{name}: {sprite} (not drawn)");
            }
            EngineObject.Destroy(block);
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
