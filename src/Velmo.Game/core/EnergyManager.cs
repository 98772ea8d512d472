using System.Collections;
using Velmo.Framework;

namespace Velmo;

/// <summary>Keeps the player's lives: up to a maximum, one refilled per refill interval on the wall clock, and a
/// window of unlimited lives. The mechanic is switched off (<see cref="GameManager.UseEnergyMechanic"/>): nothing
/// spends a life, but the manager still refills, tracks the window and answers the queries.</summary>
public sealed class EnergyManager : SingletonMonobehaviour<EnergyManager>
{
    public static int maxLives = 5;
    /// <summary>Seconds per refilled life.</summary>
    public static double refillTime = 300.0;
    /// <summary>Seconds of an unlimited-lives window.</summary>
    public static int unlimitedLivesDuration = 120;
    public static int freeLiveForNumberOfFails = 3;
    public static int maxFreeLives;
    public static int unlimitedLivesOfferDelay = 4;
    public static int levelWhenUnlimitedLivesEnd = 6, lifeShieldDelayForSameCheckpoint = 2, lifeShieldDelayForSameDay = 8;

    /// <summary>The live save's lives record; taken again whenever the save manager replaces its tree.</summary>
    public EnergyState? energyState;
    public bool dataLoaded;
    public bool currentlyUnlimitedLives;

    /// <summary>The clock in seconds since 1970 (UTC); tests turn it.</summary>
    public static Func<double> Now = TimeManager.GetCurrentTimestamp;

    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(WaitForSave());
    }

    IEnumerator WaitForSave()
    {
        while (!SaveGameManager.saveStateLoaded) yield return null;
        InitManager();
    }

    public void InitManager()
    {
        SaveStateRefreshed();
        UpdateStatus();
        dataLoaded = true;
        SaveGameManager.EnergyManagerReady();
    }

    public void SaveStateRefreshed() => energyState = SaveGameManager.Instance?.GetEnergyState();

    protected override void Update()
    {
        if (dataLoaded) UpdateStatus();
    }

    /// <summary>Intervals consumed since <paramref name="rechargeTimestamp"/>: ⌈d ÷ refill⌉ − 1 with d the elapsed
    /// time, 0 when d is at most one interval. Computed directly: a new save's timestamp of 0 lies millions of
    /// intervals back.</summary>
    public static long ConsumedIntervals(double rechargeTimestamp, double now, double refill)
    {
        double d = now - rechargeTimestamp;
        if (refill <= 0 || !double.IsFinite(d) || d <= refill) return 0;
        return (long)Math.Ceiling(d / refill) - 1;
    }

    public void UpdateStatus()
    {
        if (energyState is not { } state) return;
        double now = Now();
        if (state.energyReadyCount < maxLives)
        {
            long k = ConsumedIntervals(state.rechargeTimestamp, now, refillTime);
            if (k > 0)
            {
                state.UpdateTimeStamp(state.rechargeTimestamp + k * refillTime);
                RechargeEnergy((int)Math.Min(k, EnergyMissing()));
            }
        }
        bool open = state.unlimitedLivesTimestamp > now;
        if (currentlyUnlimitedLives && !open)
        {
            currentlyUnlimitedLives = false;
            SendChange(state.energyReadyCount, state.energyReadyCount);
        }
        else if (!currentlyUnlimitedLives && open) currentlyUnlimitedLives = true;
    }

    static void SendChange(int oldAmount, int newAmount) =>
        EventManager.Send(new GameEvents.EnergyAmountChanged(oldAmount, newAmount, newAmount - oldAmount));

    public void RechargeEnergy(int lifeCount)
    {
        if (energyState is not { } state) return;
        int old = state.energyReadyCount;
        state.SetEnergy(Math.Min(maxLives, old + lifeCount));
        SendChange(old, state.energyReadyCount);
    }

    public void RechargeEnergyToFull()
    {
        if (energyState is not { } state || state.energyReadyCount >= maxLives) return;
        int old = state.energyReadyCount;
        state.SetEnergy(maxLives);
        state.UpdateTimeStamp(Now());
        SendChange(old, maxLives);
    }

    public void ActivateUnlimitedLives()
    {
        if (energyState is not { } state) return;
        state.ActivateUnlimitedLives(unlimitedLivesDuration);
        SendChange(state.energyReadyCount, state.energyReadyCount);
    }

    /// <summary>Spends a life; the refill clock starts with the first life spent from full.</summary>
    public void EnergyUsed()
    {
        if (energyState is not { } state || state.energyReadyCount <= 0) return;
        if (state.energyReadyCount >= maxLives) state.UpdateTimeStamp(Now());
        int old = state.energyReadyCount;
        state.EnergyUsed();
        if (state.energyReadyCount == 0) SaveGameManager.Instance?.GetGeneralSaveState().RanOutOfEnergy();
        SendChange(old, old - 1);
    }

    public bool HasEnergy() => dataLoaded && EnergyLeft() >= 1;
    public int EnergyLeft() => dataLoaded && energyState != null ? energyState.energyReadyCount : 0;
    public bool EnergyFull() => EnergyLeft() >= maxLives;
    public int EnergyMissing() => Math.Max(0, maxLives - (energyState?.energyReadyCount ?? 0));
    public double TimeToNextEnergy() => energyState == null ? 0 : Math.Max(0, refillTime - (Now() - energyState.rechargeTimestamp));
    public double EnergyRechargeRatio() => HasEnergy() || refillTime <= 0 ? 1 : 1 - TimeToNextEnergy() / refillTime;
    public bool TemporaryUnlimitedLives() => energyState != null && energyState.unlimitedLivesTimestamp > Now();
    public double TemporaryUnlimitedLivesDuration() => energyState == null ? 0 : Math.Max(0, energyState.unlimitedLivesTimestamp - Now());

    /// <summary>A remote tuning value by its remote key. Values outside 0..100000 are refused, and so is 0 for a
    /// value the game divides by (the refill time, the fails per free life): the value in code stays.</summary>
    public static bool ApplyRemoteValue(string key, int value)
    {
        if (value is < 0 or > 100000) return false;
        switch (key)
        {
            case "MaxFreeLives": maxFreeLives = value; return true;
            case "FreeLiveForNumberOfFails" when value > 0: freeLiveForNumberOfFails = value; return true;
            case "MaxLives": maxLives = value; return true;
            case "LevelWhenUnlimitedLivesEnd": levelWhenUnlimitedLivesEnd = value; return true;
            case "UnlimitedLivesOfferDelay": unlimitedLivesOfferDelay = value; return true;
            case "LifeShieldDelayForSameCheckpoint": lifeShieldDelayForSameCheckpoint = value; return true;
            case "LifeShieldDelayForSameDay": lifeShieldDelayForSameDay = value; return true;
            case "LifeRefillDuration" when value > 0: refillTime = value; return true;
            case "LifeShieldDuration": unlimitedLivesDuration = value; return true;
            default: return false;
        }
    }
}
