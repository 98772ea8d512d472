/*
 * Checks the skeleton component inside a headless engine host that is stepped frame by frame. The
 * first tests pin the order within a frame: overriding handles act before IK, following handles
 * and UpdateComplete listeners see the pose after it, and the drawing takes in what the listeners
 * changed. The others cover when a skeleton stops posing, because it is disabled or out of view,
 * how its clock goes on afterwards, and that a copied object gets its own skeleton.
 */
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    SkeletonAnimation Character()
    {
        var go = new GameObject("character");
        return go.AddComponent<SkeletonAnimation>(s => s.Initialize(TestSkeletons.Arm()));
    }

    [Fact]
    public void OverridingHandleMovesItsBoneBeforeIk()
    {
        var character = Character();
        var target = character.Handles.FindHandle("target")!;
        target.Configure(BoneHandleMode.Override, position: true, rotation: false, scale: false, depth: false);
        // The target goes to (0, 2), the arm's full reach straight up, so a solve after the move
        // gives 90 degrees and one before it would not.
        target.Transform.LocalPosition = new Vector3(0, 2, 0);
        host.Step();
        var upper = character.Skeleton!.FindBone("upper")!;
        Assert.Equal(90f, upper.WorldRotationX, 2); // the arm reached straight up for the moved target
    }

    [Fact]
    public void FollowingHandleShowsThePoseAfterAnimationAndIk()
    {
        var character = Character();
        character.State!.SetAnimation(0, "A", true);
        var head = character.Handles.FindHandle("head")!;
        var lower = character.Handles.FindHandle("lower")!;
        character.Skeleton!.FindBone("target")!.Y = 0.5f; // rest pose target bent by IK
        host.Step();
        Assert.Equal(30f, head.Transform.LocalRotation, 3);
        var bone = character.Skeleton.FindBone("lower")!;
        // World and bone coordinates compare directly because the character stands at the origin.
        // The lower bone's place depends on IK turning the upper one, so a handle copied earlier
        // would differ.
        Assert.Equal(bone.WorldX, lower.Transform.Position2D.X, 3);
        Assert.Equal(bone.WorldY, lower.Transform.Position2D.Y, 3);
    }

    [Fact]
    public void UpdateCompleteListenerCanTurnABoneAfterIk()
    {
        var character = Character();
        character.UpdateComplete += s =>
        {
            var lower = s.Skeleton!.FindBone("lower")!;
            // AppliedRotation holds the angle IK left, so the turn is added to the solved pose.
            // The rest pose leaves the arm straight, which makes the added 10 the whole angle
            // between the bones.
            lower.Rotation = lower.AppliedRotation + 10;
            lower.UpdateWorldTransform();
        };
        host.Step();
        var upper = character.Skeleton!.FindBone("upper")!;
        var lowerBone = character.Skeleton.FindBone("lower")!;
        Assert.Equal(10f, lowerBone.WorldRotationX - upper.WorldRotationX, 2);
    }

    [Fact]
    public void UpdateCompleteListenerCanWriteWorldAxesThatTheDrawingAndTheChildrenFollow()
    {
        var cam = new GameObject("cam");
        cam.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        cam.AddComponent<Velmo.Engine.Rendering.Camera>();
        var character = Character();
        var renderer = character.GameObject.AddComponent<SkeletonRenderer>();
        // Gives the attachment a sprite so that the draw list has vertices to measure.
        character.Skeleton!.FindSlot("Arm")!.Attachment!.RendererObject = Velmo.Engine.Rendering.Sprite.Create(Velmo.Engine.Rendering.Texture.White, 1);
        character.UpdateComplete += s =>
        {
            var upper = s.Skeleton!.FindBone("upper")!;
            upper.SetWorldRotation(90f); // straight up, whatever IK chose
            // Carries the lower bone along to (0, 1), the end of the upright, unit-long upper
            // bone; the skeleton's own world update has already run by now.
            upper.UpdateChildrenWorld();
        };
        host.Step();

        var skeleton = character.Skeleton!;
        Assert.Equal(90f, skeleton.FindBone("upper")!.WorldRotationX, 3);
        var lower = skeleton.FindBone("lower")!;
        Assert.Equal(0f, lower.WorldX, 3);
        Assert.Equal(1f, lower.WorldY, 3);
        var list = Velmo.Engine.Rendering.RenderSystem.Get().DrawList;
        var verts = list.VerticesOf(list.Items[0]).ToArray();
        // The region is 1 long and 0.2 thick, so an arm lying flat would swap the two extents.
        Assert.Equal(0.2f, verts.Max(v => v.Position.X) - verts.Min(v => v.Position.X), 3); // the arm stands upright
        Assert.Equal(1f, verts.Max(v => v.Position.Y) - verts.Min(v => v.Position.Y), 3);
    }

    [Fact]
    public void DisabledSkeletonStopsAdvancing()
    {
        var character = Character();
        var entry = character.State!.SetAnimation(0, "Walk", true)!;
        host.StepFrames(6);
        float t = entry.TrackTime;
        character.Enabled = false;
        host.StepFrames(6);
        Assert.Equal(t, entry.TrackTime);
        Assert.Equal(0.1f, t, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASkeletonSetToRestOutOfSightPosesOnlyWhileDrawnAndGoesOnWhereItStopped(bool updateWhenInvisible)
    {
        var cam = new GameObject("cam");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Velmo.Engine.Rendering.Camera>(c => c.OrthographicSize = 5);
        var character = Character();
        character.UpdateWhenInvisible = updateWhenInvisible;
        character.GameObject.AddComponent<SkeletonRenderer>();
        character.Skeleton!.FindSlot("Arm")!.Attachment!.RendererObject = Velmo.Engine.Rendering.Sprite.Create(Velmo.Engine.Rendering.Texture.White, 1);
        // Counts poses through the event raised after each one; the running total checked below is
        // 1, 2, 8, 9, 10, 11 for the resting case.
        int poses = 0;
        character.UpdateComplete += _ => poses++;
        var entry = character.State!.SetAnimation(0, "Walk", true)!;
        character.Transform.LocalPosition = new Vector3(100, 0, 0); // far outside the camera's view

        host.StepFrames(10);
        if (updateWhenInvisible)
        {
            // Without resting, ten frames give ten poses even out of view, and the later steps do
            // not apply.
            Assert.Equal(10, poses);
            return;
        }
        Assert.Equal(1, poses); // the one pose of its enabling
        Assert.True(character.IsResting);
        float stoppedAt = entry.TrackTime;

        character.Transform.LocalPosition = Vector3.Zero;
        host.StepFrames(1); // passed by in the skeleton pass, posed as it is drawn: the frame it comes into view moves on
        Assert.Equal(2, poses);
        // The clock goes on from where it stopped instead of catching up: the frames spent out of
        // view add nothing, and the one drawn frame adds 1/60 s.
        Assert.Equal(stoppedAt + 1 / 60f, entry.TrackTime, 3);
        host.StepFrames(6);
        Assert.Equal(8, poses);
        Assert.False(character.IsResting);
        Assert.Equal(stoppedAt + 7 / 60f, entry.TrackTime, 3);

        character.Transform.LocalPosition = new Vector3(-100, 0, 0);
        host.StepFrames(5);
        Assert.Equal(9, poses); // the frame it left was drawn before the move
        character.Enabled = false;
        character.Enabled = true;
        host.StepFrames(3);
        Assert.Equal(10, poses); // enabling again poses once, out of sight or not

        // Moved into view before it is enabled, so enabling and drawing fall in the same frame and
        // must share one pose: 11, not 12.
        character.Transform.LocalPosition = Vector3.Zero;
        character.Enabled = false;
        character.Enabled = true;
        host.StepFrames(1);
        Assert.Equal(11, poses); // enabled in view: its one pose serves the drawing too
    }

    [Fact]
    public void InstantiatedCopyHasItsOwnSkeleton()
    {
        var template = GameObject.CreateTemplate("skeleton template");
        template.AddComponent<SkeletonAnimation>(s => s.Initialize(TestSkeletons.Arm()));
        var copy = EngineObject.Instantiate(template)!.GetComponent<SkeletonAnimation>()!;
        // A shared skeleton would let one object's animation pose the other.
        Assert.NotSame(template.GetComponent<SkeletonAnimation>()!.Skeleton, copy.Skeleton);
        Assert.NotNull(copy.State);
    }
}
