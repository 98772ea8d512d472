using Velmo.Engine.Core;

namespace Velmo;

/// <summary>
/// The shot scheme every turret shares: a magazine of <see cref="bulletsBeforeReload"/> shots fired
/// <see cref="shootDelay"/> apart, then <see cref="reloadDelay"/> to reload, after which the next shot goes at once.
/// </summary>
[Serializable]
[PerInstance]
public sealed class ShotScheme
{
    public float bulletSpeed = 20;
    public float shootDelay = 2;
    public int bulletsBeforeReload = 1;
    public float reloadDelay = 2;
    public int currentBullets;
    public float shootDelayCurrent, reloadDelayCurrent;

    /// <summary>The most shots a second the scheme fires: one a fixed step at most.</summary>
    public float MostShotsPerSecond => 1 / MathF.Max(MathF.Min(shootDelay, reloadDelay), GameTime.FixedStep);

    /// <summary>The shots fired within <paramref name="seconds"/> of a full magazine's first, stepped at the fixed step.</summary>
    public int ShotsWithin(float seconds)
    {
        var copy = new ShotScheme { shootDelay = shootDelay, bulletsBeforeReload = bulletsBeforeReload, reloadDelay = reloadDelay };
        copy.Reset(0);
        int shots = 0;
        for (int step = 0; step * GameTime.FixedStep <= seconds; step++)
            if (copy.Reload(GameTime.FixedStep) && copy.CountDown(GameTime.FixedStep)) { copy.Book(); shots++; }
        return shots;
    }

    public void Reset(float firstDelay)
    {
        currentBullets = bulletsBeforeReload;
        shootDelayCurrent = firstDelay;
    }

    /// <summary>The reload half of a step; false while still reloading.</summary>
    public bool Reload(float deltaTime)
    {
        if (currentBullets > 0) return true;
        reloadDelayCurrent -= deltaTime;
        if (reloadDelayCurrent > 0) return false;
        shootDelayCurrent = 0;
        currentBullets = bulletsBeforeReload;
        return true;
    }

    /// <summary>The countdown half of a step; true when a shot is due.</summary>
    public bool CountDown(float deltaTime)
    {
        shootDelayCurrent -= deltaTime;
        return shootDelayCurrent <= 0;
    }

    /// <summary>Books a shot; true when it emptied the magazine.</summary>
    public bool Book()
    {
        shootDelayCurrent = shootDelay;
        reloadDelayCurrent = reloadDelay;
        currentBullets--;
        return currentBullets <= 0;
    }
}
