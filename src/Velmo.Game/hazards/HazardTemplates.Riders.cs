using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

// The hazards that hop at, charge at, ride or push the player, and the timed columns and jets.
public static partial class HazardTemplates
{
    /// <summary>A snowman on its snow ball, standing on the ground at its origin; the following kind also hops after
    /// a player who has passed it.</summary>
    static void BuildSnowMan(GameObject root, bool follows)
    {
        var ballGo = Child(root, "Ball", new Vector2(0, 0.85f));
        var ballBody = ballGo.AddComponent<Rigidbody>(b => { b.Mass = 3; b.FreezeRotation = true; });
        ballGo.AddComponent<CircleCollider>(c => c.Radius = 0.84f);
        var ballSprite = Child(ballGo, "Sprite", Vector2.Zero);
        Art(ballSprite, "snowmanBall", HazardOrder);

        var manGo = Child(root, "SnowMan", new Vector2(0, 2.15f));
        var body = manGo.AddComponent<Rigidbody>(b => { b.Mass = 1; b.FreezeRotation = true; });
        manGo.AddComponent<CircleCollider>(c => { c.Radius = 0.58f; c.Offset = new Vector2(0, 0.05f); });
        manGo.AddComponent<CircleCollider>(c => { c.Radius = 0.42f; c.Offset = new Vector2(0, 0.95f); });
        var joint = manGo.AddComponent<FixedJoint>(j => j.ConnectedBody = ballBody);
        var sprites = Child(manGo, "Sprites", Vector2.Zero);
        var backArm = Child(sprites, "BackArm", new Vector2(0.35f, 0.25f));
        Picture(backArm, "Stick", "snowmanArm", Vector2.Zero, HazardOrder + 1, flip: true).Transform.LocalRotation = 20;
        var backLeg = Child(sprites, "BackLeg", new Vector2(0.3f, -0.5f));
        Picture(backLeg, "Foot", "snowmanLeg", Vector2.Zero, HazardOrder + 1);
        Picture(sprites, "Body", "snowmanBody", Vector2.Zero, HazardOrder + 2);
        var frontLeg = Child(sprites, "FrontLeg", new Vector2(-0.3f, -0.5f));
        Picture(frontLeg, "Foot", "snowmanLeg", Vector2.Zero, HazardOrder + 3);
        var head = Child(sprites, "Head", new Vector2(0, 0.5f));
        Picture(head, "Face", "snowmanHead", Vector2.Zero, HazardOrder + 3);
        var frontArm = Child(sprites, "FrontArm", new Vector2(-0.35f, 0.2f));
        Picture(frontArm, "Stick", "snowmanArm", Vector2.Zero, HazardOrder + 4).Transform.LocalRotation = -20;

        var snowMan = manGo.AddComponent<BouncingSnowManNew>(s =>
        {
            s.body = body;
            s.fixedJoint = joint;
            s.spriteContainer = sprites;
            s.head = head.Transform;
            s.frontArm = frontArm.Transform;
            s.backArm = backArm.Transform;
            s.frontLeg = frontLeg.Transform;
            s.backLeg = backLeg.Transform;
            s.followsFromBehind = follows;
        });
        var ball = ballGo.AddComponent<BouncingSnowManBall>(b => { b.body = ballBody; b.sprite = ballSprite; b.snowMan = snowMan; });
        snowMan.ball = ball;
    }
}
