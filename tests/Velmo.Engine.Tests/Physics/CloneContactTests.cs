/*
 * Checks that two copies of one trigger template count as separate colliders when a body jumps
 * between them. Each copy carries its own counter of enter and exit callbacks, and the host is
 * stepped by whole fixed steps so that physics runs after each move.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Tests.Physics;

public sealed class CloneContactTests
{
    sealed class EnterCounter : Behaviour
    {
        public int enters, exits;
        protected override void OnTriggerEnter(Collider other) => enters++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    /// <summary>Copies of one template are different colliders to the physics: a body that moves straight from inside
    /// one copy into another leaves the first and enters the second.</summary>
    [Fact]
    public void A_body_moving_from_one_copy_of_a_trigger_into_another_leaves_one_and_enters_the_other()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Area");
        template.AddComponent<BoxCollider>(c => { c.Size = new Vector2(2, 2); c.IsTrigger = true; });
        template.AddComponent<EnterCounter>();
        // The 2 wide triggers span x 9 to 11 and 39 to 41, too far apart for the body to touch
        // both.
        var near = EngineObject.Instantiate(template, new Vector3(10, 0, 0), 0)!.GetComponent<EnterCounter>()!;
        var far = EngineObject.Instantiate(template, new Vector3(40, 0, 0), 0)!.GetComponent<EnterCounter>()!;
        Assert.NotEqual(near.InstanceId, far.InstanceId);
        Assert.NotEqual(near.GetComponent<BoxCollider>()!.InstanceId, far.GetComponent<BoxCollider>()!.InstanceId);

        var body = new GameObject("Body").AddComponent<Rigidbody>(b => b.GravityScale = 0);
        body.GameObject.AddComponent<BoxCollider>();
        // Set before the first step, so the body starts inside the far copy.
        body.Position = new Vector2(40, 0);
        host.Step(GameTime.FixedStep);
        host.Step(GameTime.FixedStep);
        // Jumps straight across with no step in the gap. If contacts were matched by something the
        // copies share, the exit and the new enter would cancel out and go unreported.
        body.Position = new Vector2(10, 0);
        host.Step(GameTime.FixedStep);
        host.Step(GameTime.FixedStep);
        Assert.Equal((1, 1), (far.enters, far.exits));
        Assert.Equal((1, 0), (near.enters, near.exits));
    }
}
