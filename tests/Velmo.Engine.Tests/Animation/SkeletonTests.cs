/*
 * Exercises a Skeleton built from JSON: world transforms, return to the setup pose, attachment
 * lookup through skins, mesh vertices and the reader's error messages. The tests pose bones by
 * hand or through an AnimationState, then call UpdateWorldTransform or Apply before reading
 * results, since neither happens by itself. Chain serves the transform maths; the rest use
 * TestSkeletons.Arm or short broken texts.
 */
using System.Numerics;
using Velmo.Engine.Animation;

namespace Velmo.Engine.Tests.Animation;

public sealed class SkeletonTests
{
    const string Chain = """
    { "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1, "y": 2, "rotation": 30, "scaleX": 2 },
                 { "name": "hand", "parent": "arm", "x": 1, "rotation": 60 } ] }
    """;

    /// <summary>
    /// Unmirrored, the arm's x axis is 2 * (cos 30°, sin 30°) = (1.732, 1), held in A and C, and
    /// its y axis is (-0.5, 0.866), held in B and D. A skeleton ScaleX of -1 negates A, B and
    /// WorldX; a ScaleY of -1 negates C, D and WorldY.
    /// </summary>
    [Theory]
    // skeleton scale, expected world axes of "arm" (A, B, C, D) and position
    [InlineData(1f, 1f, 1.7320508f, -0.5f, 1f, 0.8660254f, 1f, 2f)]
    [InlineData(-1f, 1f, -1.7320508f, 0.5f, 1f, 0.8660254f, -1f, 2f)]
    [InlineData(1f, -1f, 1.7320508f, -0.5f, -1f, -0.8660254f, 1f, -2f)]
    public void WorldAxesOfARotatedScaledBoneFollowTheSkeletonsMirroring(float sx, float sy, float a, float b, float c, float d, float wx, float wy)
    {
        var skeleton = new Skeleton(SkeletonJson.Read(Chain, "chain")) { ScaleX = sx, ScaleY = sy };
        skeleton.UpdateWorldTransform();
        var arm = skeleton.FindBone("arm")!;
        Assert.Equal(a, arm.A, 4);
        Assert.Equal(b, arm.B, 4);
        Assert.Equal(c, arm.C, 4);
        Assert.Equal(d, arm.D, 4);
        Assert.Equal(wx, arm.WorldX, 4);
        Assert.Equal(wy, arm.WorldY, 4);
        // The child sits 1 unit along the parent's scaled x axis: 2 units at 30° (mirrored with the skeleton).
        var hand = skeleton.FindBone("hand")!;
        Assert.Equal(wx + a, hand.WorldX, 4);
        Assert.Equal(wy + c, hand.WorldY, 4);
        // The bone's own origin must come back as exactly zero, also in the mirrored cases, where
        // the determinant of its axes is negative.
        Assert.Equal(hand.WorldToLocal(new Vector2(hand.WorldX, hand.WorldY)), Vector2.Zero);
    }

    [Fact]
    public void SetUpPoseRestoresBonesSlotsAndIk()
    {
        var skeleton = new Skeleton(TestSkeletons.Arm());
        var head = skeleton.FindBone("head")!;
        // Spoils one value of each kind (bone, slot, constraint) so that the reset has something
        // to undo; the expected values below are those in ArmJson.
        head.Rotation = 45;
        skeleton.FindSlot("Face")!.Attachment = null;
        skeleton.FindIkConstraint("arm_ik")!.BendDirection = -1;
        skeleton.SetToSetupPose();
        Assert.Equal(0, head.Rotation);
        Assert.Equal("face_normal", skeleton.FindSlot("Face")!.Attachment!.Name);
        Assert.Equal(1, skeleton.FindIkConstraint("arm_ik")!.BendDirection);
        // Unknown names are an ordinary result, not an error: lookups by object give null and the
        // index lookup gives -1.
        Assert.Null(skeleton.FindBone("nope"));
        Assert.Equal(-1, skeleton.FindSlotIndex("nope"));
    }

