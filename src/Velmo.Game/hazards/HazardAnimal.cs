/*
 * Takes an animal along a route, judges one stilt contact and holds the outcome until ResetItem.
 * MoveTargetChanged loads the points around moveIndex and their gravity, so it has to run after
 * each change of that index. A collision goes through HazardContacts to StiltContact, which either
 * kicks the animal or lets HitByStilt act by type, then sets playerHit so that later contacts are
 * ignored. An animal that clings is carried by Update for as long as connectedPole is set. The
 * turning fields are shared with HazardTurning, which changes them by reference and reports
 * whether the graphics need a new scale.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>
/// A creature on a route (a wasp, a spider) that spoils the walk when a stilt bumps it. The first stilt contact is
/// judged once: a hard bump kicks it away; otherwise it clings to the stilt, breaks the stilt, or fails the player,
/// by <see cref="hazardHitType"/>. Its path mover calls <see cref="MoverTick"/>, which turns and flips its graphics.
/// </summary>
public sealed class HazardAnimal : LevelItem
{
    public GameObject? graphics;
    public Collider? collider;
    public WaterWaveSplasher? waterWaveSplasher;
    public HazardGraphicType hazardGraphicType;
    public DefaultFacingDirection defaultFacingDirection;
    public bool playerHit;
    public HazardHitType hazardHitType = HazardHitType.InstantFail;
    public bool playerCanKickHazard = true;
    public int moveIndex;
    public float defaultGravity;
    public bool isTurning, wantsToFaceRight = true, facingRight = true;
    public float scaleRatioFromTurning = 1;
    public Pole? connectedPole;
    public Vector3 connectedPolePoint;
    public bool hasValidMoveTargets;
    public MovePoint currentMovePoint = new(), previousMovePoint = new(), nextMovePoint = new();
    public List<MovePoint> movePoints = new();

    /// <summary>A point of the animal's route, relative to its default position.</summary>
    [PerInstance]
    public sealed class MovePoint
    {
        public Vector2 localPosition;
        public bool targetIsHorizontal;
        public float targetRadius = 1;
        public float maxSpeed;
        public float acceleration;
        public float dampingRatio = 1;
        public float gravityRatio;
        public Vector2 worldPosition;

        public void UpdateDefaultPosition(Vector2 defaultPosition) => worldPosition = localPosition + defaultPosition;
    }

    protected override void Awake()
    {
        base.Awake();
        // Gravity changes multiply this stored value, not the body's present one, so ratios do not
        // build up: with a default of 2, two points of ratio 0.5 both give 1.
        defaultGravity = body ? body.GravityScale : 1;
        CacheWorldPositions();
    }

    /// <summary>
    /// The world positions are a cache, so call this again after changing defaultPosition or the
    /// route, or they go stale.
    /// </summary>
    public void CacheWorldPositions()
    {
        foreach (var p in movePoints) p.UpdateDefaultPosition(defaultPosition);
    }

    public void MoveTargetChanged()
    {
        // With fewer than two points there is nowhere to move, and the early return leaves the
        // three points and the gravity as they were.
        if (movePoints.Count < 2) { hasValidMoveTargets = false; return; }
        hasValidMoveTargets = true;
        int n = movePoints.Count;
        currentMovePoint = movePoints[moveIndex];
        // Adding n before the remainder keeps the index from going negative: at index 0 of 4
        // points, (0 - 1 + 4) % 4 gives 3, so the route closes into a loop.
        previousMovePoint = movePoints[(moveIndex - 1 + n) % n];
        nextMovePoint = movePoints[(moveIndex + 1) % n];
        UpdateGravityScale(defaultGravity * currentMovePoint.gravityRatio);
    }

    public override void ResetItem()
    {
        // The index goes back first because MoveTargetChanged reads it.
        moveIndex = 0;
        MoveTargetChanged();
        isTurning = false;
        playerHit = false;
        wantsToFaceRight = facingRight = true;
        if (collider) collider.Enabled = true;
        scaleRatioFromTurning = 1;
        if (waterWaveSplasher) waterWaveSplasher.Enabled = true;
        connectedPole = null;
        ApplyDefaultFacing();
        base.ResetItem();
    }

    /// <summary>
    /// Undefined matches neither branch, so the graphics keep the scale they have.
    /// </summary>
    void ApplyDefaultFacing()
    {
        if (defaultFacingDirection == DefaultFacingDirection.Right) updateFacingDirection(true, true);
        else if (defaultFacingDirection == DefaultFacingDirection.Left) updateFacingDirection(false, true);
    }

    public void updateFacingDirection(bool toRight, bool instantly)
    {
        if (HazardTurning.Face(toRight, instantly, ref isTurning, ref wantsToFaceRight, ref facingRight, ref scaleRatioFromTurning))
            updateGraphicsFromTurning(toRight ? 1 : -1);
    }

    public void updateGraphicsFromTurning(float scaleValue)
    {
        // The value replaces the scale on one axis and leaves the other alone: y for graphics that
        // rotate to their direction, x for the other types.
        if (!graphics) return;
        var t = graphics.Transform;
        t.LocalScale = hazardGraphicType == HazardGraphicType.RotateToMoveDirection
            ? new Vector2(t.LocalScale.X, scaleValue)
            : new Vector2(scaleValue, t.LocalScale.Y);
    }

    public override void MoverTick(Vector2 previousPosition, Vector2 targetPosition)
    {
        // Only the x of both positions is passed on, so vertical movement alone gives no new
        // direction.
        if (HazardTurning.Follow(hazardGraphicType, body, previousPosition.X, targetPosition.X,
                ref isTurning, ref wantsToFaceRight, ref facingRight, ref scaleRatioFromTurning, out float scale))
            updateGraphicsFromTurning(scale);
    }

    /// <summary>Where a bite at a local height breaks a stilt that hangs down from its anchor along negative y: at
    /// least 0.5 below the anchor and 0.5 above the foot.</summary>
    public static float BreakHeight(float localY, float poleHeight) => Math.Clamp(localY, 0.5f - poleHeight, -0.5f);

    protected override void Update()
    {
        // The stored point is in the stilt's own space, so converting it each frame makes the
        // animal follow the stilt as it moves and tilts.
        if (connectedPole) Transform.Position = connectedPole.Transform.TransformPoint(connectedPolePoint);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (HazardContacts.StiltContact(collision, out var pole, out var contact)) StiltContact(pole, contact);
    }

    /// <summary>Judges a stilt's contact (its first point) once until the next reset.</summary>
    public void StiltContact(Pole pole, in ContactPoint contact)
    {
        if (playerHit) return;
        // An impulse of 5 gives 25, above 20, and kicks; an impulse of 4 gives exactly 20 and
        // counts as a hit. With kicking disallowed, even a hard bump is a hit.
        if (playerCanKickHazard && HazardContacts.IsKick(contact.NormalImpulse))
        {
            if (body) body.Velocity = HazardContacts.KickVelocity(contact);
        }
        else HitByStilt(pole, contact.Point);
        // The current route point may have scaled the gravity, so the default returns here after a
        // kick and a hit alike.
        UpdateGravityScale(defaultGravity);
        playerHit = true;
    }

    void HitByStilt(Pole pole, Vector2 point)
    {
        switch (hazardHitType)
        {
            case HazardHitType.InstantFail:
                HazardFails.PlayerFailed(Transform.Position2D, null);
                break;
            case HazardHitType.BreakPole:
                // For a stilt 3 high the break stays between -2.5 and -0.5, so a contact at -2.8
                // breaks it at -2.5. The height must be at least 1, since Math.Clamp throws when
                // its minimum exceeds its maximum.
                pole.BreakPoleAt(BreakHeight(pole.Transform.InverseTransformPoint(point).Y, pole.PoleHeight()));
                HazardFails.PlayerFailed(Transform.Position2D, null);
                break;
            case HazardHitType.StickToPole:
                connectedPole = pole;
                // Zero x puts the animal on the stilt's centre line, at the height of the contact.
                connectedPolePoint = new Vector3(0, pole.Transform.InverseTransformPoint(point).Y, 0);
                if (collider) collider.Enabled = false;
                if (waterWaveSplasher) waterWaveSplasher.Enabled = false;
                break;
        }
    }
}
