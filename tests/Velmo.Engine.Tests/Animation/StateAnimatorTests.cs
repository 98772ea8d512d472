/*
 * Runs a StateAnimator through an immediate change of state and a blended one, and compares the
 * full order of callbacks. One Recorder is attached to all three states, so their calls land in a
 * single list as the host steps time.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Animation;

public sealed class StateAnimatorTests
{
    sealed class Recorder : StateBehaviour
    {
        public readonly List<string> Calls = new();
        public override void OnStateEnter(StateAnimator a, StateInfo s, int layer) => Calls.Add($"enter {s.Name} {s.NormalizedTime:0.##}");
        /// <summary>
        /// Asks the animator during the callback, so the log shows whether the blend was still
        /// running at that moment.
        /// </summary>
        public override void OnStateUpdate(StateAnimator a, StateInfo s, int layer) => Calls.Add($"update {s.Name} {s.NormalizedTime:0.##}{(a.IsInTransition(layer) ? " blending" : "")}");
        public override void OnStateExit(StateAnimator a, StateInfo s, int layer) => Calls.Add($"exit {s.Name}");
    }

    [Fact]
    public void States_are_entered_updated_with_their_normalised_time_and_left_after_their_transition()
    {
        using var host = new HeadlessHost();
        var rec = new Recorder();
        AnimationStateDefinition State(string name, float length)
        {
            var s = new AnimationStateDefinition(name, length, loop: true);
            s.Behaviours.Add(rec);
            return s;
        }
        var animator = new GameObject("animated").AddComponent<StateAnimator>();
        animator.Play(State("idle", 0.5f));
        host.Step(0.25f);
        animator.Play(State("walk", 1f), transitionSeconds: 0.2f);
        // Idle has run 0.35 of 0.5 s (0.7) and walk 0.1 of 1 s; both update while they blend.
        host.Step(0.1f);
        // The blend has now run 0.25 s, past its 0.2 s, so idle exits without another update.
        host.Step(0.15f);
        // With no transition the old state exits before the new one enters, and no step is needed.
        animator.Play(State("jump", 1f));
        Assert.Equal(new[]
        {
            "enter idle 0", "update idle 0.5",
            "enter walk 0", "update idle 0.7 blending", "update walk 0.1 blending",
            "exit idle", "update walk 0.25",
            "exit walk", "enter jump 0",
        }, rec.Calls);
        Assert.Equal(StateAnimator.StringToHash("jump"), animator.GetCurrentStateInfo(0).NameHash);
        Assert.False(animator.IsInTransition(0));
        // A layer that has played nothing gives default state info instead of throwing.
        Assert.Equal(default, animator.GetCurrentStateInfo(3));
    }
}
