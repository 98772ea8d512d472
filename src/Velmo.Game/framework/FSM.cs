using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>A state machine of named states with enter, update and exit callbacks and conditional transitions;
/// transitions of the any-state are tested first. Runs only when its owner calls <see cref="Update"/>.</summary>
public sealed class FSM
{
    public sealed class State
    {
        public string name;
        public Action<State>? OnUpdate;
        public Action<State>? OnEnter;
        public Action<State>? OnExit;
        public readonly List<Transition> transitions = new();
        public readonly FSM fsm;

        public State(string name, FSM fsm) { this.name = name; this.fsm = fsm; }

        /// <summary>Transitions are tested in the order they were added.</summary>
        public void AddTransition(Transition transition) => transitions.Add(transition);

        public override string ToString() => name;
    }

    public sealed class Transition
    {
        public State to;
        /// <summary>(target, source) → take it; never taken unless set.</summary>
        public Func<State, State, bool> condition = static (_, _) => false;

        public Transition(State to) { this.to = to; }
        public Transition(State to, Func<State, State, bool> condition) { this.to = to; this.condition = condition; }
    }

    public readonly Dictionary<string, State> m_states = new();
    public readonly State m_anyState;
    public State? m_currentState;
    public float m_currentStateStartTime;
    public bool m_debugMode;

    public FSM() { m_anyState = new State("anyState", this); }

    public bool DebugMode { get => m_debugMode; set => m_debugMode = value; }

    /// <summary>A second state of the same name throws (a programming error).</summary>
    public State AddNewState(string name)
    {
        var state = new State(name, this);
        m_states.Add(name, state);
        return state;
    }

    /// <summary>With overrideCurrentState the current state is forgotten without its exit callback.</summary>
    public void Start(State state, bool overrideCurrentState)
    {
        if (overrideCurrentState) m_currentState = null;
        SetCurrentState(state);
    }

    /// <summary>Exit of the current, enter of the new; setting the current state again runs both again.</summary>
    public void SetCurrentState(State state)
    {
        ArgumentNullException.ThrowIfNull(state);
        m_currentState?.OnExit?.Invoke(m_currentState);
        m_currentState = state;
        m_currentStateStartTime = RealTime;
        state.OnEnter?.Invoke(state);
    }

    /// <summary>Runs the current state's update, then takes at most one transition.</summary>
    public void Update()
    {
        if (m_currentState is null) return;
        m_currentState.OnUpdate?.Invoke(m_currentState);
        if (TryTake(m_anyState)) return;
        if (m_currentState is { } current) TryTake(current);
    }

    bool TryTake(State source)
    {
        foreach (var t in source.transitions)
        {
            if (!t.condition(t.to, source)) continue;
            SetCurrentState(t.to);
            return true;
        }
        return false;
    }

    public bool IsCurrent(State state) => ReferenceEquals(m_currentState, state);
    public State? CurrentState => m_currentState;
    public State AnyState => m_anyState;
    public float CurrentStateTime => m_currentState is null ? 0f : RealTime - m_currentStateStartTime;

    // A machine may be used outside a running engine (tools, tests): time then stands still.
    static float RealTime => EngineRuntime.HasCurrent ? Time.RealtimeSinceStartup : 0f;
}
