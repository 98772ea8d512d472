using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Sends a charging pig from its position every <see cref="spawnInterval"/> plus up to
/// <see cref="spawnRandomTime"/> seconds; a restart removes the copies and starts the count again. The copies come
/// from the object pool, which the level fills while it loads.</summary>
public sealed class PigSpawner : LevelItem, ISpawnsCopies
{
    /// <summary>Longest a pig runs before a destroy area or a restart takes it: the stampede block's charge is far
    /// shorter; a pig held up by the player may run a while.</summary>
    const float LongestRunSeconds = 4;

    /// <summary>The template of the pig it copies.</summary>
    public string pigTemplate = HazardTemplates.PigSpawned;
    public float spawnInterval = 2, spawnRandomTime = 0.5f, spawnTimer;

    protected override void FixedUpdate()
    {
        spawnTimer -= Time.FixedDeltaTime;
        if (spawnTimer > 0) return;
        spawnTimer = spawnInterval + GlobalRandom.Range(0f, spawnRandomTime);
        Spawn();
    }

    public TramplingHazard? Spawn()
    {
        var template = EngineRuntime.Current.Templates.Get(pigTemplate);
        var go = template == null ? null : ObjectPool.SpawnAsNew(template, Transform.Position);
        if (go == null) { Log.Error($"{Time.FrameCount} Pig spawner: no template {pigTemplate}"); return null; }
        go.Transform.Rotation = 0;
        if (Transform.Parent != null) go.Transform.SetParent(Transform.Parent, true);
        var pig = go.GetComponent<TramplingHazard>();
        pig?.SetAsSpawned();
        return pig;
    }

    public string CopyTemplate => pigTemplate;
    public int CopiesAtOnce => (int)MathF.Ceiling(LongestRunSeconds / spawnInterval) + 1;

    public override void ResetItem()
    {
        base.ResetItem();
        spawnTimer = GlobalRandom.Range(0f, spawnRandomTime);
    }
}
