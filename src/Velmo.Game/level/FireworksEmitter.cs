using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>A burst of fireworks of a random bright colour every 3 to 5 s, somewhere across the view over the
/// background's horizon, placed in its background layer's parallax space; a start sound 1.3 s before each burst and
/// an explosion sound 0.4 s after it.</summary>
public sealed class FireworksEmitter : Behaviour
{
    public const float StartSoundLead = 1.3f, ExplosionSoundDelay = 0.4f;

    public CameraController? cameraController;
    public ParticleSystem? particleSystem;
    public ParallaxLayerId parallaxLayerId;
    public BackgroundGenerator? backgroundGenerator;
    /// <summary>Seconds to the next burst.</summary>
    public float delay = 5;
    public bool setupDone;
    public float parallaxRatio = 1;
    public bool startSoundPlayed;

    readonly Action playExplosion = () => AudioManager.PlaySoundEffect(AudioId.FireworksExplosion, (Transform?)null);

    /// <summary>Bursts fired so far (tests, the developer panel).</summary>
    public int BurstCount { get; private set; }

    protected override void Start() => DoSetup();

    public void DoSetup()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        cameraController = gm.cameraController;
        backgroundGenerator = gm.GetBackgroundGenerator();
        parallaxRatio = gm.GetParallaxRatioForLayer(parallaxLayerId);
        setupDone = cameraController != null && backgroundGenerator != null;
    }

    protected override void Update()
    {
        if (!setupDone) { DoSetup(); return; }
        Step(Time.DeltaTime);
    }

    public void Step(float dt)
    {
        if (delay < StartSoundLead && !startSoundPlayed)
        {
            AudioManager.PlaySoundEffect(AudioId.FireworksStart, (Transform?)null);
            startSoundPlayed = true;
        }
        if (delay > 0)
        {
            delay -= dt;
            return;
        }
        var color = RandomColor(GlobalRandom.Value, 0.55f + 0.45f * GlobalRandom.Value);
        if (particleSystem != null) particleSystem.StartColor = color;
        delay = GlobalRandom.Range(3f, 5f);
        float width = cameraController != null ? cameraController.ScreenSizeInWorldCoordinates.X : 0;
        float cameraX = cameraController?.Position.X ?? 0;
        float x = cameraX - width / 2 + width * GlobalRandom.Value;
        float y = backgroundGenerator?.HeightAtPosition(x) ?? 0;
        if (particleSystem != null)
        {
            particleSystem.Transform.LocalPosition = new Vector3(x * parallaxRatio, y * parallaxRatio, 0);
            particleSystem.Play();
        }
        Tween.DelayedCall(ExplosionSoundDelay, playExplosion, unscaled: true);
        startSoundPlayed = false;
        BurstCount++;
    }

    /// <summary>One channel full, one at 0.55 and one at <paramref name="q"/>, chosen by <paramref name="v"/> in sixths.</summary>
    public static Color RandomColor(float v, float q)
    {
        if (v < 0.1666f) return new Color(q, 0.55f, 1);
        if (v < 0.3333f) return new Color(q, 1, 0.55f);
        if (v < 0.5f) return new Color(0.55f, q, 1);
        if (v < 0.666f) return new Color(1, q, 0.55f);
        if (v < 0.8333f) return new Color(0.55f, 1, q);
        return new Color(1, 0.55f, q);
    }
}
