using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A saw blade spinning at 500°/s in frame time with its buzz; whether it harms is the torso's rule of
/// unsafe colliders.</summary>
public class BuzzsawBlade : LevelItem
{
    public Transform? blade;
    public float sawAngle;
    public SoundHandle sawSound;
    public bool soundsCreated;

    protected override void Update()
    {
        // Retried while it gives no sound: the first frames of a level may come before the audio manager.
        if (!soundsCreated)
        {
            sawSound = AudioManager.PlaySoundEffect(AudioId.BuzzsawLoop, Transform);
            soundsCreated = sawSound.IsValid;
        }
        sawAngle += 500 * Time.DeltaTime;
        if (blade) blade.LocalRotation = sawAngle;
    }
}

/// <summary>Turns a blade sprite 10° every physics step, with no sound or reset of its own.</summary>
public sealed class BuzzsawBladeRotator : Behaviour
{
    public Transform? blade;
    public float sawAngle;

    protected override void FixedUpdate() => Turn(ref sawAngle, blade);

    public static void Turn(ref float angle, Transform? blade)
    {
        angle += 10;
        if (blade) blade.LocalRotation = angle;
    }
}
