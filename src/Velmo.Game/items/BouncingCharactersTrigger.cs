using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A springy spot at the finish: the torso entering it bounces on toward the landing point, and the pair
/// bounces along. Bounces closer than 0.5 s apart are ignored.</summary>
public sealed class BouncingCharactersTrigger : Behaviour
{
    public float delay;
    public float originalPositionX;
    public BouncingCharacters? bouncingCharacters;
    public float bouncePositionOffset = 4f;

    protected override void Start() => originalPositionX = Transform.Position.X;

    protected override void OnTriggerEnter(Collider other)
    {
        if (delay > 0f || other.GetComponent<PlayerCharacter>() is not { } torso) return;
        var properties = torso.BounceCharacter(Transform.Position, originalPositionX + bouncePositionOffset);
        if (bouncingCharacters)
        {
            if (bouncingCharacters.rightCharacter) bouncingCharacters.rightCharacter.ShowBounceAnimation(properties);
            if (bouncingCharacters.leftCharacter) bouncingCharacters.leftCharacter.ShowBounceAnimation(properties);
        }
        delay = 0.5f;
    }

    protected override void FixedUpdate() => delay -= Time.FixedDeltaTime;
}
