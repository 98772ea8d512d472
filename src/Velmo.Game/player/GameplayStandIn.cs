/*
 * AddTo creates the camera, the ground, the HUD panel and the player, hands camera, HUD and player
 * to the game manager, and adds this component with the same camera and player. Ground gives one
 * object both the edge collider and the coloured mesh. LateUpdate resets the player once, when the
 * manager reports ready; the camera follows the torso before that moment as well.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// Until the level layout and the game manager's camera framing are in, the gameplay scene gets a flat meadow,
/// a camera that follows the torso and the player reset onto the ground once the game manager is ready.
/// </summary>
public sealed class GameplayStandIn : Behaviour
{
    public Camera? gameCamera;
    public PlayerController? player;
    /// <summary>
    /// Set just before the one reset, so later frames skip it.
    /// </summary>
    bool placed;

    /// <summary>Adds the player, the ground and the camera to the scene being built.</summary>
    public static void AddTo(GameManager manager)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 5, -10);
        var camera = camGo.AddComponent<Camera>(c => { c.OrthographicSize = 7.5f; c.BackgroundColor = new Color(0.55f, 0.8f, 0.97f); });
        Ground(-60, 400);
        manager.camera2D = camera;
        manager.gameplayHudPanel = GameHudPanel.Create(null);
        var player = PlayerTemplate.Create(Vector3.Zero);
        manager.tazzoPlayerController = player;
        new GameObject("GameplayStandIn").AddComponent<GameplayStandIn>(s => { s.gameCamera = camera; s.player = player; });
    }

    static void Ground(float from, float to)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0, 0, 0);
        go.AddComponent<EdgeCollider>(e => e.SetPoints(new[] { new Vector2(from, 0), new Vector2(to, 0) }));
        var mesh = new Mesh("Meadow");
        var grass = new Color(0.45f, 0.75f, 0.3f);
        var soil = new Color(0.55f, 0.38f, 0.22f);
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        void Quad(float x0, float y0, float x1, float y1, Color c)
        {
            // Taken before the four corners are added, so it is the index of this quad's first
            // corner.
            int b = vertices.Count;
            vertices.AddRange(new[] { new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0) });
            colors.AddRange(new[] { c, c, c, c });
            // Two triangles share the diagonal from the first corner to the third. The second quad
            // starts at 4 and gives 4, 6, 5 and 4, 7, 6.
            triangles.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Quad(from, -12, to, -0.35f, soil);
        // The grass ends 0.05 above the collider's line at y 0.
        Quad(from, -0.35f, to, 0.05f, grass);
        // Distance posts every 5 units, so that walking shows against the flat ground.
        var post = new Color(0.93f, 0.9f, 0.8f);
        var band = new Color(0.85f, 0.3f, 0.25f);
        for (float x = 5; x < to; x += 5)
        {
            Quad(x - 0.08f, -0.3f, x + 0.08f, 1.2f, post);
            Quad(x - 0.08f, 0.9f, x + 0.08f, 1.2f, band);
        }
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
        go.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.SortingOrder = 10);
    }

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        if (player == null || gameCamera == null || gm == null) return;
        // Waits for the manager, then sets the start position before the reset runs.
        if (!placed && gm.managerReady)
        {
            placed = true;
            gm.playerStartPosition = Vector3.Zero;
            player.ResetPlayer(true);
        }
        player.UpdateScreenRatio(gameCamera.PixelsPerUnit);
        var torso = player.character?.body;
        if (torso == null) return;
        var p = gameCamera.Transform.Position;
        // Closes a tenth of the gap to a point 2 units right of the torso: camera at 0 and torso
        // at 8 moves it 1 unit.
        float x = p.X + (torso.Position.X + 2 - p.X) * 0.1f;
        // The goal height never drops below 4.5, so the camera only rises for a torso above y 6.
        float y = p.Y + (MathF.Max(torso.Position.Y - 1.5f, 4.5f) - p.Y) * 0.05f;
        gameCamera.Transform.Position = new Vector3(x, y, p.Z);
    }
}
