/*
 * Lets events replace the game's time scale for a while. An override event switches the mode and
 * saves or restores the scale around it. Scale events count only between the two, so the override
 * must be sent first.
 */
namespace Velmo.Framework;

/// <summary>Development time-scale override driven by events: while it is on, <see cref="GameEvents.SetDebugTimeScale"/>
/// sets the time scale; turning it off restores the scale from before.</summary>
public sealed class DebugManager : SingletonMonobehaviour<DebugManager>
{
    public float m_originalTimeScale = 1f;
    bool m_isTimeScaleOverride;

    public bool IsTimeScaleOverride => m_isTimeScaleOverride;
    public static float TimeScale => TimeManager.TimeScale;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        EventManager.Connect<GameEvents.SetDebugTimeScaleOverride>(OnOverride);
        EventManager.Connect<GameEvents.SetDebugTimeScale>(OnTimeScale);
    }

    protected override void OnDestroy()
    {
        EventManager.Disconnect<GameEvents.SetDebugTimeScaleOverride>(OnOverride);
        EventManager.Disconnect<GameEvents.SetDebugTimeScale>(OnTimeScale);
    }

    void OnOverride(GameEvents.SetDebugTimeScaleOverride e)
    {
        // A repeated event is dropped: a second "on" at a scale of 0.25 would otherwise save 0.25
        // in place of the real scale of, say, 1.
        if (e.m_enabled == m_isTimeScaleOverride) return;
        m_isTimeScaleOverride = e.m_enabled;
        if (e.m_enabled) m_originalTimeScale = TimeManager.TimeScale;
        else TimeManager.TimeScale = m_originalTimeScale;
    }

    void OnTimeScale(GameEvents.SetDebugTimeScale e)
    {
        if (m_isTimeScaleOverride) TimeManager.TimeScale = e.m_timeScale;
    }
}
