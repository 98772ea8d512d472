/*
 * Each physics step applies SpringBack to the mushroom, then adds the distance travelled to
 * movementSound, and plays or drops a rustle when that sound's Tick reports true. Start and
 * ResetItem set previousPosition to the current position, so placement is not heard as movement.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>A mushroom that gives way under the player and springs back to its pose, rustling as it moves.</summary>
public class Mushroom : LevelItem
{
    public Transform? sprite;
    public bool isSmallMushroom;
    public float speedDecreaseRatio = 0.2f, elasticRatio = 0.8f;
    public float speedDecreaseRatioForRotation = 0.2f, elasticRatioForRotation = 0.8f;
    public readonly SoundItem movementSound = new();
    public Vector2 previousPosition;

    protected override void Start()
    {
        base.Start();
        movementSound.Setup(0.8f, 0.1f);
        previousPosition = Transform.Position2D;
    }

    protected override void FixedUpdate()
    {
        SpringBack.Apply(this, Time.FixedDeltaTime, speedDecreaseRatio, elasticRatio, speedDecreaseRatioForRotation, elasticRatioForRotation);
        var position = Transform.Position2D;
        float moved = Vector2.Distance(position, previousPosition);
        // previousPosition advances only past 0.05, so slow drift adds up: at 0.02 a step in one
        // direction, the third step measures 0.06 and counts.
        if (moved > 0.05f)
        {
            movementSound.BuildUp(moved);
            previousPosition = position;
        }
        if (!movementSound.Tick()) return;
        if (movementSound.buildUpValue > 0.05f) movementSound.PlaySound(isSmallMushroom ? AudioId.MushroomMoveShort : AudioId.MushroomMove, Transform);
        else movementSound.CancelBuildUp();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (sprite)
        {
            // The tween goes first, since one still running could overwrite the restored scale.
            Tween.Kill(sprite);
            sprite.LocalScale = Vector2.One;
        }
        // Read after the base reset, so a jump made there adds no sound.
        previousPosition = Transform.Position2D;
    }
}
