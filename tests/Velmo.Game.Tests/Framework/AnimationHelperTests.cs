using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class AnimationHelperTests
{
    [Theory]
    [InlineData(AnimatorBool.mWalk, "walkAnimation")]
    [InlineData(AnimatorBool.undefined, "walkAnimation")]
    [InlineData(AnimatorBool.wReadyToStrike, "weaponReadyToStrike")]
    [InlineData(AnimatorBool.fDamaged, "damagedAnimation")]
    public void BoolHashesFallBackToWalk(AnimatorBool value, string parameter) =>
        Assert.Equal(AnimatorHashes.StringToHash(parameter), AnimatorHashes.AnimatorBoolHash(value));

    [Fact]
    public void FloatAndTriggerHashesFallBackAndDistinctNamesHashApart()
    {
        Assert.Equal(AnimatorHashes.StringToHash("walkAnimationSpeed"), AnimatorHashes.AnimatorFloatHash(AnimatorFloat.undefined));
        Assert.Equal(AnimatorHashes.StringToHash("weaponChanged"), AnimatorHashes.AnimatorTriggerHash(AnimatorTrigger.undefined));
        var all = Enum.GetValues<AnimatorBool>().Where(b => b != AnimatorBool.undefined).Select(AnimatorHashes.AnimatorBoolHash)
            .Concat(Enum.GetValues<AnimatorFloat>().Where(f => f != AnimatorFloat.undefined).Select(AnimatorHashes.AnimatorFloatHash))
            .Append(AnimatorHashes.AnimatorCustomAnimHash()).Append(AnimatorHashes.AnimatorWeaponTypeHash()).Append(AnimatorHashes.AnimatorShootTypeHash());
        Assert.Equal(all.Count(), all.Distinct().Count());
    }

    [Fact]
    public void AnimationEventsReachSubscribersAndDoNothingWithout()
    {
        using var host = new HeadlessHost();
        var listener = new GameObject("anim").AddComponent<AnimationEventListener>();
        listener.Shoot(); // no subscriber: nothing happens
        var heard = new List<string>();
        listener.OnPlaySound += heard.Add;
        listener.OnShoot += () => heard.Add("shoot");
        listener.PlaySound("PigSnort");
        listener.Shoot();
        Assert.Equal(new[] { "PigSnort", "shoot" }, heard);
    }
}
