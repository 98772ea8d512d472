using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>A state notification: the animator, the state, the layer.</summary>
public delegate void StateCallback(StateAnimator animator, StateInfo stateInfo, int layerIndex);

/// <summary>On an animated object: others subscribe here to the enter, exit, update and animation-finished
/// notifications of its states, which a <see cref="MecanimStateCallbackListener"/> on each state forwards.</summary>
public sealed class MecanimStateCallbackProvider : Behaviour
{
    public event StateCallback? StateEnterCallback;
    public event StateCallback? StateExitCallback;
    public event StateCallback? StateUpdateCallback;
    public event StateCallback? AnimationFinishedCallback;

    public bool ListenToStateEnter => StateEnterCallback != null;
    public bool ListenToStateExit => StateExitCallback != null;
    public bool ListenToStateUpdate => StateUpdateCallback != null;
    public bool ListenToAnimationFinished => AnimationFinishedCallback != null;

    public void OnStateEnter(StateAnimator animator, StateInfo stateInfo, int layerIndex) => StateEnterCallback?.Invoke(animator, stateInfo, layerIndex);
    public void OnStateExit(StateAnimator animator, StateInfo stateInfo, int layerIndex) => StateExitCallback?.Invoke(animator, stateInfo, layerIndex);
    public void OnStateUpdate(StateAnimator animator, StateInfo stateInfo, int layerIndex) => StateUpdateCallback?.Invoke(animator, stateInfo, layerIndex);
    public void OnAnimationFinished(StateAnimator animator, StateInfo stateInfo, int layerIndex) => AnimationFinishedCallback?.Invoke(animator, stateInfo, layerIndex);
}

/// <summary>Attached to a state: forwards its notifications to the provider on the animated object. Which
/// notifications are wanted is read at state enter, so a subscription made during a state counts from the next.</summary>
public sealed class MecanimStateCallbackListener : StateBehaviour
{
    public MecanimStateCallbackProvider? m_callbackProvider;
    public bool m_listenToStateEnter, m_listenToStateExit, m_listenToStateUpdate, m_listenToAnimationFinished;

    public override void OnStateEnter(StateAnimator animator, StateInfo state, int layerIndex)
    {
        base.OnStateEnter(animator, state, layerIndex);
        m_callbackProvider = animator.GameObject.GetComponent<MecanimStateCallbackProvider>();
        if (m_callbackProvider is null) return;
        m_listenToStateEnter = m_callbackProvider.ListenToStateEnter;
        m_listenToStateExit = m_callbackProvider.ListenToStateExit;
        m_listenToStateUpdate = m_callbackProvider.ListenToStateUpdate;
        m_listenToAnimationFinished = m_callbackProvider.ListenToAnimationFinished;
        if (m_listenToStateEnter) m_callbackProvider.OnStateEnter(animator, state, layerIndex);
    }

    public override void OnStateExit(StateAnimator animator, StateInfo state, int layerIndex)
    {
        base.OnStateExit(animator, state, layerIndex);
        if (m_callbackProvider is not null && m_listenToStateExit) m_callbackProvider.OnStateExit(animator, state, layerIndex);
    }

    /// <summary>A looping state reports its animation as finished in every update after its first run.</summary>
    public override void OnStateUpdate(StateAnimator animator, StateInfo state, int layerIndex)
    {
        base.OnStateUpdate(animator, state, layerIndex);
        if (m_callbackProvider is null) return;
        if (m_listenToStateUpdate) m_callbackProvider.OnStateUpdate(animator, state, layerIndex);
        if (m_listenToAnimationFinished && state.NormalizedTime > 1f && !animator.IsInTransition(layerIndex))
            m_callbackProvider.OnAnimationFinished(animator, state, layerIndex);
    }
}
