using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>A turret a level places: what it launches and how many of those can be in flight at once.</summary>
public interface IProjectileSource
{
    string? ProjectileTemplate { get; }
    int ProjectilesInFlight { get; }
}

/// <summary>What the turrets share: creating a projectile under the turret's parent, the pipe's recoil and the
/// storage's bounce near the end of a reload.</summary>
public static class TurretParts
{
    /// <summary>Takes a projectile from the object pool as a new one, places it at a point under the turret's parent
    /// and launches it; none without a template.</summary>
    public static GameObject? Launch(Component turret, string? template, System.Numerics.Vector2 at, float rotation,
        System.Numerics.Vector2 velocity)
    {
        if (string.IsNullOrEmpty(template)) return null;
        var go = ObjectPool.SpawnAsNew(EngineRuntime.Current.Templates.Get(template), new System.Numerics.Vector3(at, 0));
        if (go == null) return null;
        go.Transform.SetParent(turret.Transform.Parent, true);
        go.Transform.Rotation = rotation;
        if (go.GetComponent<LevelItem>() is { } item && item.body)
        {
            item.body.Rotation = rotation;
            item.body.Velocity = velocity;
        }
        return go;
    }

    /// <summary>How long a projectile flies before it breaks or comes to rest, as a rule.</summary>
    public const float FlightSeconds = 2;

    /// <summary>Projectiles of the template made now, under the level's layout, for the first shots to take.</summary>
    public static void KeepReady(string? template, int count)
    {
        if (string.IsNullOrEmpty(template) || !EngineRuntime.Current.Templates.Has(template)) return;
        var made = EngineRuntime.Current.Templates.Get(template);
        ObjectPool.KeepReadyAsNew(made, count, startNow: made?.GetComponent<Projectile>() is { StartsWhenKeptReady: true });
    }

    public static void PipeRecoil(Transform? pipe)
    {
        if (!pipe) return;
        Tween.Kill(pipe);
        pipe.TweenScaleX(1.1f, 0.05f).SetEase(Ease.OutSine).SetTarget(pipe);
        pipe.TweenScaleX(0.8f, 0.05f).SetEase(Ease.InOutSine).SetTarget(pipe);
        pipe.TweenScaleX(1, 0.1f).SetDelay(0.1f).SetEase(Ease.InOutSine).SetTarget(pipe);
    }

    public static void StorageBounce(Transform? storage)
    {
        if (!storage) return;
        Tween.Kill(storage);
        var seq = Tween.Sequence();
        seq.Append(storage.TweenScale(0.92f, 0.2f).SetEase(Ease.InOutSine));
        seq.AppendInterval(0.2f);
        seq.Append(storage.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine));
        seq.SetTarget(storage);
    }

    /// <summary>The firing angle of a trap or cannon: opposite to its rotation unless mirrored by a negative scale x.</summary>
    public static float MirroredAngle(Transform t, float rotation) => t.LocalScale.X >= 0 ? rotation + 180 : rotation;

    public static System.Numerics.Vector2 Direction(float degrees)
    {
        float r = degrees * (MathF.PI / 180);
        return new System.Numerics.Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
