using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>The propeller hum of a flying platform: started on the first step in which sounds can play, then
/// kept for the rest of the scene.</summary>
public sealed class MovingPlatformSounds : Behaviour
{
    public SoundHandle propellerSound;
    public Rigidbody? body;

    protected override void FixedUpdate()
    {
        if (!propellerSound.IsValid) propellerSound = AudioManager.PlaySoundEffect(AudioId.PlatformPropeller, Transform);
    }

    protected override void OnDestroy()
    {
        if (propellerSound.IsValid) propellerSound.Stop();
    }
}
