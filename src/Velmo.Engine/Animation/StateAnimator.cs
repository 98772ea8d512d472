using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>What a state's code is told about the state: which it is and how far it has played (1 is one run
/// through its length; a looping state goes on past 1).</summary>
public readonly record struct StateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop);

/// <summary>Code attached to an animation state, told when the state is entered, in every frame it plays and
/// when it is left.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(StateAnimator animator, StateInfo state, int layerIndex) { }
    public virtual void OnStateUpdate(StateAnimator animator, StateInfo state, int layerIndex) { }
    public virtual void OnStateExit(StateAnimator animator, StateInfo state, int layerIndex) { }
}

/// <summary>One state: a length in seconds, whether it loops, and the code attached to it.</summary>
public sealed class AnimationStateDefinition
{
    public AnimationStateDefinition(string name, float lengthSeconds, bool loop = false)
    {
        Name = name;
        NameHash = StateAnimator.StringToHash(name);
        Length = lengthSeconds > 0 && float.IsFinite(lengthSeconds) ? lengthSeconds : 1f;
        Loop = loop;
    }

    public string Name { get; }
    public int NameHash { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<StateBehaviour> Behaviours { get; } = new();
}

/// <summary>Drives states on game time, one current state per layer, and tells each state's code about it. A
/// change of state may blend over a transition: the new state is entered at once, the old one goes on playing
/// and is left when the transition ends; <see cref="IsInTransition"/> is true meanwhile.</summary>
public sealed class StateAnimator : Behaviour
{
    sealed class Layer
    {
        public AnimationStateDefinition? current, previous;
        public float time, previousTime, transitionLeft;
    }

    readonly List<Layer> layers = new();

    /// <summary>The hash of a state or parameter name: 32-bit FNV-1a over the UTF-16 code units, the same on every machine.</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return unchecked((int)hash);
    }

    public void Play(AnimationStateDefinition state, int layerIndex = 0, float transitionSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentOutOfRangeException.ThrowIfNegative(layerIndex);
        while (layers.Count <= layerIndex) layers.Add(new Layer());
        var layer = layers[layerIndex];
        if (layer.previous != null) Exit(layer.previous, layer.previousTime, layerIndex); // a transition cut short
        layer.previous = null;
        if (layer.current != null)
        {
            if (transitionSeconds > 0)
            {
                layer.previous = layer.current;
                layer.previousTime = layer.time;
                layer.transitionLeft = transitionSeconds;
            }
            else Exit(layer.current, layer.time, layerIndex);
        }
        layer.current = state;
        layer.time = 0;
        foreach (var b in state.Behaviours.ToArray()) b.OnStateEnter(this, Info(state, 0), layerIndex);
    }

    public bool IsInTransition(int layerIndex) => layerIndex >= 0 && layerIndex < layers.Count && layers[layerIndex].previous != null;

    /// <summary>The current state of a layer; default when the layer plays nothing.</summary>
    public StateInfo GetCurrentStateInfo(int layerIndex) =>
        layerIndex >= 0 && layerIndex < layers.Count && layers[layerIndex].current is { } s ? Info(s, layers[layerIndex].time) : default;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.current is not { } state) continue;
            layer.time += dt;
            if (layer.previous is { } old)
            {
                layer.previousTime += dt;
                layer.transitionLeft -= dt;
                if (layer.transitionLeft <= 0)
                {
                    layer.previous = null;
                    Exit(old, layer.previousTime, i);
                }
                else foreach (var b in old.Behaviours.ToArray()) b.OnStateUpdate(this, Info(old, layer.previousTime), i);
            }
            foreach (var b in state.Behaviours.ToArray()) b.OnStateUpdate(this, Info(state, layer.time), i);
        }
    }

    void Exit(AnimationStateDefinition state, float time, int layerIndex)
    {
        foreach (var b in state.Behaviours.ToArray()) b.OnStateExit(this, Info(state, time), layerIndex);
    }

    static StateInfo Info(AnimationStateDefinition s, float time) => new(s.Name, s.NameHash, time / s.Length, s.Length, s.Loop);
}
