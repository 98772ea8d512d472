/*
 * Ties a balloon to a character until it is let go. Awake finds the joint and builds a rope if
 * none was given, Setup names the character, and LateUpdate aims and stretches the rope while
 * attached is set. LetBalloonGo disables the joint and hides the rope, after which LateUpdate only
 * watches the height.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>A walk-tutorial balloon: a light body on a distance joint to the character, its rope stretched
/// between them. Let go, it floats away and switches off high above the level.</summary>
public sealed class TutorialBalloon : Behaviour
{
    /// <summary>Length of the rope sprite at scale 1, in world units.</summary>
    public const float RopeLength = 2.53125f;
    public const float GoneHeight = 200;

    public Rigidbody? body;
    public DistanceJoint? distanceJoint;
    public SpriteRenderer? rope;
    public PlayerCharacter? playerCharacter;
    public bool attached = true;

    protected override void Awake()
    {
        distanceJoint ??= GetComponent<DistanceJoint>();
        if (rope == null)
        {
            var go = new GameObject("Rope", Transform) { Layer = GameObject.Layer };
            go.Transform.LocalPosition = new Vector3(0, -0.55f, 0);
            rope = go.AddComponent<SpriteRenderer>(s => s.SortingOrder = -9);
            // The callback keeps this rope in a local, so a later change of the field cannot
            // redirect the sprite.
            var r = rope;
            ContentSprites.Request("Player/balloon_rope", s => { if (r) r.Sprite = s; });
        }
    }

    public void Setup(PlayerCharacter character)
    {
        playerCharacter = character;
        attached = true;
    }

    public void LetBalloonGo()
    {
        AudioManager.PlaySoundEffect(AudioId.TutorialBalloon, Transform.Position);
        if (distanceJoint != null) distanceJoint.Enabled = false;
        playerCharacter = null;
        attached = false;
        rope?.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (Transform.Position.Y > GoneHeight)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!attached || rope == null) return;
        // The rope ends at the character if there is one, else at the joint's anchor on its
        // connected body; with neither it keeps its last pose.
        var tie = playerCharacter?.Transform.Position ?? (distanceJoint?.ConnectedBody is { } b ? new Vector3(distanceJoint.WorldConnectedAnchor, 0) : (Vector3?)null);
        if (tie is not { } at) return;
        var d = rope.Transform.Position - at;
        float length = new Vector2(d.X, d.Y).Length();
        rope.Transform.LocalScale = new Vector2(1, length / RopeLength);
        // Atan2 measures from the X axis but the rope runs along Y, hence the -90: d = (0, 5.0625)
        // gives scale 2 and 90 - 90 = 0 degrees, upright.
        rope.Transform.Rotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI - 90;
    }
}
