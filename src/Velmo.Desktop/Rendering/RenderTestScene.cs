/*
 * Builds a fixed picture that exercises the renderer. Register hands Build to the scene system;
 * Build makes only the camera and a root object whose RenderTestBuilder does the rest. Its
 * coroutine waits for the atlas, then places the sprites, ground, text, line and particles in one
 * go, since the sprites and the ground both need the loaded atlas. Positions are fixed numbers in
 * world units, so screenshots can be compared.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Scenes;

namespace Velmo.Desktop.Rendering;

/// <summary>The developer scene of "--scene rendertest": SVG sprites with alpha, a tiled ground mesh, text in
/// Latin and CJK, a line and a particle burst, so a screenshot shows every path of the renderer.</summary>
internal static class RenderTestScene
{
    /// <summary>
    /// Shared by the registration below and the developer scene table, which must agree for the
    /// load by name to find the builder.
    /// </summary>
    public const string SceneName = "RenderTest";

    public static void Register(SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    static void Build(Scene scene)
    {
        // The objects below refer to these layers by name, so renaming one here means changing its
        // uses too.
        SortingLayers.SetLayers("Background", "Default", "Foreground");
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>(c => { c.OrthographicSize = 5; c.BackgroundColor = new Color(0.55f, 0.8f, 0.98f); });

        var root = new GameObject("RenderTest");
        root.AddComponent<RenderTestBuilder>();
    }

    /// <summary>Waits for the atlas, then places the sprites (the atlas loads off the frame).</summary>
    sealed class RenderTestBuilder : Behaviour
    {
        /// <summary>
        /// The work is a coroutine because the atlas may not be ready yet; the camera's background
        /// shows until it is.
        /// </summary>
        protected override void Start() => StartCoroutine(Run());

        System.Collections.IEnumerator Run()
        {
            var request = SpriteAtlases.Request("RenderTest-hd");
            yield return request;
            // Read only after the yield, when the request has finished; before that the atlas may
            // still be null.
            var atlas = request.Atlas!;
            Place(atlas, "sun", new Vector3(-6.3f, 3.2f, 0), "Background", 0, 1.1f);
            Place(atlas, "cloud", new Vector3(-2.5f, 3.6f, 0), "Background", 1, 1.3f);
            Place(atlas, "cloud", new Vector3(4.6f, 3.0f, 0), "Background", 1, 1f);
            Place(atlas, "tree", new Vector3(-4.8f, -2.6f, 0), "Default", 0, 1.1f);
            Place(atlas, "tree", new Vector3(6.4f, -2.6f, 1), "Default", 0, 0.8f);
            Place(atlas, "crate", new Vector3(2.8f, -2.1f, 0), "Default", 2, 1f);
            var faded = Place(atlas, "crate", new Vector3(4.0f, -2.1f, 0), "Default", 1, 1f);
            faded.Alpha = 0.5f;
            // At full grayscale SceneRenderer draws the gray texture alone, in one layer, so this
            // crate tests that path together with transparency.
            faded.Material.Grayscale = 1;
            var locked = Place(atlas, "crate", new Vector3(5.2f, -2.1f, 0), "Default", 1, 1f);
            // SceneRenderer draws three layers here: colour at 1, gray at 0.5 over it, then the
            // silhouette at 0.5 over both. On opaque pixels that leaves a quarter colour, a
            // quarter gray and half silhouette.
            locked.Material.SetFloat(Material.GrayscaleName, 0.5f); // half gray, half silhouette: a locked look
            locked.Material.SetFloat(Material.FillName, 0.5f);
            locked.Material.Color = new Color(0.3f, 0.25f, 0.4f);
            Place(atlas, "no-such-sprite", new Vector3(7.6f, 3.9f, 0), "Foreground", 0, 0.6f);

            BuildGround(atlas.GetSprite("ground-tile"));
            BuildText();
            BuildLine();
            var burst = new GameObject("Burst");
            burst.Transform.LocalPosition = new Vector3(0.6f, 0.6f, 0);
            burst.AddComponent<ParticleSystem>(p =>
            {
                p.SortingLayerName = "Foreground";
                p.BurstCount = 80;
                p.StartSpeed = 3.5f;
                p.StartLifetime = 1.6f;
                p.StartSize = 0.35f;
                p.Gravity = new Vector2(0, -1.5f);
                p.StartColor = new Color(1f, 0.55f, 0.2f);
                // The fourth component is alpha: particles end fully transparent instead of
                // vanishing at once.
                p.EndColor = new Color(1f, 0.95f, 0.3f, 0f);
                p.ShapeRadius = 0.3f;
            });
        }

        /// <summary>
        /// Returns the renderer so that the caller can go on to change its alpha or material, as
        /// the faded and locked crates do.
        /// </summary>
        static SpriteRenderer Place(SpriteAtlas atlas, string sprite, Vector3 at, string layer, int order, float scale)
        {
            var go = new GameObject(sprite);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = new Vector2(scale);
            return go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = atlas.GetSprite(sprite);
                r.SortingLayerName = layer;
                r.SortingOrder = order;
            });
        }

        /// <summary>A wavy strip of ground with the tile repeated along it (wrap sampling).</summary>
        static void BuildGround(Sprite tile)
        {
            var mesh = new Mesh("Ground");
            var verts = new List<Vector3>();
            var uvs = new List<Vector2>();
            var tris = new List<int>();
            const int segments = 40;
            // The bound is inclusive: 40 segments need 41 columns of two vertices, 82 in all, with
            // x running from -10 to 10 in steps of 0.5.
            for (int i = 0; i <= segments; i++)
            {
                float x = -10 + 20f * i / segments;
                // The sine moves the edge by at most 0.25, so the top stays between -2.75 and
                // -2.25, well above the flat bottom at -5.2.
                float top = -2.5f + MathF.Sin(x * 0.6f) * 0.25f;
                verts.Add(new Vector3(x, top, 0));
                verts.Add(new Vector3(x, -5.2f, 0));
                // One tile spans 1.6 units, so u runs from 0 to 12.5 and depends on the sampler
                // wrapping.
                float u = (x + 10) / 1.6f;
                uvs.Add(new Vector2(u, 1));
                // With the top at -2.5 the strip is 2.7 deep and v ends at 0.1. At the highest
                // top, -2.25, it is still about 0.02, so v does not wrap.
                uvs.Add(new Vector2(u, 1 - (top + 5.2f) / 3f)); // one tile deep: only the top has grass
                // The last column has no right-hand neighbour to form a quad with.
                if (i < segments)
                {
                    // Index of this column's top vertex; b + 1 is its bottom, b + 2 and b + 3 the
                    // next column's pair. The first quad is 0, 2, 1 and 1, 2, 3; the last starts
                    // at 78 and reaches 81.
                    int b = i * 2;
                    tris.AddRange(new[] { b, b + 2, b + 1, b + 1, b + 2, b + 3 });
                }
            }
            mesh.SetVertices(verts);
            mesh.SetUVs(uvs);
            mesh.SetTriangles(tris);
            var go = new GameObject("Ground");
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>(r =>
            {
                r.SortingLayerName = "Default";
                // Lower than the order of the sprites on the same layer, so trees and crates are
                // drawn over the ground.
                r.SortingOrder = -10;
                // Uses the whole texture, not the sprite's area within it, so the repeat is right
                // only while the tile has a texture to itself.
                r.SharedMaterial = new Material("Ground") { MainTexture = tile.Texture };
            });
        }

        static void BuildText()
        {
            var title = new GameObject("Title");
            title.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
            title.AddComponent<TextRenderer>(t =>
            {
                t.Text = "Velmo — Привет! 你好，世界 こんにちは 안녕";
                t.Size = 0.6f;
                t.Color = new Color(1, 0.85f, 0.3f);
                // In world units: at 100 pixels a unit SceneRenderer strokes 4 pixels. A width
                // that rounds to 0 pixels draws no outline.
                t.OutlineWidth = 0.04f;
                t.SortingLayerName = "Foreground";
            });
            var small = new GameObject("Caption");
            small.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
            small.AddComponent<TextRenderer>(t =>
            {
                t.Text = "Sprites, meshes, text and particles";
                t.Size = 0.35f;
                t.Color = Color.White;
                // World y points up, so the negative y puts the shadow below the text.
                t.ShadowOffset = new Vector2(0.03f, -0.03f);
                t.SortingLayerName = "Foreground";
            });
        }

        static void BuildLine()
        {
            var go = new GameObject("Path");
            go.AddComponent<LineRenderer>(l =>
            {
                var pts = new List<Vector3>();
                // 21 points from x = -1.5 to 3.5, waving 0.3 around y = -0.6.
                for (int i = 0; i <= 20; i++) pts.Add(new Vector3(-1.5f + i * 0.25f, -0.6f + MathF.Sin(i * 0.6f) * 0.3f, 0));
                l.SetPositions(pts);
                // Different widths and colours at the two ends make the change along the line
                // visible.
                l.StartWidth = 0.05f;
                l.EndWidth = 0.2f;
                l.StartColor = new Color(0.9f, 0.2f, 0.5f);
                l.EndColor = new Color(0.3f, 0.3f, 1f);
                l.SortingLayerName = "Foreground";
            });
        }
    }
}
