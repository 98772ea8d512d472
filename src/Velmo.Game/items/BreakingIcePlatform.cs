using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>An ice tile whose cracks grow with a crackle for <see cref="timeToBreak"/> after the player touches it,
/// then shatters until the level is reset.</summary>
public class BreakingIcePlatform : LevelItem
{
    const float MaskDepth = -1.7f;

    public GameObject? graphics;
    public SpriteRenderer? crack1, crack2, crack3;
    public GameObject? crackMask1, crackMask2, crackMask3;
    public List<SpriteRenderer> crackSprites = new();
    public Vector3 graphicsDefaultPosition;
    public bool hasTriggered, broken;
    public float timeToBreak = 2;
    public float currentTimeToBreak, moveDelay;
    public bool soundsCreated, soundPlaying;
    public SoundHandle crackleSound;

    protected override void Awake()
    {
        base.Awake();
        if (graphics) graphicsDefaultPosition = graphics.Transform.LocalPosition;
        if (crackSprites.Count < 3) return;
        MathUtils.ShuffleList(crackSprites);
        (crack1, crack2, crack3) = (crackSprites[0], crackSprites[1], crackSprites[2]);
        foreach (var crack in new[] { crack1, crack2, crack3 })
            if (GlobalRandom.Value < 0.5f)
            {
                var scale = crack.Transform.LocalScale;
                crack.Transform.LocalScale = new Vector2(-scale.X, scale.Y);
            }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hasTriggered || !PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        hasTriggered = true;
        currentTimeToBreak = timeToBreak;
        if (crackleSound.IsValid && !crackleSound.IsPlaying) { crackleSound.Resume(); soundPlaying = true; }
    }

    protected override void Update()
    {
        if (!soundsCreated && AudioManager.CanPlaySounds())
        {
            crackleSound = AudioManager.PlaySoundEffect(AudioId.IceTileCrackle, Transform);
            if (crackleSound.IsValid)
            {
                crackleSound.Pause();
                soundsCreated = true;
                if (hasTriggered && !broken) { crackleSound.Resume(); soundPlaying = true; }
            }
        }
        if (!hasTriggered || broken) return;
        float dt = Time.DeltaTime;
        if (graphics) SandCube.Tremble(graphics.Transform, graphicsDefaultPosition, ref moveDelay, dt);
        currentTimeToBreak -= dt;
        PlaceMasks(MaskDepth * Math.Clamp(currentTimeToBreak / timeToBreak, 0, 1));
        if (currentTimeToBreak <= 0) BreakBlock();
    }

    void PlaceMasks(float y)
    {
        foreach (var mask in new[] { crackMask1, crackMask2, crackMask3 })
            if (mask) mask.Transform.LocalPosition = new Vector3(0, y, 0);
    }

    void PauseCrackle()
    {
        if (crackleSound.IsValid && crackleSound.IsPlaying) crackleSound.Pause();
        soundPlaying = false;
    }

    public void BreakBlock()
    {
        if (broken) return;
        PauseCrackle();
        AudioManager.PlaySoundEffect(AudioId.IceBreak, Transform.Position);
        broken = true;
        if (body) body.Simulated = false;
        if (graphics) graphics.SetActive(false);
        BreakableIce.IceShatter(Transform.Position, new Vector2(2.7f, 1.5f));
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (graphics)
        {
            graphics.SetActive(true);
            graphics.Transform.LocalPosition = graphicsDefaultPosition;
        }
        hasTriggered = broken = false;
        if (body) body.Simulated = true;
        PlaceMasks(MaskDepth);
        PauseCrackle();
    }
}
