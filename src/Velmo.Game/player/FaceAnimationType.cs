namespace Velmo;

/// <summary>The faces a character can make; the value names are the skeleton's face animations.</summary>
public enum FaceAnimationType
{
    Normal = 0,
    Happy = 1,
    Fear = 2,
    Fell = 3,
}

/// <summary>A face with the skeleton animation that shows it, looked up once at set-up.</summary>
public readonly record struct FaceAnimationCache(FaceAnimationType animationType, Velmo.Engine.Animation.Animation animation);
