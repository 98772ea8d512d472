using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// Keeps creating copies of one item template at random intervals along a short line to its right, optionally with a
/// random start velocity and rotation. Copies go inside the spawner's parent, so the level reset removes them; a copy
/// that falls far below the spawner or outlives <see cref="spawnedLifetime"/> is removed earlier, so copies that never
/// come to rest (off the world, bobbing in water) do not pile up. Copies come from the object pool, which the level
/// fills while it loads; each one is remembered with its pool count, so a copy that went back (and may be out again for
/// another spawner) is no longer this spawner's.
/// </summary>
public class ItemSpawner : LevelItem, ISpawnsCopies
{
    public string itemTemplate = "";
    public float spawnInterval = 2;
    public float spawnRandomTime = 0.5f;
    public float firstSpawnDelay;
    public float spawnWidth;
    public bool spawnWithRandomRotation;
    public float spawnTimer;
    public bool spawnWithSpeed;
    public Vector2 spawnSpeed;
    public Vector2 spawnSpeedVariation;
    /// <summary>Seconds a copy may live.</summary>
    public float spawnedLifetime = 30;
    /// <summary>How far below the spawner a copy is taken out.</summary>
    public float killDepth = 60;

    readonly List<(GameObject copy, float age, int returns)> spawned = new();

    public IReadOnlyList<(GameObject copy, float age, int returns)> Spawned => spawned;

    /// <summary>The copy is still out as this spawner made it: neither destroyed nor back in the pool.</summary>
    public static bool IsOut((GameObject copy, float age, int returns) s) => s.copy && ObjectPool.TimesReturned(s.copy) == s.returns;

    public string CopyTemplate => itemTemplate;
    public int CopiesAtOnce => (int)MathF.Ceiling(spawnedLifetime / spawnInterval) + 1;

    protected override void Awake()
    {
        base.Awake();
        // Room for every copy out at once, here and in the parent they go into, made with the level instead of grown
        // at its first spawns.
        int copies = Math.Clamp(CopiesAtOnce, 0, 64);
        spawned.EnsureCapacity(copies);
        Transform.Parent?.ReserveChildren(copies);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        foreach (var s in spawned) if (IsOut(s)) EngineObject.Destroy(s.copy);
        spawned.Clear();
        spawnTimer = firstSpawnDelay + GlobalRandom.Range(0f, spawnRandomTime);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        spawnTimer -= dt;
        if (spawnTimer <= 0)
        {
            spawnTimer += spawnInterval + GlobalRandom.Range(0f, spawnRandomTime);
            SpawnItem();
        }
        float killY = Transform.Position.Y - killDepth;
        for (int i = spawned.Count - 1; i >= 0; i--)
        {
            var s = spawned[i];
            bool isOut = IsOut(s);
            s.age += dt;
            if (!isOut || s.age > spawnedLifetime || s.copy.Transform.Position.Y < killY)
            {
                if (isOut) EngineObject.Destroy(s.copy);
                spawned.RemoveAt(i);
            }
            else spawned[i] = s;
        }
    }

    public void SpawnItem()
    {
        if (string.IsNullOrEmpty(itemTemplate)) return;
        float rotation = spawnWithRandomRotation ? GlobalRandom.Range(0f, 1f) * 360 : 0;
        var at = Transform.Position + new Vector3(GlobalRandom.Range(0f, 1f) * spawnWidth, 0, 0);
        var template = EngineRuntime.Current.Templates.Get(itemTemplate);
        var copy = template == null ? null : ObjectPool.SpawnAsNew(template, at, rotation, Transform.Parent);
        if (copy is null)
        {
            Log.Error($"Item spawner {GameObject.Name}: no template '{itemTemplate}'");
            itemTemplate = "";
            return;
        }
        spawned.Add((copy, 0, ObjectPool.TimesReturned(copy)));
        if (spawnWithSpeed && copy.GetComponent<Rigidbody>() is { } body)
        {
            var v = spawnSpeedVariation;
            body.Velocity = new Vector2(spawnSpeed.X + GlobalRandom.Range(-v.X, v.X), spawnSpeed.Y + GlobalRandom.Range(-v.Y, v.Y));
        }
    }
}
