using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>A skeleton with its animation state on a scene object. Once per frame, after late update and the
/// tweens, the <see cref="SkeletonSystem"/> advances it: animation state → <see cref="UpdateLocal"/> → bone
/// handles that override → world transforms and IK → <see cref="UpdateComplete"/> → bone handles that follow.</summary>
public sealed class SkeletonAnimation : Behaviour
{
    SkeletonHandles? handles;

    public SkeletonData? Data { get; private set; }
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }
    /// <summary>Multiplies the frame time; 0 freezes the skeleton.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>False: while none of its renderers was drawn in the last frame the skeleton rests (no animation time
    /// passes, no pose, no events) and goes on where it stopped once one is drawn again — for a figure that waits out
    /// of sight. The frame it comes into view it poses as its renderer collects it, so that frame already shows it
    /// moving on; it still poses once whenever it is enabled, so its first drawn frame is never the set-up pose.</summary>
    public bool UpdateWhenInvisible { get; set; } = true;

    /// <summary>Whether the skeleton system passes it by this frame (see <see cref="UpdateWhenInvisible"/>).</summary>
    public bool IsResting => !UpdateWhenInvisible && posedSinceEnable && lastDrawnFrame < Time.FrameCount - 1;

    // The frame one of its renderers was last drawn in (set by the renderers' collection).
    internal int lastDrawnFrame = -1;
    int posedFrame = -1;
    bool posedSinceEnable;

    /// <summary>Drawn this frame after resting: poses now unless it already has this frame (enabled, or advanced by
    /// hand), so the drawing shows this frame's pose, not the one it stopped at.</summary>
    internal void WakeForDrawing()
    {
        if (!IsResting || posedFrame == Time.FrameCount) return;
        try { Advance(Time.DeltaTime); }
        catch (Exception e) { Log.Error($"Skeleton {Name}: {e}"); }
    }

    /// <summary>After the animation pass, before handles and IK: change local poses here.</summary>
    public event Action<SkeletonAnimation>? UpdateLocal;
    /// <summary>After world transforms and IK; a listener that changes bones calls <see cref="Bone.UpdateWorldTransform"/>.</summary>
    public event Action<SkeletonAnimation>? UpdateComplete;

    /// <summary>Builds a fresh skeleton instance and state from <paramref name="data"/> in its set-up pose.</summary>
    public void Initialize(SkeletonData data)
    {
        Data = data;
        Skeleton = new Skeleton(data);
        State = new AnimationState(data);
    }

    /// <summary>Loads the skeleton from content/skeletons/NAME.json; a missing or broken file logs an error and leaves the component empty.</summary>
    public bool Initialize(string skeletonName)
    {
        var data = SkeletonLibrary.Get(skeletonName);
        if (data == null) return false;
        Initialize(data);
        return true;
    }

    /// <summary>Skeleton and state back as <see cref="Initialize(SkeletonData)"/> makes them — set-up pose, no skin,
    /// no tracks — without new instances, and every bone handle back on its bone as when spawned: for a figure set up
    /// again instead of rebuilt. Event listeners stay.</summary>
    public void ResetToNew()
    {
        if (Skeleton == null || State == null) return;
        Skeleton.ResetToNew();
        State.ResetToNew();
        handles ??= GetComponent<SkeletonHandles>();
        handles?.ResetToBones();
    }

    public SkeletonHandles Handles => handles ??= GetComponent<SkeletonHandles>() ?? GameObject.AddComponent<SkeletonHandles>();

    /// <summary>Advances the state by <paramref name="deltaSeconds"/> (times <see cref="TimeScale"/>) and poses the
    /// skeleton; also used to show a pose at once (advance by 1 s).</summary>
    public void Advance(float deltaSeconds)
    {
        if (Skeleton == null || State == null) return;
        posedSinceEnable = true;
        posedFrame = EngineRuntime.HasCurrent ? Time.FrameCount : -1;
        State.Update(deltaSeconds * TimeScale);
        State.Apply(Skeleton);
        UpdateLocal?.Invoke(this);
        handles ??= GetComponent<SkeletonHandles>();
        handles?.WriteOverrides();
        Skeleton.UpdateWorldTransform();
        UpdateComplete?.Invoke(this);
        handles?.ReadFollowers();
    }

    protected override void OnEnable()
    {
        posedSinceEnable = false;
        EngineRuntime.Current.GetOrAddSystem(() => new SkeletonSystem()).Register(this);
    }

    protected override void OnDisable() => EngineRuntime.Current.GetSystem<SkeletonSystem>()?.Unregister(this);

    protected internal override void OnCloned()
    {
        // A clone gets its own instance: pose and tracks are never shared with the template.
        handles = null;
        lastDrawnFrame = -1;
        UpdateLocal = null;
        UpdateComplete = null;
        if (Data != null) Initialize(Data);
    }
}
