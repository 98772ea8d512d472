/*
 * Describes one kind of sprite particle purely as data. Paired min and max fields bound a range,
 * and the fade-in and fade-out groups mirror each other with a time, alpha and scale ratios and a
 * tint that has its own use flag. Both fade times start at 0.
 */
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>One kind of sprite particle: lifetime, motion, spin, colour and fades.</summary>
public sealed class RayParticleConfig
{
    public RayParticleType particleType;
    public int sortingLayerID;
    public int sortingOrder;
    public bool constantSortingOrder;
    public int rayLayerMask;
    [ContentReference(ContentKind.Sprite)] public List<string> sprites = new();
    /// <summary>
    /// Min and max start equal here and for scale, so neither varies until a config widens the
    /// range.
    /// </summary>
    public float minLifetime = 1, maxLifetime = 1;
    public float minScale = 1, maxScale = 1;
    public float minSpeed = 5, maxSpeed = 10;
    public float speedReductionX = 1, speedReductionY = 1;
    public bool rotateToSpeedDirection;
    public bool endGravityAfterHit;
    public bool randomStartRotation = true;
    /// <summary>
    /// The default range is centred on 0, so it covers both directions of spin.
    /// </summary>
    public float minRotationSpeed = -100, maxRotationSpeed = 100;
    public float rotationSpeedReduction = 1;
    public float gravity = -5;
    /// <summary>
    /// Starts at 0, unlike the fade ratios, which start at 1.
    /// </summary>
    public float bounceRatio;
    public Color color = Color.White;
    public bool useColorVariation;
    public Color colorVariation = Color.White;
    public bool isSnowFlake;
    public float snowFlakeSpeedMultiplier = 1;
    public float snowFlakeSpeedMultiplierVariation;
    public float snowFlakePhaseSpeedMultiplier = 1;
    public float snowFlakePhaseSpeedMultiplierVariation;
    public float fadeInTime;
    public float alphaFadeInRatio = 1;
    public float scaleXFadeInRatio = 1, scaleYFadeInRatio = 1;
    public bool useFadeInTint;
    public Color fadeInTint = Color.White;
    public float fadeOutTime;
    public float alphaFadeOutRatio = 1;
    public float scaleXFadeOutRatio = 1, scaleYFadeOutRatio = 1;
    public bool useFadeOutTint;
    public Color fadeOutTint = Color.White;
    /// <summary>
    /// The frame list below starts empty, so a config that sets this flag has to name its frames
    /// too.
    /// </summary>
    public bool useFadeOutFrames;
    [ContentReference(ContentKind.Sprite)] public List<string> fadeOutFrames = new();
}
