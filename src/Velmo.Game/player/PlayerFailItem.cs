using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A solid item whose touch fails the player as a hazard. With <see cref="breakPole"/> only the torso and
/// the stilts count, and a stilt that hits it breaks there.</summary>
public sealed class PlayerFailItem : Behaviour
{
    public bool breakPole;
    public AudioId audioOnFail;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherCollider;
        var p = Transform.Position;
        var itemPosition = new Vector2(p.X, p.Y);
        if (!breakPole)
        {
            if (other.GetComponentInParent<PlayerController>() == null) return;
            Report(itemPosition, null);
            return;
        }
        if (other.GetComponent<PlayerCharacter>() != null)
        {
            Report(itemPosition, null);
            return;
        }
        var pole = other.GetComponent<Pole>();
        if (pole == null) return;
        Report(collision.ContactCount > 0 ? collision.GetContact(0).Point : itemPosition, pole);
    }

    void Report(Vector2 failPoint, Pole? pole)
    {
        FailReports.Report(FailType.Hazard, failPoint, pole);
        if (audioOnFail != AudioId.Undefined) AudioManager.PlaySoundEffect(audioOnFail, Transform.Position);
    }
}
