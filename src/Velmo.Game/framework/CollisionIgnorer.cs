using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Makes the physics ignore collisions between each listed pair of colliders, for good.</summary>
public sealed class CollisionIgnorer : Behaviour
{
    public record struct CollisionIgnoreStruct(Collider? collider1, Collider? collider2);

    public List<CollisionIgnoreStruct> ignoreList = new();

    protected override void Start()
    {
        foreach (var pair in ignoreList)
        {
            // A pair with a missing collider is a scene fault: the physics logs it and the others still apply.
            Physics.IgnoreCollision(pair.collider1!, pair.collider2!);
        }
    }
}
