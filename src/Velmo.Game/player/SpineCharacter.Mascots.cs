using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// The mascots of the challenge and event screens: random idles on track 0 and sounds from skeleton events. One
// flag serves every mascot, so a character carries at most one mascot listener.
public sealed partial class SpineCharacter
{
    public bool spineEventListenerAdded;
    /// <summary>The octopus skips its next mouth sound (the result sign plays its own record sound).</summary>
    public bool nextSoundDisabled;

    Action<TrackEntry, SkeletonEvent>? mascotEventHandler;
    bool octopusCompletionAdded;

    /// <summary>
    /// A mascot of a screen or sign: a holder rectangle named <paramref name="name"/> filling <paramref name="parent"/>,
    /// whose canvas draws the skeleton in the holder's place among the screen's pictures, and the template's character
    /// standing with its feet at <paramref name="feetAt"/> (the parent's centred units), <paramref name="unitsPerSkeletonUnit"/>
    /// canvas units to a skeleton unit, set up as a fixed UI character. Null (logged) when the template is missing.
    /// </summary>
    public static SpineCharacter? CreateUIMascot(RectTransform parent, string template, string name, Vector2 feetAt, float unitsPerSkeletonUnit)
    {
        var holder = RectTransform.Create(name, parent.Transform);
        holder.Stretch();
        holder.GameObject.AddComponent<UIFigure>();
        var go = EngineRuntime.Current.Templates.Instantiate(template, Vector3.Zero, 0, holder.Transform);
        if (go?.GetComponent<SpineCharacter>() is not { } mascot)
        {
            Log.Warning($"Mascot template {template} is missing; {name} shows none");
            return null;
        }
        go.Layer = parent.GameObject.Layer;
        go.Transform.LocalPosition = new Vector3(feetAt, 0);
        go.Transform.LocalRotation = 0;
        go.Transform.LocalScale = new Vector2(unitsPerSkeletonUnit);
        mascot.Setup(null, CharacterType.UIHardCoded, null, 0);
        return mascot;
    }

    /// <summary>With <paramref name="rest"/>, the skeleton rests while it is not drawn: for the result signs' mascots,
    /// which wait above the screen in every level until a run ends on their sign (which wakes them, flights from off
    /// screen and all, while it shows).</summary>
    public void RestOutOfSight(bool rest = true)
    {
        if ((skeletonAnimation ??= GetComponent<SkeletonAnimation>()) is { } s) s.UpdateWhenInvisible = !rest;
    }

    public void TryAddingChickenEventListener() => TryAddMascotListener(OnChickenEvent, false);
    public void TryRemovingChickenEventListener() => TryRemoveMascotListener();
    public void TryAddingOctopusEventListener(bool isIdle) => TryAddMascotListener(OnOctopusEvent, isIdle);
    public void TryRemovingOctopusEventListener() => TryRemoveMascotListener();
    public void TryAddingPumpkinEventListener(bool isIdle) => TryAddMascotListener(OnPumpkinEvent, false);
    public void TryRemovingPumpkinEventListener() => TryRemoveMascotListener();
    public void TryAddingTreeEventListener(bool isIdle) => TryAddMascotListener(OnTreeEvent, false);
    public void TryRemovingTreeEventListener() => TryRemoveMascotListener();
    public void TryAddingEasterEventListener(bool isIdle) => TryAddMascotListener(static (_, _) => { }, false);
    public void TryRemovingEasterEventListener() => TryRemoveMascotListener();

    void TryAddMascotListener(Action<TrackEntry, SkeletonEvent> handler, bool completion)
    {
        var state = MascotState();
        if (spineEventListenerAdded || state == null) return;
        mascotEventHandler = handler;
        state.Event += handler;
        if (completion)
        {
            state.Complete += OnOctopusIdleComplete;
            octopusCompletionAdded = true;
        }
        spineEventListenerAdded = true;
    }

    void TryRemoveMascotListener()
    {
        var state = MascotState();
        if (!spineEventListenerAdded || state == null) return;
        if (mascotEventHandler != null) state.Event -= mascotEventHandler;
        state.Complete -= OnOctopusIdleComplete;
        octopusCompletionAdded = false;
        mascotEventHandler = null;
        spineEventListenerAdded = false;
    }

