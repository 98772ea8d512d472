using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The templates of the props that challenge blocks place: the balloon that pops at a touch and the running
/// pig. Pictures come from the "ChallengeProps" atlas.</summary>
public static class ChallengePropTemplates
{
    public const string Balloon = "ChallengeBalloon", Pig = "ChallengePig";
    const int PropOrder = 4;

    static readonly Dictionary<string, Action<GameObject>> builders = new()
    {
        [Balloon] = BuildBalloon,
        [Pig] = BuildPig,
    };

    public static void Register(Templates templates)
    {
        foreach (var (name, build) in builders)
            templates.Register(name, () => { var root = GameObject.CreateTemplate(name); build(root); return root; });
    }

    public static bool BuildInto(string name, GameObject root)
    {
        if (!builders.TryGetValue(name, out var build)) return false;
        build(root);
        return true;
    }

    static SpriteRenderer Picture(GameObject root, string sprite, Vector2 at)
    {
        var go = new GameObject("Picture", root.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<LevelSprite>(s => s.sprite = "ChallengeProps/" + sprite);
        return go.AddComponent<SpriteRenderer>(r => r.SortingOrder = PropOrder);
    }

    // The picture hangs from the point the block places: the balloon floats above it on its string.
    static void BuildBalloon(GameObject root)
    {
        var picture = Picture(root, "balloon", new Vector2(0, 0.95f));
        root.AddComponent<CircleCollider>(c => { c.Radius = 0.42f; c.Offset = new Vector2(0, 1.4f); c.IsTrigger = true; });
        root.AddComponent<ChallengeBalloon>(b => b.spriteRenderer = picture);
    }

    static void BuildPig(GameObject root)
    {
        Picture(root, "pig", new Vector2(0, 0.6f));
        var body = root.AddComponent<Rigidbody>(b => b.FreezeRotation = true);
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1.5f, 0.9f); c.Offset = new Vector2(0, 0.6f); });
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1.8f, 1.4f); c.Offset = new Vector2(0, 0.7f); c.IsTrigger = true; });
        root.AddComponent<ChallengePig>(p => p.body = body);
    }
}
