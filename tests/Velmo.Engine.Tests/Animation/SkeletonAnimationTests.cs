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
            lower.Rotation = lower.AppliedRotation + 10;
            lower.UpdateWorldTransform();
        };
        host.Step();
        var upper = character.Skeleton!.FindBone("upper")!;
        var lowerBone = character.Skeleton.FindBone("lower")!;
        Assert.Equal(10f, lowerBone.WorldRotationX - upper.WorldRotationX, 2);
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

    [Fact]
    public void InstantiatedCopyHasItsOwnSkeleton()
    {
        var template = GameObject.CreateTemplate("skeleton template");
        template.AddComponent<SkeletonAnimation>(s => s.Initialize(TestSkeletons.Arm()));
        var copy = EngineObject.Instantiate(template)!.GetComponent<SkeletonAnimation>()!;
        Assert.NotSame(template.GetComponent<SkeletonAnimation>()!.Skeleton, copy.Skeleton);
        Assert.NotNull(copy.State);
    }
}
