/*
 * Checks the character skeleton against what the game expects of it: the parts it looks up by
 * name, a rest pose whose limbs meet their IK targets, and the split of its drawing into a back
 * and a front part. A headless engine host is created for each test and disposed after it, so the
 * library and the components are used while it is alive.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Animation;

public sealed class CharacterSkeletonTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void CharacterSkeletonHasTheNamesTheGameLooksUp()
    {
        // Capture starts before the lookup, so errors logged while loading fail the test.
        using var log = new LogCapture();
        var data = SkeletonLibrary.Get("character");
        Assert.NotNull(data);
        Assert.Empty(log.Errors);
        foreach (var side in new[] { "R", "L" })
        {
            foreach (var bone in new[] { "_Arm_IK_Target", "_Leg_IK_Target", "_Leg_Bone_Foot", "_Arm_Bone_Hand", "_Arm_Base", "_Leg_Base", "_Arm_IK_Bone_2", "_Leg_IK_Bone_2" })
                Assert.True(data!.FindBone(side + bone) != null, side + bone);
            Assert.NotNull(data!.FindIkConstraint(side + "_Arm_IK"));
            Assert.NotNull(data.FindIkConstraint(side + "_Leg_IK"));
        }
        Assert.NotNull(data!.FindBone("Hip"));
        foreach (var slot in new[] { "Hat_Template", "Mustache_Template", "Bag_Template_Front", "Bag_Template_Back", "Necklace_Template_Front", "Necklace_Template_Back", "Eyewear_Template" })
        {
            int index = data.FindSlotIndex(slot);
            Assert.True(index >= 0, slot);
            // Each template slot needs a region in the default skin under the slot's own name and
            // marked as a template.
            Assert.True(data.DefaultSkin!.GetAttachment(index, slot) is RegionAttachment { IsTemplate: true }, slot);
        }
        foreach (var name in new[] { "Selection", "Normal", "Happy", "Fear", "Fell", "Hand_Open", "Hat", "No_Hat", "Shell_On", "Shell_Off", "Harness" })
            Assert.True(data.FindAnimation(name) != null, name);
    }

    [Fact]
    public void RestPoseFeetAndHandsReachTheirTargets()
    {
        var skeleton = new Skeleton(SkeletonLibrary.Get("character")!);
        skeleton.UpdateWorldTransform();
        // One leg and one arm from opposite sides stand for the four limbs; comparing two decimals
        // leaves room for the solver's rounding.
        foreach (var (bone, target) in new[] { ("R_Leg_Bone_Foot", "R_Leg_IK_Target"), ("L_Arm_Bone_Hand", "L_Arm_IK_Target") })
        {
            var b = skeleton.FindBone(bone)!;
            var t = skeleton.FindBone(target)!;
            Assert.Equal(t.WorldX, b.WorldX, 2);
            Assert.Equal(t.WorldY, b.WorldY, 2);
        }
    }

    [Fact]
    public void SeparatorSplitsTheDrawingAtItsSlot()
    {
        var go = new GameObject("character");
        go.AddComponent<SkeletonAnimation>(a => a.Initialize("character"));
        var main = go.AddComponent<SkeletonRenderer>(r => r.SortingOrder = 10);
        // The main renderer is switched off before the separator is added, yet its sorting order
        // and slot materials still govern the two parts.
        main.Enabled = false;
        var separator = go.AddComponent<SkeletonRenderSeparator>(s => s.SeparatorSlotName = "Body");
        int split = go.GetComponent<SkeletonAnimation>()!.Skeleton!.FindSlotIndex("Body");
        // Both ranges meet at the Body slot, which ends Back and begins Front. Back keeps the
        // order 10 and Front gets 12, leaving 11 free for something drawn between.
        Assert.Equal((0, split, 10), (separator.Back!.FirstSlot, separator.Back.EndSlot, separator.Back.SortingOrder));
        Assert.Equal((split, -1, 12), (separator.Front!.FirstSlot, separator.Front.EndSlot, separator.Front.SortingOrder));
        var body = go.GetComponent<SkeletonAnimation>()!.Skeleton!.FindSlot("Body")!;
        var locked = new Velmo.Engine.Rendering.Material("locked");
        main.CustomSlotMaterials[body] = locked;
        Assert.Same(locked, separator.Front.MaterialFor(body)); // the parts draw with the main renderer's materials
        separator.Enabled = false;
        Assert.False(separator.Front.Enabled);
    }
}
