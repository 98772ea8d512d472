/*
 * Builds a character under this object and poses its bones from code. UpdateCharacter replaces the
 * children and sets spineCharacter and characterConfig; until both are set, LateUpdate and
 * ShowBounceAnimation do nothing. LateUpdate turns sideways movement into leg steps, while
 * ShowBounceAnimation tweens the hands and torso. Reset goes back to the x that Start recorded,
 * ends those tweens and resumes cheering.
 */
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>Holds one of the player's other characters at the finish in its ending look: it steps its legs while it is
/// moved sideways, cheers, and bounces with the player.</summary>
public sealed class EndingCharacter : Behaviour
{
    public SpineCharacter? spineCharacter;
    public CharacterConfig? characterConfig;
    public float startPosition;
    public float previousPositionX;
    public float phase;

    protected override void Start()
    {
        startPosition = Transform.Position.X;
        // Starting 0.2 behind makes the first LateUpdate add -0.4 to phase even at rest, so the
        // feet begin slightly apart instead of level at sine 0.
        previousPositionX = startPosition - 0.2f;
    }

    public void UpdateCharacter(CharacterId characterId, int sortingOrder)
    {
        MathUtils.RemoveChildren(Transform);
        // Cleared before the early returns, so a missing config, template or component leaves null
        // here and the per-frame code stays idle.
        spineCharacter = null;
        characterConfig = GameDatabase.Instance.GetCharacterConfig(characterId);
        if (characterConfig?.spineCharacterPrefab is not { } template) return;
        var go = EngineRuntime.Current.Templates.Instantiate(template, Vector3.Zero, 0f, Transform);
        if (go is null) return;
        go.Transform.LocalPosition = Vector3.Zero;
        spineCharacter = go.GetComponent<SpineCharacter>();
        if (spineCharacter is null) return;
        spineCharacter.Setup(characterConfig, CharacterType.Ending, null, sortingOrder);
        spineCharacter.StopCheeringAnimation();
        spineCharacter.UpdateAppearanceWithCurrentItems();
    }

    protected override void LateUpdate()
    {
        if (spineCharacter is null || characterConfig is null) return;
        float x = Transform.Position.X;
        // Phase follows distance, not time, so the legs stop when the character does. Moving 1
        // unit right takes 2 radians off, which makes a full leg cycle about 3.14 units long.
        phase += (previousPositionX - x) * 2f;
        previousPositionX = x;
        float s = MathF.Sin(phase);
        var offset = characterConfig.limbInfoAtEnd?.legIKPositionOffset ?? Vector2.Zero;
        var sc = spineCharacter;
        // The feet swing up to 0.4 either side of their default X with opposite signs, so one goes
        // forward as the other goes back.
        SetLocal(sc.legIKBoneRight, new Vector2(sc.footIKRightDefaultPosition.X + 0.4f * s + offset.X, offset.Y));
        SetLocal(sc.legIKBoneLeft, new Vector2(sc.footIKLeftDefaultPosition.X - 0.4f * s + offset.X, offset.Y + 0.1f));
    }

    static void SetLocal(BoneHandle? bone, Vector2 p)
    {
        if (bone is null) return;
        bone.Transform.LocalPosition = new Vector3(p, bone.Transform.LocalPosition.Z);
    }

    public void ShowBounceAnimation(BounceProperties properties)
    {
        if (spineCharacter is null || characterConfig is null) return;
        var sc = spineCharacter;
        // A stronger bounce rises faster and higher: ratio 0 gives 0.2 s and a right-hand peak of
        // 2.0, ratio 1 gives 0.1 s and 2.3.
        float l = properties.landingDuration, r = properties.bounceRatio, d = 0.2f - 0.1f * r;
        sc.CloseHand();
        sc.StopCheeringAnimation();
        var limbs = characterConfig.limbInfoAtEnd;
        if (sc.footBoneRight is { } fr) fr.Transform.LocalRotation = limbs?.rightFootRotationOffset ?? 0f;
        if (sc.footBoneLeft is { } fl) fl.Transform.LocalRotation = limbs?.leftFootRotationOffset ?? 0f;
        if (!characterConfig.rightHandFollowsTorso)
            BoneSequence(sc.handIKBoneRight, new(1.4f, 0.1f), l, new(1.4f, 2.0f + 0.3f * r), d, new(1.4f, 1.1f));
        BoneSequence(sc.handIKBoneLeft, new(1.4f, 0.2f), l, new(1.4f, 2.2f + 0.3f * r), d, new(1.4f, 1.4f));
        if (sc.torsoBone is { } torso)
        {
            float x = sc.torsoDefaultPosition.X;
            BoneSequence(torso, new(x, 0.5f), l, new(x, 1.1f), d, new(x, 1f));
        }
    }

    /// <summary>Moves a bone to a low point (sine-in), a high point (sine in-out) and its rest (0.2 s sine in-out).</summary>
    static void BoneSequence(BoneHandle? bone, Vector2 low, float lowSeconds, Vector2 high, float highSeconds, Vector2 rest)
    {
        if (bone is null) return;
        var t = bone.Transform;
        // The bone's transform is the target because KillBoneTweens looks tweens up by it; without
        // it Reset could not stop a bounce.
        Tween.Sequence()
            .Append(t.TweenLocalPosition(low, lowSeconds).SetEase(Ease.InSine))
            .Append(t.TweenLocalPosition(high, highSeconds).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalPosition(rest, 0.2f).SetEase(Ease.InOutSine))
            .SetTarget(t);
    }

    public void ShowCheeringAnimation() => spineCharacter?.ShowCheeringAnimation();

    public void Reset()
    {
        if (spineCharacter is null) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(startPosition, p.Y, p.Z);
        // Moved together with the position, or the next LateUpdate would count the jump back as
        // walking and swing the legs by it.
        previousPositionX = startPosition - 0.2f;
        spineCharacter.OpenHand();
        // A bounce still in progress has to end before cheering starts, or its remaining steps
        // would go on moving these bones.
        KillBoneTweens(spineCharacter.handIKBoneRight);
        KillBoneTweens(spineCharacter.handIKBoneLeft);
        KillBoneTweens(spineCharacter.torsoBone);
        spineCharacter.ShowCheeringAnimation();
    }

    static void KillBoneTweens(BoneHandle? bone)
    {
        if (bone is not null) Tween.Kill(bone.Transform);
    }
}
