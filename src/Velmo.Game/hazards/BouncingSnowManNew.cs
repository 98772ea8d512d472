/*
 * Drives a two-body hopper from FixedUpdate, which waits for the player to come within range and
 * then alternates between air time and a short ground wait before calling Hop. Hop picks the kind
 * of bounce, gives both bodies one velocity and starts the animations. A player touch on either
 * half ends in JumpFromPlayer, which stops the hopping for good until ResetItem, disables the
 * joint and throws the halves apart. From then on each half's own collision handler may break it.
 * ResetItem puts back the joint, the physics, the flags and the pose.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A snowman joined to the snow ball it stands on. Once the player is near it hops whenever the ball is grounded:
/// a sneeze hop first, then bounds toward the player (or small hops in place when the player is behind it, not yet
/// walking, or it waits for its trigger). A touch of the player on either part knocks the player away and throws
/// snowman and ball apart; each shatters on its own next contact with the world. It never reports a fail.
/// </summary>
public sealed class BouncingSnowManNew : LevelItem, IDebrisSource
{
    /// <summary>
    /// Used for both the debris count and the loop in SnowBreak. The 72 degree step there is 360 /
    /// 5, so a change here needs a new step as well.
    /// </summary>
    const int SnowPieces = 5;

    /// <summary>Its own break's pieces and its ball's.</summary>
    public int DebrisAlive => ball ? 2 * SnowPieces : SnowPieces;

    public GameObject? spriteContainer;
    public Transform? head, frontArm, backArm, frontLeg, backLeg;
    public BouncingSnowManBall? ball;
    public FixedJoint? fixedJoint;

    /// <summary>
    /// By default it goes for a player on its left only; followsFromBehind lets it also go for one
    /// on its right. With needsTrigger set it makes only small hops until itemTriggered is true.
    /// </summary>
    public bool followsFromBehind, needsTrigger;
    /// <summary>
    /// activationDistance is measured in a straight line between the bodies, distanceToJumpToPlayer
    /// along X only. The angle is in degrees above the horizontal, mirrored for a player on the
    /// left.
    /// </summary>
    public float activationDistance = 20, distanceToJumpToPlayer = 10, jumpAngleWhenFollowing = 65;

    public PlayerCharacter? playerCharacter;
    public bool activateJumping, onAir, jumpedFromPlayer, detachedFromBall, itemBroken;
    /// <summary>
    /// jumpDelay is the wait on the ground before the next hop; onAirDelay is the least time after
    /// a hop before ground contact counts as a landing.
    /// </summary>
    public float jumpDelay, onAirDelay;
    public int jumpsDone;
    public TweenHandle bounceSequence;
    public ItemWarningSign? itemWarningSign;
    /// <summary>The kind of the last hop, for tools and tests.</summary>
    public SnowmanBounceType lastBounceType { get; private set; }

    /// <summary>
    /// Reused by every ground check, so that none allocates; it has room for five contacts.
    /// </summary>
    readonly Collider[] colliders = new Collider[5];

    protected override void Start()
    {
        base.Start();
        playerCharacter = GameManager.Instance?.GetPlayerCharacter();
        itemWarningSign = RockParts.EnsureSign(itemWarningSign, GameObject);
    }

    /// <summary>
    /// Null until Start has found the player, and FixedUpdate does nothing while it is null.
    /// </summary>
    Rigidbody? PlayerBody => playerCharacter ? playerCharacter.body : null;

    protected override void FixedUpdate()
    {
        if (jumpedFromPlayer || itemBroken || PlayerBody is not { } player || !body || ball?.body is not { } ballBody) return;
        float dt = Time.FixedDeltaTime;
        if (!activateJumping)
        {
            // Checked only until it first succeeds: activateJumping then stays set until the
            // reset, however far the player moves away.
            if (Vector2.Distance(player.Position, body.Position) >= activationDistance) return;
            activateJumping = true;
        }
        bool grounded = BallGrounded(ballBody);
        if (onAir)
        {
            onAirDelay -= dt;
            // The ball can still be touching the ground just after take-off. Without the 0.5 s
            // minimum that contact would count as a landing and start another hop in mid-rise.
            if (onAirDelay >= 0 || !grounded) return;
            onAir = false;
        }
        jumpDelay -= dt;
        if (jumpDelay >= 0) return;
        // Not on the ground when the wait ran out, so it looks again 0.05 s later instead of
        // hopping in the air.
        if (!grounded) { jumpDelay = 0.05f; return; }
        Hop(player, ballBody);
    }

    /// <summary>
    /// True if the ball touches something other than a snowman, a snow ball, a stilt or the player.
    /// The components are looked up on the collider's own object, not on its parents.
    /// </summary>
    bool BallGrounded(Rigidbody ballBody)
    {
        int n = ballBody.GetContacts(colliders.AsSpan());
        for (int i = 0; i < n; i++)
        {
            var go = colliders[i].GameObject;
            if (go.GetComponent<BouncingSnowManNew>() == null && go.GetComponent<BouncingSnowManBall>() == null
                && go.GetComponent<Pole>() == null && go.GetComponent<PlayerCharacter>() == null) return true;
        }
        return false;
    }

    void Hop(Rigidbody player, Rigidbody ballBody)
    {
        onAirDelay = 0.5f;
        onAir = true;
        jumpDelay = 0.05f;
        bool playerRight = player.Position.X > body!.Position.X;
        if (spriteContainer)
        {
            var t = spriteContainer.Transform;
            // The graphic faces left at scale 1, so it is mirrored for a player on the right; Y
            // keeps its value.
            t.LocalScale = new Vector2(playerRight ? -1 : 1, t.LocalScale.Y);
        }
        // Whether it may go for the player at all: the side must be allowed, and the trigger, if
        // needed, must have fired.
        bool inFront = (!playerRight || followsFromBehind) && (!needsTrigger || itemTriggered);
        bool walking = GameManager.Instance?.gameState == TazzoGameState.Walking;
        SnowmanBounceType kind;
        float speed, angle;
        AudioId sound;
        // The sneeze hop comes once per reset and doesn't wait for the player to walk. jumpsDone
        // only goes from 0 to 1 here.
        if (inFront && jumpsDone == 0)
        {
            jumpsDone = 1;
            (kind, speed, angle, sound) = (SnowmanBounceType.FirstJump, 8, 90, AudioId.SnowmanSneeze);
        }
        else if (inFront && walking)
        {
            float distance = MathF.Abs(player.Position.X - ballBody.Position.X);
            Log.Info($"{Time.FrameCount} distanceToPlayer: {distance}");
            if (distance < distanceToJumpToPlayer)
            {
                float spread = GlobalRandom.Range(0f, 10f);
                // The spread raises the aim above the straight line on either side: for a player
                // level with the ball, up to 10 degrees on the right, and down from 180 to as low
                // as 170 on the left.
                angle = MathUtils.AngleFromPoints(new Vector3(ballBody.Position, 0), new Vector3(player.Position, 0)) + (playerRight ? spread : -spread);
                (kind, speed, sound) = (SnowmanBounceType.ToPlayer, 17, AudioId.SnowmanJump);
            }
            else
            {
                // With 65, a player on the left gives 115 degrees; at speed 12 that is about 5.1
                // to the left and 10.9 up.
                angle = playerRight ? jumpAngleWhenFollowing : 180 - jumpAngleWhenFollowing;
                (kind, speed, sound) = (SnowmanBounceType.MoveBounce, 12, AudioId.SnowmanJump);
            }
        }
        else (kind, speed, angle, sound) = (SnowmanBounceType.PreBounce, 5, 90, AudioId.SnowmanJumpSmall);

        lastBounceType = kind;
        float rad = angle * MathF.PI / 180f;
        var velocity = speed * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Both bodies get the same velocity, so the joined pair takes off as one and the joint has
        // no difference to pull against.
        body.Velocity = velocity;
        ballBody.Velocity = velocity;
        AudioManager.PlaySoundEffect(sound, Transform);
        ball!.BounceGraphics(kind);
        BounceAnimation(kind);
    }

    void BounceAnimation(SnowmanBounceType kind)
    {
        bounceSequence.Kill();
        // The first number scales the limb angles, the second is the whole duration in seconds.
        // The front leg, 55 degrees at full scale, swings 16.5 in a small hop and 33 in the sneeze
        // and follow hops.
        var (a, d) = kind switch
        {
            SnowmanBounceType.PreBounce => (0.3f, 0.6f),
            SnowmanBounceType.ToPlayer => (1f, 1.2f),
            _ => (0.6f, 0.7f),
        };
        float half = d / 2;
        var s = Tween.Sequence().SetOwner(this);
        // Only these two kinds lift the graphic, by moving it inside its parent; the physics body
        // is not affected.
        if (spriteContainer && kind is SnowmanBounceType.ToPlayer or SnowmanBounceType.FirstJump)
        {
            s.Insert(0, spriteContainer.Transform.TweenLocalPositionY(0.8f, half).SetEase(Ease.OutSine));
            s.Insert(half, spriteContainer.Transform.TweenLocalPositionY(0, half).SetEase(Ease.InOutSine));
        }
        // Swings a part out during the first half and back to 0 in the second, in parallel with
        // the others. Parts that aren't assigned are skipped.
        void Limb(Transform? part, float angle)
        {
            if (!part) return;
            s.Insert(0, part.TweenLocalRotation(angle, half).SetEase(Ease.OutSine));
            s.Insert(half, part.TweenLocalRotation(0, half).SetEase(Ease.InOutSine));
        }
        Limb(head, -15 * a);
        Limb(frontArm, 30 * a);
        Limb(backArm, -30 * a);
        Limb(frontLeg, 55 * a);
        Limb(backLeg, -40 * a);
        bounceSequence = s;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherCollider;
        if (PlayerContacts.IsPlayer(other))
        {
            if (collision.ContactCount > 0) JumpFromPlayer(collision.GetContact(0).Normal, other, collision.GetContact(0).Point);
            return;
        }
        // While the pair is joined, world contacts are ignored; once apart, the first contact with
        // something other than a snow ball breaks the snowman.
        if (detachedFromBall && other.GetComponentInParent<BouncingSnowManBall>() == null) BreakSnowMan();
    }

    /// <summary>The knock-back: the player flies away from the snowman, a touching stilt is pushed off the contact,
    /// and snowman and ball separate and fly apart.</summary>
    public void JumpFromPlayer(Vector2 normal, Collider touching, Vector2 point)
    {
        // Both halves report player touches, so one bump can arrive here twice; only the first
        // counts until the reset.
        if (jumpedFromPlayer || !body) return;
        AudioManager.PlaySoundEffect(AudioId.SnowmanHit, Transform);
        var at = Transform.Position;
        for (int i = 0; i < 6; i++)
            RayParticle.CreateParticle(at + new Vector3(MathUtils.RandomPositionInCircle(1.5f), 0), GlobalRandom.Range(0, 360), RayParticleType.SnowManParticle);
        var player = PlayerBody;
        bool playerRight = player && player!.Position.X > body.Position.X;
        if (player)
        {
            player!.AddForce(10 * Direction(playerRight ? 25 : 155), ForceMode.Impulse);
            GameManager.Instance?.GetPlayerController()?.PrepareToBounce();
        }
        var stilt = touching.AttachedRigidbody;
        // The touched collider may belong to the player's own body, which has already had its
        // impulse above; only another body, such as a stilt, gets this push.
        if (stilt && stilt != player) stilt!.AddForceAtPosition(-3 * normal, point, ForceMode.Impulse);
        jumpedFromPlayer = true;
        // Must come before the velocities below: an enabled joint would work against the different
        // speeds, and frozen rotation against the spin.
        DetachFromBall();

        // Up and away from the player: 135 degrees when the player is on the right, else 45. The
        // snowman turns up to 0.3 rad (about 17 degrees) above this angle and the ball up to as
        // much below it, so their paths part. Each gets its own speed between 8 and 12.
        float baseAngle = (playerRight ? 135 : 45) * MathF.PI / 180f;
        body.Velocity = (10 + GlobalRandom.Range(-2f, 2f)) * DirectionRad(baseAngle + GlobalRandom.Range(0f, 0.3f));
        body.AngularVelocity = Spin(body.AngularVelocity);
        if (ball?.body is { } ballBody)
        {
            ballBody.Velocity = (10 + GlobalRandom.Range(-2f, 2f)) * DirectionRad(baseAngle - GlobalRandom.Range(0f, 0.3f));
            ballBody.AngularVelocity = Spin(ballBody.AngularVelocity);
        }
        BounceFromPlayerAnimation();
    }

    static float Spin(float angularVelocity)
    {
        // Adds to the present spin, then reverses the sum half the time: 20 with a draw of 100
        // gives 120 or -120.
        float w = angularVelocity + GlobalRandom.Range(50, 300);
        return GlobalRandom.Value < 0.5f ? -w : w;
    }

    static Vector2 Direction(float degrees) => DirectionRad(degrees * MathF.PI / 180f);
    static Vector2 DirectionRad(float rad) => new(MathF.Cos(rad), MathF.Sin(rad));

    public void DetachFromBall()
    {
        detachedFromBall = true;
        if (fixedJoint) fixedJoint.Enabled = false;
        ball?.DetachedFromSnowMan();
        if (body) body.FreezeRotation = false;
    }

    void BounceFromPlayerAnimation()
    {
        // The hop may be cut off halfway, so the new sequence starts from the current pose and
        // also brings a lifted graphic back to height 0.
        bounceSequence.Kill();
        var s = Tween.Sequence().SetOwner(this);
        static float Signed(int min, int max) { float v = GlobalRandom.Range(min, max); return GlobalRandom.Value < 0.5f ? -v : v; }
        if (spriteContainer) s.Insert(0, spriteContainer.Transform.TweenLocalPositionY(0, 0.5f).SetEase(Ease.InOutSine));
        if (head) s.Insert(0, head.TweenLocalRotation(Signed(10, 20), 1).SetEase(Ease.OutSine));
        // One swing size is drawn for all four limbs, while each draws its own side. Nothing
        // swings them back; ResetItem straightens them.
        float limb = GlobalRandom.Range(30, 50);
        // One call a limb rather than a loop over a new array of them (56 B a knock-back).
        void Swing(Transform? part)
        {
            if (part) s.Insert(0, part.TweenLocalRotation(GlobalRandom.Value < 0.5f ? -limb : limb, 2).SetEase(Ease.OutSine));
        }
        Swing(frontArm);
        Swing(backArm);
        Swing(frontLeg);
        Swing(backLeg);
        bounceSequence = s;
    }

    public void BreakSnowMan()
    {
        if (itemBroken) return;
        itemBroken = true;
        // The object stays alive with its physics and graphic off, so that ResetItem can restore
        // it.
        if (body) body.Simulated = false;
        if (spriteContainer) spriteContainer.SetActive(false);
        AudioManager.PlaySoundEffect(AudioId.SnowmanBodyBreak, Transform);
        SnowBreak(Transform.Position);
        RockParts.ForceHide(itemWarningSign, true);
    }

    /// <summary>The snow cloud and five pieces flying out a fifth of a turn apart.</summary>
    internal static void SnowBreak(Vector3 centre)
    {
        RayParticle.CreateSnowManCloudParticles(centre + new Vector3(MathUtils.RandomPositionInCircle(0.4f), 0));
        for (int i = 0; i < SnowPieces; i++)
        {
            var piece = BodyParticle.CreateParticle(centre + new Vector3(MathUtils.RandomPositionInCircle(0.4f), 0), BodyParticleType.SnowManPiece);
            if (piece == null) continue;
            // Keeps the piece's own speed and replaces only its direction: piece 2 flies at about
            // 144 degrees, give or take 10.
            piece.UpdateVelocity(piece.GetSpeed() * Direction(i * 72 + GlobalRandom.Range(-10, 10)));
        }
    }

    public override void ResetItem()
    {
        if (body)
        {
            body.Simulated = true;
            body.FreezeRotation = true;
        }
        if (spriteContainer)
        {
            spriteContainer.SetActive(true);
            var t = spriteContainer.Transform;
            t.LocalScale = new Vector2(1, t.LocalScale.Y);
        }
        if (fixedJoint) fixedJoint.Enabled = true;
        jumpedFromPlayer = false;
        base.ResetItem();
        detachedFromBall = itemBroken = activateJumping = onAir = false;
        jumpsDone = 0;
        // A short wait before the first hop, which is counted only once the player has come within
        // range.
        jumpDelay = 0.1f;
        RockParts.ForceHide(itemWarningSign, false);
        // Killed before the pose is restored, since a running sequence would move the parts again.
        // Killing it leaves them in mid-swing, hence the straightening below.
        bounceSequence.Kill();
        if (spriteContainer) spriteContainer.Transform.LocalPosition = spriteContainer.Transform.LocalPosition with { Y = 0 };
        static void Straighten(Transform? part)
        {
            if (part) part.LocalRotation = 0;
        }
        Straighten(head);
        Straighten(frontArm);
        Straighten(backArm);
        Straighten(frontLeg);
        Straighten(backLeg);
    }
}
