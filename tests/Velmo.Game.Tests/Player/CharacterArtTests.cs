/*
 * Loads the skeletons of the configured characters and of the mascots through SkeletonLibrary and
 * checks them against the content folder and the shared "character" skeleton. The theory takes one
 * skeleton per case and looks for the picture behind its attachments, while the fact compares
 * bones, animations and heads between characters. Both cut PlayerTemplates.SpineCharacterPrefix
 * off the prefab name by length alone, so a configured prefab has to begin with that prefix.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Game.Tests.Player;

/// <summary>The shipped character and mascot skeletons point only at pictures that exist, and every starter
/// character has a skeleton of its own with the names the game looks up.</summary>
public sealed class CharacterArtTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    public static TheoryData<string> Skeletons()
    {
        var data = new TheoryData<string>();
        foreach (var c in GameDatabase.Instance.characterConfigList) data.Add(c.spineCharacterPrefab![PlayerTemplates.SpineCharacterPrefix.Length..]);
        foreach (var m in PlayerTemplates.Mascots) data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skeletons))]
    public void EveryAttachmentDrawsAPictureThatExists(string skeletonName)
    {
        var data = SkeletonLibrary.Get(skeletonName);
        Assert.NotNull(data);
        int drawn = 0;
        foreach (var skin in data!.Skins)
            foreach (var (_, name, attachment) in skin.Entries)
            {
                // Skipped before the count, so a template attachment needs no file and does not
                // help to reach the minimum below.
                if (attachment.IsTemplate) continue;
                string file = Path.Combine(AppPaths.ContentFolder, "sprites", attachment.Path + ".svg");
                Assert.True(File.Exists(file), $"{skeletonName} {name}: no {attachment.Path}.svg");
                drawn++;
            }
        // Keeps a nearly empty skeleton from passing for want of pictures to check.
        Assert.True(drawn >= 6, skeletonName);
    }

    [Fact]
    public void EveryStarterCharacterHasItsOwnPartsOnTheSharedRig()
    {
        var shared = SkeletonLibrary.Get("character")!;
        var heads = new HashSet<string>();
        foreach (var c in GameDatabase.Instance.characterConfigList)
        {
            var data = SkeletonLibrary.Get(c.spineCharacterPrefab![PlayerTemplates.SpineCharacterPrefix.Length..])!;
            foreach (var bone in shared.Bones) Assert.True(data.FindBone(bone.Name) != null, $"{c.characterId} lacks {bone.Name}");
            foreach (var animation in shared.Animations) Assert.True(data.FindAnimation(animation.Name) != null, $"{c.characterId} lacks {animation.Name}");
            var head = data.DefaultSkin!.GetAttachment(data.FindSlotIndex("Head"), "head")!;
            // Add returns false for a path already in the set, so the second character with the
            // same head fails here.
            Assert.True(heads.Add(head.Path), $"{c.characterId} shares its head");
            foreach (var jiggle in c.accessoryList ?? []) Assert.True(data.FindBone(jiggle.boneName!) != null, $"{c.characterId} jiggles a missing {jiggle.boneName}");
        }
    }
}
