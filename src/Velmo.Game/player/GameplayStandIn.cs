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
    bool placed;

    /// <summary>Adds the player, the ground and the camera to the scene being built.</summary>
    public static void AddTo(GameManager manager)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 5, -10);
        var camera = camGo.AddComponent<Camera>(c => { c.OrthographicSize = 7.5f; c.BackgroundColor = new Color(0.55f, 0.8f, 0.97f); });
        Ground(-60, 400);
        manager.camera2D = camera;
        manager.gameplayHudPanel = new GameObject("GameHudPanel").AddComponent<GameHudPanel>();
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
        mesh.SetVertices(new[] { new Vector3(from, -12, 0), new Vector3(to, -12, 0), new Vector3(to, -0.35f, 0), new Vector3(from, -0.35f, 0),
                                 new Vector3(from, -0.35f, 0), new Vector3(to, -0.35f, 0), new Vector3(to, 0.05f, 0), new Vector3(from, 0.05f, 0) });
        mesh.SetColors(new[] { soil, soil, soil, soil, grass, grass, grass, grass });
        mesh.SetTriangles(new[] { 0, 2, 1, 0, 3, 2, 4, 6, 5, 4, 7, 6 });
        go.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.SortingOrder = 10);
    }

    protected override void LateUpdate()
    {
        var gm = GameManager.Instance;
        if (player == null || gameCamera == null || gm == null) return;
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
        float x = p.X + (torso.Position.X + 2 - p.X) * 0.1f;
        float y = p.Y + (MathF.Max(torso.Position.Y - 1.5f, 4.5f) - p.Y) * 0.05f;
        gameCamera.Transform.Position = new Vector3(x, y, p.Z);
    }
}