    AnimationState? MascotState()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        return skeletonAnimation?.State;
    }

    public void StartChickenFlyingAnimation()
    {
        var entry = MascotState()?.SetAnimation(BodyTrack, nameof(ChickenAnimation.Record), true);
        if (entry != null) entry.MixDuration = 0.5f;
    }

    public void ResetChickenToIdleAnimation()
    {
        ResetMascotPose();
        var entry = MascotState()?.SetAnimation(BodyTrack, nameof(ChickenAnimation.Idle_Normal), true);
        if (entry != null) entry.MixDuration = 0;
    }

    public void DisableNextSound() => nextSoundDisabled = true;

    /// <summary>Clears track 0 (with <paramref name="resetPose"/>, the skeleton back in its set-up pose too) and loops
    /// <paramref name="animation"/> there at once: a screen's fixed pose for its mascot.</summary>
    public void LoopMascotAnimation(string animation, bool resetPose)
    {
        if (resetPose) ResetMascotPose();
        else MascotState()?.ClearTrack(BodyTrack);
        var entry = MascotState()?.SetAnimation(BodyTrack, animation, true);
        if (entry != null) entry.MixDuration = 0;
    }

    public void PlayRandomOctopusIdleAnimation(bool resetCharacter)
    {
        float r = GlobalRandom.Value;
        var idle = r < 0.33f ? OctopusAnimation.Idle_Normal_1 : r < 0.66f ? OctopusAnimation.Idle_Normal_2 : OctopusAnimation.Idle_Normal_3;
        PlayMascotIdle(idle.ToString(), false, resetCharacter);
    }

    public void PlayRandomPumpkinIdleAnimation(bool resetCharacter)
    {
        float r = GlobalRandom.Value;
        var idle = r < 0.33f ? PumpkinAnimation.Idle_1 : r < 0.66f ? PumpkinAnimation.Idle_2 : PumpkinAnimation.Idle_3;
        PlayMascotIdle(idle.ToString(), true, resetCharacter);
    }

    public void PlayRandomTreeIdleAnimation(bool resetCharacter)
    {
        float r = GlobalRandom.Value;
        var idle = r < 0.25f ? TreeAnimation.Idle_1 : r < 0.5f ? TreeAnimation.Idle_2 : r < 0.75f ? TreeAnimation.Idle_3 : TreeAnimation.Idle_4;
        PlayMascotIdle(idle.ToString(), true, resetCharacter);
    }

    public void PlayRandomEasterIdleAnimation(bool resetCharacter)
    {
        float r = GlobalRandom.Value;
        var idle = r < 0.5f ? EasterAnimation.Idle_2 : r < 0.75f ? EasterAnimation.Idle_1 : EasterAnimation.Idle_3;
        PlayMascotIdle(idle.ToString(), true, resetCharacter);
    }

    void PlayMascotIdle(string animationName, bool loop, bool resetCharacter)
    {
        if (resetCharacter) ResetMascotPose();
        var entry = MascotState()?.SetAnimation(BodyTrack, animationName, loop);
        if (entry != null) entry.MixDuration = 0.5f;
    }

    /// <summary>Track 0 cleared, the skeleton back in its set-up pose and the other tracks applied again.</summary>
    void ResetMascotPose()
    {
        var state = MascotState();
        var skeleton = skeletonAnimation?.Skeleton;
        if (state == null || skeleton == null) return;
        state.ClearTrack(BodyTrack);
        skeleton.SetToSetupPose();
        state.Apply(skeleton);
    }

    // Non-looping octopus idles chain: each that completes on track 0 starts the next.
    void OnOctopusIdleComplete(TrackEntry entry)
    {
        if (entry.TrackIndex == BodyTrack && octopusCompletionAdded) PlayRandomOctopusIdleAnimation(false);
    }

    static void OnChickenEvent(TrackEntry _, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case nameof(SpineAnimationEvent.OpenMouth): AudioManager.PlaySoundEffect(AudioId.ChickenCluck, null); break;
            case nameof(SpineAnimationEvent.WingFlap): AudioManager.PlaySoundEffect(AudioId.ChickenWingFlap, null); break;
        }
    }

    void OnOctopusEvent(TrackEntry _, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case nameof(SpineAnimationEvent.OpenMouth): PlayOctopusMouth(AudioId.OctopusShort); break;
            case nameof(SpineAnimationEvent.OpenMouthRecord): PlayOctopusMouth(AudioId.OctopusEndSound); break;
            case nameof(SpineAnimationEvent.TentacleSound): AudioManager.PlaySoundEffect(AudioId.OctopusMovement, null); break;
        }
    }

    void PlayOctopusMouth(AudioId id)
    {
        if (nextSoundDisabled)
        {
            nextSoundDisabled = false;
            return;
        }
        AudioManager.PlaySoundEffect(id, null);
    }

    static void OnPumpkinEvent(TrackEntry _, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case nameof(SpineAnimationEvent.Cheer): AudioManager.PlaySoundEffect(AudioId.PumpkinCheer, null); break;
            case nameof(SpineAnimationEvent.Dance): AudioManager.PlaySoundEffect(AudioId.PumpkinDance, null); break;
            case nameof(SpineAnimationEvent.Scream): AudioManager.PlaySoundEffect(AudioId.PumpkinScream, null); break;
            case nameof(SpineAnimationEvent.Grunt): AudioManager.PlaySoundEffect(AudioId.PumpkinFail, null); break;
        }
    }

    static void OnTreeEvent(TrackEntry _, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case "Shake": AudioManager.PlaySoundEffect(AudioId.TreeShake, null); break;
            case "Shake_Light": AudioManager.PlaySoundEffect(AudioId.TreeShakeLight, null); break;
        }
    }
}
