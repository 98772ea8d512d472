/*
 * Moves an object in steps and reads back how an accessory animator turns or scales the bone
 * attached to it. Make builds the skeleton, finds the bone's handle and only then sets the
 * animator up, because the setup needs the handle. The headless host advances the time, so nothing
 * jiggles until a test steps it.
 */
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Player;

/// <summary>The jiggle spring on a tiny two-bone skeleton: the body moves, the ear follows late and settles.</summary>
public sealed class AccessoryAnimatorTests : IDisposable
{
    /// <summary>
    /// The ear's rotation of 10 is the rest value the rotation tests return to; its scale is left
    /// out and so rests at 1, as the scale test expects.
    /// </summary>
    const string Skeleton = """
        { "bones": [ { "name": "root" }, { "name": "Ear", "parent": "root", "y": 1, "rotation": 10 } ] }
        """;

    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    (GameObject body, AccessoryAnimator animator, BoneHandle ear) Make(AccessoryAnimatorInfo info)
    {
        var go = new GameObject("body");
        var animation = go.AddComponent<SkeletonAnimation>(a => a.Initialize(SkeletonJson.Read(Skeleton, "ear")));
        var ear = animation.Handles.FindHandle("Ear")!;
        var animator = go.AddComponent<AccessoryAnimator>();
        animator.Setup(info, ear);
        return (go, animator, ear);
    }

    static AccessoryAnimatorInfo Turn(float min = -30, float max = 30) => new()
    {
        boneName = "Ear", animationType = AccessoryAnimationType.Rotation, differenceMultiplication = 100,
        minValueDifference = min, maxValueDifference = max,
    };

    [Fact]
    public void MovingRightTurnsTheBoneAgainstTheMotionAndTheSpringSettlesAtRest()
    {
        var (body, animator, ear) = Make(Turn());
        Assert.Equal(10f, animator.startValue);
        host.StepSeconds(0.2f); // past the start delay
        float least = float.MaxValue;
        for (int i = 0; i < 20; i++)
        {
            body.Transform.LocalPosition += new Vector3(0.05f, 0, 0);
            host.Step();
            // The lowest angle of the whole run is kept, since the spring may already be swinging
            // back by the last frame.
            least = MathF.Min(least, ear.Transform.LocalRotation);
        }
        Assert.True(least < 10 - 3, $"the ear lags behind the motion (least {least})");
        host.StepSeconds(3f);
        Assert.Equal(10f, ear.Transform.LocalRotation, 1);
        // The handle's transform and the skeleton's own bone must agree, or the drawn ear would
        // differ from the one measured.
        Assert.Equal(10f, ear.Bone!.Rotation, 1);
    }

    [Fact]
    public void ALowerLimitAboveTheUpperOneWins()
    {
        // Limiting to at most −5 first and to at least 5 afterwards ends at 5; the opposite order
        // would end at −5.
        var (body, animator, _) = Make(Turn(min: 5, max: -5));
        host.StepSeconds(0.2f);
        body.Transform.LocalPosition += new Vector3(1, 0, 0);
        host.Step();
        Assert.Equal(5f, animator.currentValue);
    }

    [Fact]
    public void APausedAnimatorHoldsTheRestValueAndResumesWithoutAJump()
    {
        var info = new AccessoryAnimatorInfo
        {
            boneName = "Ear", animationType = AccessoryAnimationType.ScaleY, valueToTrack = AccessoryValueToTrack.PositionY,
            differenceMultiplication = 5, minValueDifference = -0.5f, maxValueDifference = 0.5f,
        };
        var (body, animator, ear) = Make(info);
        animator.PauseAnimator();
        for (int i = 0; i < 30; i++)
        {
            body.Transform.LocalPosition += new Vector3(0, 0.1f, 0);
            host.Step();
        }
        Assert.Equal(1f, ear.Transform.LocalScale.Y);
        animator.ResumeAnimator();
        body.Transform.LocalPosition += new Vector3(0, 5, 0); // moved during the 0.01 s wait: not a jiggle
        host.Step();
        // The second step would show a jump if the position from before the wait were still the
        // reference: 5 units times 5 is far beyond the limit of 0.5.
        host.Step();
        Assert.Equal(1f, ear.Transform.LocalScale.Y, 3);
    }
}