    [Fact]
    public void EquipmentSkinShowsAHatAndRemovingItLeavesTheSlotEmpty()
    {
        var data = TestSkeletons.Arm();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var equips = new Skin("Equips");
        skeleton.SetSkin(equips);
        int hatSlot = skeleton.FindSlotIndex("Hat_Template");
        // The slot starts empty, so the template is reached through the default skin by slot index
        // and name.
        var template = (RegionAttachment)data.DefaultSkin!.GetAttachment(hatSlot, "Hat_Template")!;
        Assert.True(template.IsTemplate);

        // The clone keeps the template's placement (Y 0.4) but takes the new size, and it is no
        // longer marked as a template.
        var hat = template.CloneWithRegion("Hat_Template", "hats/top_hat", rendererObject: "sprite", width: 1.5f, height: 0.8f);
        // Stored under the same name the Hat animation keys, so the equipment skin's hat is found
        // in place of the default skin's template.
        equips.SetAttachment(hatSlot, "Hat_Template", hat);
        state.SetAnimation(3, "Hat", false);
        state.Update(0);
        // Slots go back to the setup pose before Apply, so what is shown afterwards comes from the
        // current animations and not from an earlier frame.
        skeleton.SetSlotsToSetupPose();
        state.Apply(skeleton);
        var shown = skeleton.Slots[hatSlot].Attachment as RegionAttachment;
        Assert.Same(hat, shown);
        Assert.False(shown!.IsTemplate);
        Assert.Equal(template.Y, shown.Y);
        Assert.Equal(1.5f, shown.Width);

        Assert.True(equips.RemoveAttachment(hatSlot, "Hat_Template"));
        // The No_Hat key has a null attachment name, which clears the slot; without it the name
        // could still lead to the template in the default skin.
        state.SetAnimation(3, "No_Hat", false);
        state.Update(0);
        skeleton.SetSlotsToSetupPose();
        state.Apply(skeleton);
        Assert.Null(skeleton.Slots[hatSlot].Attachment);
        Assert.Equal(0, equips.Count);
        Assert.False(equips.RemoveAttachment(hatSlot, "Hat_Template"));
    }

    [Fact]
    public void MeshAttachmentFollowsItsBone()
    {
        var skeleton = new Skeleton(TestSkeletons.Arm());
        var face = (MeshAttachment)skeleton.GetAttachment(skeleton.FindSlotIndex("Face"), "face_happy")!;
        var head = skeleton.FindBone("head")!;
        head.Rotation = 90;
        skeleton.UpdateWorldTransform();
        // Three vertices as x, y pairs, so indices 2 and 3 are the second vertex.
        Span<float> v = stackalloc float[6];
        face.ComputeWorldVertices(head, v);
        Assert.Equal(0, v[2], 4);
        Assert.Equal(3, v[3], 4); // (1, 0) turned 90° about the head at (0, 2)
    }

    /// <summary>
    /// Each case breaks one thing: an unknown parent, a bad colour, key times that run backwards, a
    /// string for a number, an empty bone list and cut-off JSON. The message must hold the file
    /// name and the path to the field, or say that the JSON is not valid where there is no field to
    /// name.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "a", "parent": "missing" } ] }""", "bones[1].parent")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "color": "zz" } ] }""", "slots[0].color")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "X": { "bones": { "root": { "rotate": [ { "time": 1 }, { "time": 0 } ] } } } } }""", "animations.X.bones.root.rotate[1].time")]
    [InlineData("""{ "bones": [ { "name": "root", "x": "1" } ] }""", "bones[0].x")]
    [InlineData("""{ "bones": [] }""", "bones")]
    [InlineData("""{ "bones": [ { "name": "root" } ], """, "not valid JSON")]
    public void BrokenFilesNameTheField(string json, string field)
    {
        var e = Assert.Throws<InvalidDataException>(() => SkeletonJson.Read(json, "broken", "broken.json"));
        Assert.Contains("broken.json", e.Message);
        Assert.Contains(field, e.Message);
    }
}
