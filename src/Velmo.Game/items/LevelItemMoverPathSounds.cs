using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Plays sounds at chosen points of a path: each trigger sounds once per pass of its key frame, when the
/// progress within it passes the trigger's ratio.</summary>
public class LevelItemMoverPathSounds : Behaviour
{
    public sealed class SoundTrigger
    {
        public bool triggered;
        public int keyFrameIndex;
        public float keyFrameRatio;
        public AudioId audioId;
    }

    public LevelItemMoverPath? levelItemMoverPath;
    public List<SoundTrigger> soundTriggers = new();

    protected override void Update()
    {
        var path = levelItemMoverPath;
        if (!path) return;
        var status = path.GetPathStatus();
        foreach (var trigger in soundTriggers)
        {
            if (status.wasReset) trigger.triggered = false;
            if (status.keyFrameIndex != trigger.keyFrameIndex) { trigger.triggered = false; continue; }
            if (trigger.triggered || status.keyFrameRatio <= trigger.keyFrameRatio) continue;
            trigger.triggered = true;
            AudioManager.PlaySoundEffect(trigger.audioId, path.linkedLevelItem ? path.linkedLevelItem.Transform : path.Transform);
        }
    }
}
