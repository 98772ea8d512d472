/*
 * Turns a daily item name into a small tree of game objects, put together in code. One dictionary
 * pairs names with build methods, and two routes lead into it: Register gives the template
 * registry a factory per entry, which makes a fresh root and runs the builder on it, while
 * BuildInto runs the same builder on a root the caller owns. The builders hang art on child
 * objects and put physics and behaviour components on the root or on further children. Parts are
 * created before the component whose fields refer to them.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The daily level items as named templates for the level blocks: the ball (plain, and one that bounces in
/// place until reached), the goal with its flag and mouth, and the kickable chicken.</summary>
public static class DailyItemTemplates
{
    public const string SoccerBallName = "SoccerBall", SoccerBallBouncing = "SoccerBallBouncing", SoccerGoalName = "SoccerGoal",
        KickableChickenName = "KickableChicken";
    /// <summary>
    /// Base sorting order; parts that overlap are set relative to it, so the chicken sorts legs 3,
    /// body 4, head 5, face 6.
    /// </summary>
    const int ItemOrder = 4;

    static readonly Dictionary<string, Action<GameObject>> builders = new()
    {
        [SoccerBallName] = root => BuildBall(root, false),
        [SoccerBallBouncing] = root => BuildBall(root, true),
        [SoccerGoalName] = BuildGoal,
        [KickableChickenName] = BuildChicken,
    };

    public static IEnumerable<string> Names => builders.Keys;

    public static void Register(Templates templates)
    {
        // The loop variables are new on each pass, so a factory keeps its own name and builder.
        // The root is built when the registry calls the factory.
        foreach (var (name, build) in builders)
            templates.Register(name, () => { var root = GameObject.CreateTemplate(name); build(root); return root; });
    }

    public static bool BuildInto(string name, GameObject root)
    {
        // An unknown name returns false and leaves the root untouched. The root is not cleared
        // first, so a second call adds the parts again.
        if (!builders.TryGetValue(name, out var build)) return false;
        build(root);
        return true;
    }

    static void Picture(GameObject parent, string name, string sprite, Vector2 at, int order = ItemOrder)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>(s => s.SortingOrder = order);
        go.AddComponent<LevelSprite>(s => s.sprite = sprite);
    }

    static void BuildBall(GameObject root, bool bouncing)
    {
        Picture(root, "Art", "Daily/soccerBall", Vector2.Zero);
        var body = root.AddComponent<Rigidbody>(b => { b.BodyType = RigidbodyType.Dynamic; b.Mass = 0.4f; });
        var collider = root.AddComponent<CircleCollider>(c =>
        {
            c.Radius = 0.46f;
            c.SharedMaterial = new PhysicsMaterial(0.4f, bouncing ? 0.8f : 0.6f);
        });
        root.AddComponent<SafeItemForPlayer>(); // a ball bumping the body is play, not a fall
        root.AddComponent<SoccerBall>(b =>
        {
            (b.body, b.ballCollider) = (body, collider);
            // The chained assignment gives both flags the same value, so the plain ball has
            // neither; bounceForce is set for both kinds.
            b.bouncesUntilPlayerTouches = b.reduceBouncinessWhenPlayerTouches = bouncing;
            b.bounceForce = 3f;
        });
    }

    /// <summary>A net frame 3 wide and 2.6 tall with its mouth facing left, the flag pole on its far post.</summary>
    static void BuildGoal(GameObject root)
    {
        Picture(root, "Frame", "Daily/goalFrame", Vector2.Zero, -2);
        var back = new GameObject("BackPost", root.Transform);
        back.Transform.LocalPosition = new Vector3(1.4f, 1.3f, 0);
        back.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.16f, 2.6f));
        var bar = new GameObject("Crossbar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        bar.AddComponent<BoxCollider>(c => c.Size = new Vector2(3f, 0.16f));

        var pole = new GameObject("Pole", root.Transform);
        pole.Transform.LocalPosition = new Vector3(1.5f, 2.5f, 0);
        Picture(pole, "PoleArt", "Daily/goalPole", Vector2.Zero, ItemOrder);
        Picture(pole, "Flag", "Daily/goalFlag", new Vector2(0.05f, 2.2f), ItemOrder + 1);
        // The rope hangs under the pole but its anchor under the root, so moving the pole carries
        // the rope and leaves the anchor in place.
        var ropeTarget = new GameObject("RopeAnchor", root.Transform);
        ropeTarget.Transform.LocalPosition = new Vector3(1.9f, 0, 0);
        var rope = new GameObject("Rope", pole.Transform);
        rope.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        Picture(rope, "RopeArt", "Daily/goalRope", Vector2.Zero, ItemOrder - 1);

        var goal = root.AddComponent<SoccerGoal>(g => (g.pole, g.rope, g.ropeTarget) = (pole, rope, ropeTarget));
        var mouth = new GameObject("Mouth", root.Transform);
        // The trigger covers x -0.7 to 1.3 and y 0.1 to 2.1. That is clear of the post (from 1.32)
        // and the bar (from 2.42), and it starts 0.8 inside the opening at -1.5.
        mouth.Transform.LocalPosition = new Vector3(0.3f, 1.1f, 0);
        mouth.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector2(2f, 2f); });
        mouth.AddComponent<SoccerGoalTrigger>(t => t.soccerGoal = goal);
    }

    static void BuildChicken(GameObject root)
    {
        Picture(root, "Legs", "ChickenMascot/leg", new Vector2(0, -0.3f), ItemOrder - 1);
        Picture(root, "Body", "ChickenMascot/body", new Vector2(0, 0.2f));
        Picture(root, "Head", "ChickenMascot/head", new Vector2(0.3f, 0.9f), ItemOrder + 1);
        Picture(root, "Face", "ChickenMascot/face_normal", new Vector2(0.42f, 0.8f), ItemOrder + 2);
        var body = root.AddComponent<Rigidbody>(b => { b.BodyType = RigidbodyType.Dynamic; b.Mass = 0.6f; });
        root.AddComponent<CircleCollider>(c => { c.Radius = 0.55f; c.Offset = new Vector2(0, 0.2f); });
        root.AddComponent<SafeItemForPlayer>();
        root.AddComponent<KickableChicken>(k => (k.body, k.resetOnGroundCollision) = (body, false));
    }
}
