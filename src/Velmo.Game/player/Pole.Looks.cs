/*
 * Turns the stilt's configuration and motion into what is seen and heard. UpdatePoleHeight lays
 * out colliders, sprites, marker points and the joint's default anchor from the configured length
 * and the missing pieces, and has to run again whenever one of those changes. Update calls
 * UpdateLooks each frame, which advances the bend, places the limb points from it, and then
 * handles footsteps, rocket flame and the creation of the ice loop. Foot tilt and ice volume move
 * on with FixedTick instead. Collision callbacks supply the surface type, the footstep build-up
 * and the bend kicks that these steps consume.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

// The stilt's geometry from its configuration and broken pieces, its highlight and push-off flash, the bend,
// the points the limbs follow, the foot tilt and its sounds. Nothing here moves the body.
public sealed partial class Pole
{
    public SpriteRenderer? selectionGraphics, jumpGraphics, topAddition;
    public PoleDistort? poleSprite;
    public GameObject? footContainer;
    public SpriteRenderer? footSprite;
    public bool hasFootGraphics;
    /// <summary>
    /// The bend is a spring: the speed is what kicks change, the amount is what is drawn, and the
    /// sign of the amount is the side the stilt bows to.
    /// </summary>
    public float currentBendingSpeed, currentBendingAmount;
    /// <summary>
    /// The phase runs from 0 to 1 and wraps; the scale ramps between 0 (flame out) and 1 (full
    /// flame).
    /// </summary>
    public float rocketFlamePhase, rocketFlameScale;
    public SpriteRenderer? rocketFlame;
    public GameObject? rocketGraphics;
    /// <summary>
    /// Seconds the flame still burns. RocketThrusting sets it to 0.05, so thrust must be reported
    /// again and again to keep the jet alight.
    /// </summary>
    public float rocketAnimationDelay;
    public float footCurrentAngle;
    public PoleHightlightState hightlightState;
    public Transform? poleHandPosition, poleLegPosition, raccoonPosition;
    public TweenHandle jumpAnimation;
    /// <summary>
    /// Foot position at the last DetectIce call, against which the next call measures movement.
    /// </summary>
    public Vector2 previousPoleEndPosition;
    /// <summary>
    /// Pieces broken off from the foot up: 0 for a whole stilt, 1 to 4 after BreakPoleAt, back to 0
    /// on PlayerReseted.
    /// </summary>
    public int poleMissingPieces;
    public MaterialSoundType lastMaterialSoundType = MaterialSoundType.Undefined;
    public readonly SoundItem footstepSound = new();
    public bool isSnowLevel, hasJingleBell;
    /// <summary>
    /// Usable only once iceSoundCreated is true; the ice methods test that flag before they touch
    /// the handle.
    /// </summary>
    public SoundHandle iceSound;
    public bool iceSoundCreated, iceSoundPlaying;
    /// <summary>
    /// Both timers are seconds left and may run below zero. The loop's volume is
    /// originalItemVolume, read when it was created, times volumeRatio (0 to 1).
    /// </summary>
    public float iceTouchTimer, iceMoveTimer, originalItemVolume, volumeRatio;
    public float bellSoundDelay;
    public bool playBellSound;
    TweenHandle highlightFade, highlightScale;

    /// <summary>The sprites of the stilt's atlas once it has loaded (piece sprites, ornaments); null before.</summary>
    internal static SpriteAtlas? stiltsAtlas;

    protected override void Start()
    {
        if (GameSettings.Instance.recordingMode && selectionGraphics != null) selectionGraphics.GameObject.SetActive(false);
        // UpdateHighlight ignores a state equal to the stored one, so the field is set to
        // Undefined first; that way None is sure to be applied and the marker fades out.
        hightlightState = PoleHightlightState.Undefined;
        UpdateHighlight(PoleHightlightState.None);
        UpdatePoleHeight();
        jumpGraphics?.GameObject.SetActive(false);
        jumpAnimationFinished = JumpAnimationFinished;
    }

    /// <summary>
    /// Gives null for an empty name, an unloaded atlas or an unknown sprite. A layout made before
    /// the atlas is there therefore finds no sprites and must be repeated afterwards.
    /// </summary>
    internal static Sprite? FindSprite(string? name)
    {
        if (string.IsNullOrEmpty(name) || stiltsAtlas == null) return null;
        return stiltsAtlas.TryGetSprite(SpriteName(name), out var s) ? s : null;
    }

    // "Atlas/name" to "name", cut once per configured name: each layout looks the stilt's sprites up again.
    static readonly Dictionary<string, string> spriteNames = new();

    static string SpriteName(string path)
    {
        if (spriteNames.TryGetValue(path, out var name)) return name;
        // The last slash counts, so "a/b/c" becomes "c"; a name without a slash stays whole.
        int slash = path.LastIndexOf('/');
        name = slash >= 0 ? path[(slash + 1)..] : path;
        spriteNames[path] = name;
        return name;
    }

    /// <summary>
    /// Index 0 is the piece at the top; an index outside 0 to 3 falls to piece5.
    /// </summary>
    internal static string? PieceSprite(StiltsConfig stilts, int index) => index switch
    {
        0 => stilts.piece1, 1 => stilts.piece2, 2 => stilts.piece3, 3 => stilts.piece4, _ => stilts.piece5,
    };

    /// <summary>
    /// Kept between layouts and refilled, so a new layout needs no new list.
    /// </summary>
    readonly List<Sprite> pieceSprites = new(5);

    /// <summary>The stilt's length with its missing pieces (five equal pieces).</summary>
    public float CurrentHeight => poleConfig.poleHeight * (1 - poleMissingPieces / 5f);

    /// <summary>Rebuilds colliders, points, sprites and the joint's default anchor from the configuration.</summary>
    public void UpdatePoleHeight()
    {
        float h = CurrentHeight;
        if (poleCollider != null)
        {
            // The shaft keeps its top at local y 0: with height h and centre -h/2 it reaches from
            // 0 down to -h.
            poleCollider.Size = new Vector2(poleCollider.Size.X, h);
            poleCollider.Offset = new Vector2(poleCollider.Offset.X, -h / 2);
        }
        // Half the capsule's own height cancels out, so its lowest point lies at -h - 0.05
        // whatever its size. That is the same height as poleEndPoint below, from which the ground
        // rays start.
        if (groundCollider != null)
            groundCollider.Offset = new Vector2(groundCollider.Offset.X, groundCollider.Size.Y / 2 - 0.05f - h);
        var stilts = stiltsConfig;
        bool longLook = longLegs;
        if (poleSprite != null)
        {
            poleSprite.Transform.LocalPosition = new Vector3(0, 0.145f, 0);
            var pieces = pieceSprites;
            pieces.Clear();
            // Runs from the lowest remaining piece up to the top one. With 2 pieces missing, i
            // goes 2, 1, 0 and adds piece3, piece2, piece1. Names without a sprite are skipped, so
            // the list can be shorter than the count of pieces.
            if (stilts != null)
                for (int i = 5 - poleMissingPieces - 1; i >= 0; i--)
                    if (FindSprite(PieceSprite(stilts, i)) is { } s) pieces.Add(s);
            bool top = stilts?.topAddition.sprite is { Length: > 0 };
            poleSprite.topBlendStart = top ? 0.8f : 1f;
            // The distorted sprite is rebuilt only when its pieces differ, as layouts often repeat
            // with the same ones.
            if (!poleSprite.IsBuiltFrom(pieces)) poleSprite.UpdateSpritesFrom(pieces);
            poleSprite.Transform.LocalScale = longLook ? new Vector2(1, 2.56f) : Vector2.One;
        }
        if (topAddition != null)
        {
            var add = stilts?.topAddition;
            var sprite = FindSprite(add?.sprite);
            topAddition.GameObject.SetActive(add != null && !string.IsNullOrEmpty(add.sprite));
            if (add != null)
            {
                topAddition.Sprite = sprite;
                var o = longLook ? add.offsetWithLongLegs : add.offset;
                topAddition.Transform.LocalPosition = new Vector3(o, -1);
            }
        }
        var bottom = stilts?.bottomAddition;
        // The ornament sits at the foot, which is the first piece to go, so a broken stilt shows
        // none. FixedTick also uses this flag to decide whether the foot angle is computed.
        hasFootGraphics = bottom != null && !string.IsNullOrEmpty(bottom.sprite) && poleMissingPieces == 0;
        if (footContainer != null)
        {
            footContainer.SetActive(hasFootGraphics);
            if (hasFootGraphics)
            {
                footContainer.Transform.LocalPosition = new Vector3(0, 0.075f - h, 0);
                if (footSprite != null)
                {
                    footSprite.Sprite = FindSprite(bottom!.sprite);
                    var o = longLook ? bottom.offsetWithLongLegs : bottom.offset;
                    // Only x and y come from the configuration; the present z is kept.
                    footSprite.Transform.LocalPosition = new Vector3(o, footSprite.Transform.LocalPosition.Z);
                }
            }
        }
        rocketGraphics?.SetActive(hasRocket);
        if (poleEndPoint != null) poleEndPoint.LocalPosition = new Vector3(0, -0.05f - h, 0);
        if (selectionGraphics != null) selectionGraphics.Transform.LocalPosition = new Vector3(selectionGraphics.Transform.LocalPosition.X, 0.16f - h, 0);
        if (jumpGraphics != null) jumpGraphics.Transform.LocalPosition = new Vector3(jumpGraphics.Transform.LocalPosition.X, 0.16f - h, 0);
        // The stilt's top stands poleHeightOvershoot above the hip joint.
        defaultAnchor = new Vector2(characterWheelJoint?.Anchor.X ?? 0, -poleConfig.poleHeightOvershoot);
        // During a foot lift the anchor is left alone, since UpdateAnchor adds the lift to the new
        // defaultAnchor in its next step; writing it here would drop the foot for a moment.
        if (characterWheelJoint != null && !tweeningAnchor && currentAnchor == 0) characterWheelJoint.Anchor = defaultAnchor;
    }

    // ---- highlight and flash -------------------------------------------------------------------

    public void UpdateHighlight(PoleHightlightState state)
    {
        if (state == hightlightState) return;
        hightlightState = state;
        // Undefined is only remembered: no tween starts, and the marker keeps its present look.
        if (state == PoleHightlightState.Undefined || selectionGraphics == null) return;
        // Old tweens end first, or two of them would write the same alpha and scale.
        highlightFade.Kill();
        highlightScale.Kill();
        // UpNext is invisible but already has Normal's scale of 0.2, so going from UpNext to
        // Normal only fades the marker in, without growing it.
        var (alpha, scale) = state switch
        {
            PoleHightlightState.Normal => (0.4f, 0.2f),
            PoleHightlightState.Moving => (0.6f, 0.1f),
            PoleHightlightState.UpNext => (0f, 0.2f),
            _ => (0f, 0f),
        };
        var sel = selectionGraphics;
        highlightFade = sel.TweenAlpha(alpha, 0.2f).SetTarget(this);
        highlightScale = sel.Transform.TweenScale(scale, 0.2f).SetTarget(this);
    }

    /// <summary>
    /// The puff grows from 0 to full size in 0.3 s. Its alpha rises to 0.5 in the first 0.05 s,
    /// holds, and falls back to 0 between 0.15 s and 0.3 s; then the object is switched off again.
    /// </summary>
    public void ShowJumpAnimation()
    {
        if (GameSettings.Instance.recordingMode || jumpGraphics == null) return;
        var g = jumpGraphics;
        g.GameObject.SetActive(true);
        // A puff still running is stopped before alpha and scale are reset, otherwise it would go
        // on writing over the new one.
        jumpAnimation.Kill();
        g.Alpha = 0;
        g.Transform.LocalScale = Vector2.Zero;
        var t = g.Transform;
        jumpAnimation = Tween.Sequence().SetTarget(this);
        jumpAnimation.Insert(0, Tween.To(t, UniformScaleOf, SetUniformScaleOf, 1f, 0.3f).SetEase(Ease.InOutSine));
        jumpAnimation.Insert(0, g.TweenAlpha(0.5f, 0.05f).SetEase(Ease.Linear));
        jumpAnimation.Insert(0.15f, g.TweenAlpha(0f, 0.15f).SetEase(Ease.Linear));
        // The delegate is normally kept by Start; the fallback covers a puff shown before that.
        jumpAnimation.OnComplete(jumpAnimationFinished ??= JumpAnimationFinished);
    }

    // Accessors that capture nothing and a kept follow-up: the puff shows at every push-off of a step.
    static readonly Func<object, float> UniformScaleOf = t => ((Transform)t).LocalScale.X;
    static readonly Action<object, float> SetUniformScaleOf = (t, v) => ((Transform)t).LocalScale = new Vector2(v, v);
    Action? jumpAnimationFinished;

    public void JumpAnimationFinished() => jumpGraphics?.GameObject.SetActive(false);

    public void UpdateGraphicsToEndingScreen()
    {
        // The front stilt gets the higher order, so it draws over the back one; shaft and
        // ornaments share it to stay together.
        int order = isFrontLeg ? -2 : -3;
        poleSprite?.UpdateSortingOrder(order);
        if (topAddition != null) topAddition.SortingOrder = order;
        if (footSprite != null) footSprite.SortingOrder = order;
    }

    // ---- bending and points --------------------------------------------------------------------

    /// <summary>A kick always pushes the bend further the way it already goes.</summary>
    public void AddBendingForce(float amount)
    {
        // At a bend of -0.3 the kick is subtracted and the stilt bows further to the negative
        // side; at exactly 0 it goes to the positive side.
        float kick = poleConfig.bendingForceRatio * amount;
        currentBendingSpeed += currentBendingAmount < 0 ? -kick : kick;
    }

    /// <summary>
    /// Turns a landing impulse into a kick: 1.5 gives 0.5, and 3 or more gives the full 1. The 0.1
    /// s lock, counted down in UpdateLooks, keeps a burst of contacts from adding up.
    /// </summary>
    void ImpactBend(float impulse)
    {
        if (forceImpulseDelay > 0 || impulse <= 0.01f) return;
        AddBendingForce(Math.Clamp(impulse / 3f, 0, 1));
        forceImpulseDelay = 0.1f;
    }

    void UpdateLooks(float dt)
    {
        if (forceImpulseDelay > 0) forceImpulseDelay -= dt;
        // One spring step per call: the old speed is scaled by the elastic ratio and pulled back
        // in proportion to the present bend, then added to the amount.
        currentBendingSpeed = currentBendingSpeed * poleConfig.bendingElasticRatio - currentBendingAmount * poleConfig.bendingSpeedRatio;
        currentBendingAmount += currentBendingSpeed;
        // A shorter stilt bows less: with 2 pieces missing the drawn bend is 0.6 of the computed
        // one.
        poleSprite?.UpdateBend(currentBendingAmount * (1 - poleMissingPieces / 5f));
        UpdateLegAndHandPositions();
        UpdateFootsteps(dt);
        if (hasRocket) UpdateRocketFlame(dt);
        // Tried every frame until the handle is valid, because sounds may not be playable yet when
        // the level starts.
        if (isSnowLevel && !iceSoundCreated && AudioManager.CanPlaySounds()) CreateIceSound();
    }

    /// <summary>Places the hand, leg, rocket and animal points; each follows the bend, most at mid-height.</summary>
    public void UpdateLegAndHandPositions()
    {
        if (characterConfig == null) return;
        var leg = isFrontLeg ? characterConfig.poleLegRightPosition : characterConfig.poleLegLeftPosition;
        var hand = isFrontLeg ? characterConfig.poleHandRightPosition : characterConfig.poleHandLeftPosition;
        Place(poleLegPosition, leg);
        Place(poleHandPosition, hand);
        Place(rocketGraphics?.Transform, new Vector3(0, -5, 0));
        Place(raccoonPosition, new Vector3(0, -4.5f, 0));
    }

    void Place(Transform? t, Vector3 local)
    {
        if (t == null) return;
        // The shift goes against the sign of the bend: at mid-height the weight is 1, so a bend of
        // 0.2 moves the point by -0.3 in x. Height and depth stay as given.
        t.LocalPosition = local with { X = local.X - BendWeight(local.Y, poleConfig.poleHeight) * currentBendingAmount * 1.5f };
    }

    /// <summary>0 at the top, 1 at mid-height, 0 again at the foot.</summary>
    public static float BendWeight(float localY, float poleHeight)
    {
        // For a height of 10, y = -2.5 gives 0.5, -5 gives 1, -7.5 gives 0.5 and -10 gives 0.
        // Points above the top or below the foot get negative weights. The height must not be 0.
        float half = poleHeight / 2;
        float g = -localY / half;
        if (g > 1) g = 1 - (-localY - half) / half;
        return g;
    }

    /// <summary>Tilts the foot ornament towards the ground's slope under it.</summary>
    void UpdateFootAngle()
    {
        // The target is relative to the stilt. On flat ground the normal is at 90°, so the slope
        // is 0 and a stilt at 10° asks for -10°, which holds the ornament level. With no ground
        // near, it turns back in line with the stilt.
        float target = 0;
        if (IsGroundUnderLeg(0.15f))
            target = Math.Clamp(GroundNormalUnderLeg(0.3f) * 180f / MathF.PI - 90f, -35f, 40f) - Angle;
        // Closes 15% of the gap in each physics step, so the foot eases over edges instead of
        // snapping.
        footCurrentAngle += (target - footCurrentAngle) * 0.15f;
        if (footContainer != null) footContainer.Transform.LocalRotation = footCurrentAngle;
    }

    public float GetFootAngle() => hasFootGraphics ? footCurrentAngle : 0;

    // ---- sounds --------------------------------------------------------------------------------

    void NoteFootstepSurface(Collider other, bool foot)
    {
        // A collider without GroundMaterial sounds like the level's own ground. The foot also uses
        // that sound on an IgnoreCollision surface, while the shaft takes the surface's own sound.
        var fallback = isSnowLevel ? MaterialSoundType.Snow : MaterialSoundType.Ground;
        if (!ReadGroundMaterial(other, out var type, out _, out var sound)) { lastMaterialSoundType = fallback; return; }
        lastMaterialSoundType = foot && type == GroundMaterialType.IgnoreCollision ? fallback : sound;
    }

    void UpdateFootsteps(float dt)
    {
        if (footstepSound.Tick())
        {
            // The build-up is the sum OnCollisionEnter feeds in from contact impulses; a total of
            // 1 or less is too soft for a step and is dropped.
            if (footstepSound.buildUpValue > 1)
            {
                footstepSound.PlaySound(FootstepFor(lastMaterialSoundType), Transform);
                if (hasJingleBell) { bellSoundDelay = 0.1f; playBellSound = true; }
            }
            else footstepSound.CancelBuildUp();
        }
        if (playBellSound)
        {
            // The bell rings about 0.1 s after the step; another step in that time restarts the
            // wait, so there is one ring and not two.
            bellSoundDelay -= dt;
            if (bellSoundDelay < 0)
            {
                playBellSound = false;
                AudioManager.PlaySoundEffect(AudioId.JingleBell, (Transform?)null);
            }
        }
    }

    /// <summary>
    /// Ice shares the rock step, its slide being a separate loop; Ground, Undefined and unlisted
    /// types get the ground step.
    /// </summary>
    public static AudioId FootstepFor(MaterialSoundType type) => type switch
    {
        MaterialSoundType.Wood => AudioId.FootstepWood,
        MaterialSoundType.Metal => AudioId.FootstepMetal,
        MaterialSoundType.Rock => AudioId.FootstepRock,
        MaterialSoundType.Mud => AudioId.FootstepMud,
        MaterialSoundType.Fur => AudioId.FootstepFur,
        MaterialSoundType.Water => AudioId.FootstepWater,
        MaterialSoundType.Rubber => AudioId.FootstepRubber,
        MaterialSoundType.Ice => AudioId.FootstepRock,
        MaterialSoundType.Snow => AudioId.FootstepSnow,
        _ => AudioId.FootstepGround,
    };

    void CreateIceSound()
    {
        // The loop is started to obtain its handle and volume and paused at once; UpdateIceSound
        // resumes it. On an invalid handle no flag is set, so the next frame tries again.
        var handle = AudioManager.PlaySoundEffect(AudioId.IceSlideLoop, Transform);
        if (!handle.IsValid) return;
        iceSound = handle;
        iceSoundCreated = true;
        originalItemVolume = handle.Volume;
        handle.Pause();
        iceSoundPlaying = false;
    }

    void DetectIce(int contacts)
    {
        if (!iceSoundCreated) return;
        // Reads the contacts FixedTick has just put into contactPoints. The first one that has a
        // GroundMaterial decides; those without are passed over.
        for (int i = 0; i < contacts; i++)
        {
            if (!ReadGroundMaterial(contactPoints[i].OtherCollider, out _, out _, out var sound)) continue;
            if (sound == MaterialSoundType.Ice) iceTouchTimer = 0.1f;
            break;
        }
        var end = EndPoint;
        // More than 0.05 units between two steps of 0.02 s means over 2.5 units per second. Each
        // timer holds for 0.1 s, about five steps, which bridges short gaps in contact or
        // movement.
        if (Vector2.Distance(end, previousPoleEndPosition) > 0.05f) iceMoveTimer = 0.1f;
        previousPoleEndPosition = end;
    }

    /// <summary>The slide fades in while the foot both touches ice and moves, and out once it stops.</summary>
    void UpdateIceSound(float dt)
    {
        if (!iceSoundCreated) return;
        iceTouchTimer -= dt;
        iceMoveTimer -= dt;
        if (iceTouchTimer > 0 && iceMoveTimer > 0)
        {
            // Full volume is reached after ten steps, about 0.2 s.
            volumeRatio = MathF.Min(volumeRatio + 0.1f, 1);
            if (!iceSoundPlaying) { iceSound.Resume(); iceSoundPlaying = true; }
        }
        else
        {
            // A foot resting on ice fades out in about ten steps; one that has left the ice is
            // silent after three (1, 0.65, 0.3, 0).
            volumeRatio -= iceTouchTimer > 0 ? 0.1f : 0.35f;
            if (volumeRatio <= 0)
            {
                volumeRatio = 0;
                PauseIceSound();
            }
        }
        iceSound.Volume = originalItemVolume * volumeRatio;
    }

    /// <summary>
    /// Does nothing when the loop is missing or already paused, so the reset can call it in any
    /// state.
    /// </summary>
    void PauseIceSound()
    {
        if (!iceSoundCreated || !iceSoundPlaying) return;
        iceSound.Pause();
        iceSoundPlaying = false;
    }

    // ---- rocket --------------------------------------------------------------------------------

    public void RocketThrusting() => rocketAnimationDelay = 0.05f;

    void UpdateRocketFlame(float dt)
    {
        if (rocketAnimationDelay > 0)
        {
            // The sparks leave with the stilt's own speed, so the jet trails behind a flying character.
            var spark = RayParticle.CreateParticle(RocketPlatformRocket.PointAcrossFlame(rocketFlame?.Transform ?? Transform),
                RocketPlatformRocket.FlameDirection(Angle), RayParticleType.RocketParticle);
            if (body != null) spark.AddSpeed(body.Velocity);
            rocketAnimationDelay -= dt;
            // Five frames take the flame from nothing to full, and five more let it die.
            rocketFlameScale = MathF.Min(rocketFlameScale + 0.2f, 1);
        }
        else rocketFlameScale = MathF.Max(rocketFlameScale - 0.2f, 0);
        // Three cycles a second.
        rocketFlamePhase += 3 * dt;
        if (rocketFlamePhase > 1) rocketFlamePhase -= 1;
        if (rocketFlame != null)
        {
            float s = rocketFlameScale;
            var t = rocketFlame.Transform;
            // Only the length flickers: at full scale it is 0.5 at phase 0, 1 at phase 0.5 and 0.5
            // again at phase 1, so the wrap shows no jump.
            t.LocalScale = new Vector2(t.LocalScale.X, s / 2 + MathF.Sin(MathF.PI - MathF.PI * rocketFlamePhase) * s / 2);
        }
    }
}
