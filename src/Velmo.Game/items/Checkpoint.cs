using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>The fire checkpoint: lights a fire and throws five coins, which are credited like a flag's.</summary>
public sealed class Checkpoint : Behaviour
{
    public const int CoinCount = 5;
    public GameObject? fire;

    protected override void Start()
    {
        if (fire) fire.SetActive(false);
    }

    // Made with the checkpoint: a method passed as a delegate is made anew at every call, one per coin here.
    readonly Action spawnCoin;

    public Checkpoint() => spawnCoin = SpawnCoin;

    public void ActivateCheckPoint()
    {
        if (fire) ItemTweens.PopIn(fire, 0.35f).OnComplete(AnimateFire);
        CoinPayout.Credit(CoinCount);
        for (int i = 0; i < CoinCount; i++) Invoke(spawnCoin, 0.1f * i);
        var at = Transform.Position;
        AudioManager.PlaySoundEffect(AudioId.CheckpointJingle, at);
        AudioManager.PlaySoundEffect(AudioId.CoinBurst, at);
        AudioManager.PlaySoundEffect(AudioId.CheckpointReached, at);
    }

    public void AnimateFire()
    {
        if (fire) ItemTweens.PulseForever(fire.Transform);
    }

    public void SpawnCoin() => PickableCoin.Spawn(Transform.Position + new Vector3(0f, 0.5f, 0f), Transform.Parent);
}
