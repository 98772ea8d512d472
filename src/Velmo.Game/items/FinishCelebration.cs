using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Lights a finish block's camp and torches and starts its confetti once its finish has been reached, so the
/// player walks into a lit camp. The camp's coin throw is not part of it: those coins would be shown without being paid.</summary>
public sealed class FinishCelebration : Behaviour
{
    public LevelEndingArea? levelEndingArea;
    public Camp? camp;
    public List<EndingTorch?> torches = new();
    /// <summary>Rains from the top of the view wherever the camera is, so it waits for the finish.</summary>
    public EndingParticleEmitter? endingParticles;
    /// <summary>Seconds between one torch's flame and the next.</summary>
    public float torchDelayStep = 0.4f;
    public bool celebrated;

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.GameStateChanged, GameStateChanged);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.GameStateChanged, GameStateChanged);

    public void GameStateChanged()
    {
        if (celebrated || !levelEndingArea || !levelEndingArea.finishTriggered) return;
        celebrated = true;
        if (camp) camp.LightCamp();
        if (endingParticles) endingParticles!.Enabled = true;
        for (int i = 0; i < torches.Count; i++) if (torches[i] is { } torch && torch) torch.ActivateFlame(torchDelayStep * i);
    }
}
