using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>The object templates of the level effects (sprite particle, debris piece) and a sprite lookup that
/// allocates nothing once a name has been seen, for particles that change sprites every frame.</summary>
public static class EffectTemplates
{
    static readonly Dictionary<string, Sprite?> sprites = new();
    static EngineRuntime? spritesFor;

    // Declared so that the lookup's dictionary is made when the templates are first asked for (at a level's layout)
    // rather than at the first particle that looks a sprite up, in play.
    static EffectTemplates() { }

    public static void Register(Templates templates)
    {
        templates.Register(RayParticle.TemplateName, () =>
        {
            var go = GameObject.CreateTemplate(RayParticle.TemplateName);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<RayParticle>();
            return go;
        });
        templates.Register(BodyParticle.TemplateName, () =>
        {
            var go = GameObject.CreateTemplate(BodyParticle.TemplateName);
            // Loose shards never touch the player: the torso and the stilts pass through them, and no stilt stands on one.
            go.Layer = PlayerTemplate.RagdollLayer;
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<Rigidbody>();
            go.AddComponent<BoxCollider>();
            go.AddComponent<BodyParticle>();
            return go;
        });
    }

    /// <summary>The template the database names, else the built-in one (registered on first use).</summary>
    public static GameObject Get(string? name, string fallback)
    {
        var templates = EngineRuntime.Current.Templates;
        if (!string.IsNullOrEmpty(name) && templates.Has(name) && templates.Get(name) is { } named) return named;
        if (!templates.Has(fallback)) Register(templates);
        return templates.Get(fallback)!;
    }

    /// <summary>The level-art sprite "Atlas/sprite"; an unloaded atlas is asked again next time.</summary>
    public static Sprite? Sprite(string? reference)
    {
        if (string.IsNullOrEmpty(reference)) return null;
        if (spritesFor != EngineRuntime.Current) { sprites.Clear(); spritesFor = EngineRuntime.Current; }
        // A sprite of a theme atlas released since is asked for again.
        if (sprites.TryGetValue(reference, out var s) && s is not { Texture.IsUnloaded: true }) return s;
        s = LevelArt.GetSprite(reference);
        if (s != null) sprites[reference] = s;
        return s;
    }
}
