/*
 * Callers set only the default or a temporary target; Update does the moving. It first runs down
 * the temporary timer, then shifts currentEyeState one step toward targetEyeState and calls Show
 * to switch the sprites. Awake skips the stepping and starts at the default.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// The numbers matter: Update steps by adding or subtracting 1, so the three visible states must
/// stay consecutive and in this order.
/// </summary>
public enum EyeState { Undefined = 0, Closed = 1, HalfClosed = 2, Opened = 3 }

/// <summary>The eyes of a floating animal: they step one state at a time (every 0.03 s) toward the target, so opening
/// or closing fully passes through half closed, and a temporary target falls back to the default when it runs out.</summary>
public sealed class EyeController : Behaviour
{
    public const float StateChangeSeconds = 0.03f;

    public SpriteRenderer? eyesClosedSprite, eyesHalfClosedSprite;
    public EyeState defaultEyeState = EyeState.Opened;
    public EyeState currentEyeState = EyeState.Opened;
    public EyeState targetEyeState = EyeState.Opened;
    public float tempEyeStateTimer;
    public bool tempEyeStateActive;
    public float stateChangeTimer;

    protected override void Awake()
    {
        currentEyeState = targetEyeState = defaultEyeState;
        Show();
    }

    /// <summary>
    /// A repeated call restarts the timer, so the state holds until timeSeconds after the last
    /// call.
    /// </summary>
    public void UpdateTargetStateTemporarely(EyeState state, float timeSeconds)
    {
        tempEyeStateActive = true;
        targetEyeState = state;
        tempEyeStateTimer = timeSeconds;
    }

    public void UpdateDefaultState(EyeState state)
    {
        defaultEyeState = state;
        // During a temporary state the new default only waits; Update makes it the target when the
        // timer runs out.
        if (!tempEyeStateActive) targetEyeState = state;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (tempEyeStateActive)
        {
            tempEyeStateTimer -= dt;
            if (tempEyeStateTimer < 0)
            {
                tempEyeStateActive = false;
                targetEyeState = defaultEyeState;
            }
        }
        if (currentEyeState == targetEyeState || targetEyeState == EyeState.Undefined) return;
        // Runs only while a change is pending: Opened to Closed goes 3 to 2, then 2 to 1 over 0.03
        // s later.
        stateChangeTimer -= dt;
        if (stateChangeTimer >= 0) return;
        stateChangeTimer = StateChangeSeconds;
        currentEyeState += currentEyeState < targetEyeState ? 1 : -1;
        Show();
    }

    void Show()
    {
        if (currentEyeState == EyeState.Undefined) return;
        if (eyesClosedSprite) eyesClosedSprite.Enabled = currentEyeState == EyeState.Closed;
        if (eyesHalfClosedSprite) eyesHalfClosedSprite.Enabled = currentEyeState == EyeState.HalfClosed;
    }
}
