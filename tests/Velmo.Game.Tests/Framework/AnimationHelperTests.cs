/*
 * Checks three helpers between game code and the animator: the enum-to-hash lookups, the listener
 * that turns animation events into C# events, and the state callbacks. For the last, a
 * MecanimStateCallbackListener sits in a state's Behaviours and passes notifications to the
 * MecanimStateCallbackProvider on the animated object. The tests that create game objects open a
 * HeadlessHost first and advance time by hand through Step.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class AnimationHelperTests
{
    /// <summary>
    /// The undefined value hashes to the walk parameter, so it shares a hash with mWalk instead of
    /// failing.
    /// </summary>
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
        // The undefined values are left out because they fall back to a real parameter's hash and
        // would count as duplicates. Any other match would make two parameters indistinguishable
        // to the animator.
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
        // Raising an event that has no handlers must not throw, so this call comes before the
        // subscriptions and leaves no trace in the list.
        listener.Shoot(); // no subscriber: nothing happens
        var heard = new List<string>();
        listener.OnPlaySound += heard.Add;
        listener.OnShoot += () => heard.Add("shoot");
        listener.PlaySound("PigSnort");
        listener.Shoot();
        Assert.Equal(new[] { "PigSnort", "shoot" }, heard);
    }

    /// <summary>An animated object with a looping half-second state that carries the listener.</summary>
    static (StateAnimator animator, AnimationStateDefinition state) Animated(bool withProvider)
    {
        var go = new GameObject("animated");
        // The provider is optional, so that the same state can also be run on an object where its
        // listener finds nothing to report to.
        if (withProvider) go.AddComponent<MecanimStateCallbackProvider>();
        var state = new AnimationStateDefinition("wave", 0.5f, loop: true);
        state.Behaviours.Add(new MecanimStateCallbackListener());
        return (go.AddComponent<StateAnimator>(), state);
    }

    /// <summary>
    /// Each 0.3 s step adds 0.6 to the normalized time of the half-second state. At 0.6 nothing is
    /// reported; 1.2 and 1.8 are past the first loop and each report finished. The next step would
    /// give 2.4, but the blend to the other state is running, so it stays silent, and exit follows
    /// once the 0.5 s transition is over.
    /// </summary>
    [Fact]
    public void StateNotificationsReachSubscribersAndFinishedRepeatsAfterTheFirstLoopOutsideTransitions()
    {
        using var host = new HeadlessHost();
        var (animator, state) = Animated(withProvider: true);
        var provider = animator.GameObject.GetComponent<MecanimStateCallbackProvider>()!;
        var calls = new List<string>();
        provider.StateEnterCallback += (_, s, _) => calls.Add("enter");
        provider.StateExitCallback += (_, s, _) => calls.Add("exit");
        provider.AnimationFinishedCallback += (_, s, _) => calls.Add($"finished {s.NormalizedTime:0.#}");
        animator.Play(state);
        provider.StateUpdateCallback += (_, s, _) => calls.Add("update"); // subscribed during the state: counts from the next
        host.Step(0.3f);
        host.Step(0.3f);
        host.Step(0.3f);
        animator.Play(new AnimationStateDefinition("other", 1f), transitionSeconds: 0.5f);
        host.Step(0.3f); // the old state blends out: not reported as finished
        host.Step(0.3f);
        Assert.Equal(new[] { "enter", "finished 1.2", "finished 1.8", "exit" }, calls);

        // The update handler now exists before the state is entered, so this time it is heard. One
        // step of 0.1 s gives one update and stays short of a full loop.
        calls.Clear();
        animator.Play(state);
        host.Step(0.1f);
        Assert.Equal(new[] { "enter", "update" }, calls);
    }

    /// <summary>
    /// Entering, looping past 0.5 s and leaving the state must all pass without an error. The
    /// provider stays null and the listen flags stay false, so no callback is attempted.
    /// </summary>
    [Fact]
    public void WithoutAProviderTheListenerDoesNothing()
    {
        using var host = new HeadlessHost();
        var (animator, state) = Animated(withProvider: false);
        animator.Play(state);
        host.Step(0.6f);
        animator.Play(new AnimationStateDefinition("other", 1f));
        var listener = (MecanimStateCallbackListener)state.Behaviours[0];
        Assert.Null(listener.m_callbackProvider);
        Assert.False(listener.m_listenToStateEnter || listener.m_listenToStateExit || listener.m_listenToStateUpdate || listener.m_listenToAnimationFinished);
    }
}
