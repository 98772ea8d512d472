/*
 * Each physics step FixedUpdate picks an angle toward the player, eases the head to it, places the
 * head at headPosition along that angle and starts a bite once the pause is over. The bite and the
 * breathing in PlantRig work on headPosition and the jaws, not on the angle, so the head keeps
 * tracking while it bites. SnappingFinished closes the cycle by drawing the next pause. Rotations
 * are in radians with 0 to the right; minAngle and maxAngle are in degrees.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>A snapping plant that turns its head toward a player within 15 units and bites whenever the player comes
/// within 8 units (vertically when it grows from a wall), after a short random pause between bites.</summary>
public sealed class PlantHazard : PlantRig
{
    public PlayerCharacter? playerCharacter;
    public Velmo.Engine.Physics.Collider? triggerCollider;
    public float minAngle = 30, maxAngle = 150;
    public bool onWall;
    public float currentRotation = MathF.PI / 2, targetRotation = MathF.PI / 2;
    public float snapDelay;
    public float rotationMultiplier;

    protected override void Start()
    {
        playerCharacter = GameManager.Instance?.GetPlayerCharacter();
        float s = GlobalRandom.Range(0.7f, 0.75f);
        Transform.LocalScale = new Vector2(s, s);
        base.Start();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        ResetRig();
        currentRotation = targetRotation = MathF.PI / 2;
        rotationMultiplier = 0;
    }

    public void SnapJaws()
    {
        // FixedUpdate asks again at each step while the player is near and snapDelay is spent, so
        // a running bite must turn those calls away.
        if (snapping) return;
        BeginBite();
        var seq = Tween.Sequence();
        seq.InsertCallback(0, openFrame);
        // The head draws in to 2, lunges to 3.5 by 0.4 s, recoils to 2.7 and settles at 3 by 1.0
        // s; a time scale of 1.4 shortens the whole to about 0.71 s.
        PiecesTo(seq, 0, 10, 0.2f);
        seq.Insert(0, HeadTo(2, 0.2f));
        PiecesTo(seq, 0.2f, 90, 0.2f, Ease.InSine, closedFrame1);
        seq.Insert(0.2f, HeadTo(3.5f, 0.2f));
        seq.InsertCallback(0.35f, closedFrame2);
        seq.Insert(0.4f, HeadTo(2.7f, 0.2f));
        seq.InsertCallback(0.5f, closedFrame1);
        PiecesTo(seq, 0.5f, pieceNormalRotation, 0.4f);
        seq.InsertCallback(0.6f, defaultFrame);
        seq.Insert(0.6f, HeadTo(normalHeadPosition, 0.4f));
        seq.InsertCallback(1.0f, snappingFinished);
        snapSequence = seq.SetTimeScale(GlobalRandom.Range(1f, 1.4f)).SetOwner(this);
    }

    public override void SnappingFinished()
    {
        snapping = false;
        snapDelay = GlobalRandom.Range(0.1f, 0.8f);
        // About three bites in ten replace the pause just drawn with a much shorter one.
        if (GlobalRandom.Value < 0.3f) snapDelay = GlobalRandom.Range(0f, 0.1f);
        StartBreathing();
    }

    protected override void FixedUpdate()
    {
        if (!playerCharacter) return;
        Vector2 player = playerCharacter.Transform.Position2D, plant = Transform.Position2D;
        bool tracking = MathF.Abs(player.X - plant.X) < 15;
        if (tracking) targetRotation = MathF.Atan2(player.Y - plant.Y, player.X - plant.X);
        targetRotation = MathF.Max(MathF.Min(targetRotation, maxAngle * (MathF.PI / 180)), minAngle * (MathF.PI / 180));
        rotationMultiplier = Math.Clamp(rotationMultiplier + (tracking ? 0.01f : -0.01f), 0f, 1f);
        float e = MathUtils.EaseSineInOut(rotationMultiplier);
        // The weight e blends straight up with the target, and the head covers a fifth of the gap
        // per step: with e at 0.5, a target of 150 degrees and the head at 90, the aim is 120 and
        // the head moves to 96. Out of range the last target stays while e fades, so the head
        // returns upright gradually.
        currentRotation += 0.2f * (e * targetRotation + (1 - e) * MathF.PI / 2 - currentRotation);
        if (head)
        {
            head.LocalRotation = currentRotation * (180 / MathF.PI) - 90;
            head.LocalPosition = new Vector3(MathF.Cos(currentRotation), MathF.Sin(currentRotation), 0) * headPosition;
        }
        UpdateVine();
        if (snapDelay > 0) snapDelay -= Time.FixedDeltaTime;
        else if ((onWall ? MathF.Abs(player.Y - plant.Y) : MathF.Abs(player.X - plant.X)) < 8) SnapJaws();
    }
}
