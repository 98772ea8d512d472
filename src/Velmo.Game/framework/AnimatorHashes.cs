/*
 * Maps three small enumerations, plus three parameters with accessors of their own, to the integer
 * hashes of animator parameter names. Setup hashes the names into static fields, and each accessor
 * calls EnsureSetup before it reads one, so callers need no set-up call of their own. The bool and
 * float lookups answer values they don't list with a default hash rather than an error.
 */
namespace Velmo.Framework;

/// <summary>
/// The numbers leave gaps between the m, w and f groups. The lookup switches on the members, not on
/// their numbers, so a new member also needs its own case in AnimatorBoolHash or it will yield the
/// walk hash.
/// </summary>
public enum AnimatorBool
{
    undefined = -1, mWalk = 0, mJump = 1, mOnAir = 2, mJetpack = 3,
    wReady = 20, wAim = 21, wShoot = 22, wStrike = 23, wBlock = 24, wReadyToBlock = 25, wReadyToStrike = 26,
    fBlink = 41, fHappy = 42, fDamaged = 43,
}

/// <summary>
/// A new member needs a case in AnimatorFloatHash, otherwise it resolves to the walk speed hash.
/// </summary>
public enum AnimatorFloat { undefined = -1, walkSpeed = 0, walkDirection = 1, walkRunRatio = 2, moveIdleBlend = 3 }

public enum AnimatorTrigger { undefined = -1, weaponChanged = 0 }

/// <summary>Animator parameter hashes by small enumerations, computed once on first use.</summary>
public static class AnimatorHashes
{
    /// <summary>
    /// Tells EnsureSetup whether the fields below hold hashes yet; until Setup has run they are all
    /// 0.
    /// </summary>
    static bool _initialized;
    static int _animParamWalkHash, _animParamOnAirHash, _animParamJetpackHash, _animParamJumpHash, _animParamWalkSpeedHash,
        _animParamMoveIdleBlendHash, _animParamWalkDirectionHash, _animParamAimHash, _animParamShootHash, _animParamShootTypeHash,
        _animParamWalkRunRatioHash, _animParamBlinkHash, _animParamHappyHash, _animParamDamagedHash, _animParamWeaponReadyHash,
        _animParamCustomAnimHash, _animParamWeaponChangedHash, _animParamWeaponTypeHash, _animParamWeaponStrikeHash,
        _animParamWeaponReadyToBlockHash, _animParamWeaponReadyToStrikeHash, _animParamWeaponBlockHash;
#pragma warning disable IDE0052 // kept with the others; no accessor hands it out
    static int m_isPausedHash;
#pragma warning restore IDE0052

    /// <summary>The animator's parameter-name hash.</summary>
    public static int StringToHash(string name) => Velmo.Engine.Animation.StateAnimator.StringToHash(name);

    /// <summary>
    /// Can be called ahead of first use to do the hashing early; calling it again only stores the
    /// same values. The strings must match the animator's parameter names exactly, and they often
    /// differ from the enum members: wAim, for example, is looked up as "aimAnimation".
    /// </summary>
    public static void Setup()
    {
        _initialized = true;
        _animParamWalkHash = StringToHash("walkAnimation");
        _animParamOnAirHash = StringToHash("onAirAnimation");
        _animParamJetpackHash = StringToHash("jetpackAnimation");
        _animParamJumpHash = StringToHash("jumpAnimation");
        _animParamWalkSpeedHash = StringToHash("walkAnimationSpeed");
        _animParamMoveIdleBlendHash = StringToHash("moveIdleBlend");
        _animParamWalkDirectionHash = StringToHash("walkAnimationDirection");
        _animParamAimHash = StringToHash("aimAnimation");
        _animParamShootHash = StringToHash("weaponShoot");
        _animParamShootTypeHash = StringToHash("weaponShootType");
        _animParamWalkRunRatioHash = StringToHash("walkRunRatio");
        _animParamBlinkHash = StringToHash("blinkAnimation");
        _animParamHappyHash = StringToHash("happyAnimation");
        _animParamDamagedHash = StringToHash("damagedAnimation");
        _animParamWeaponReadyHash = StringToHash("weaponReady");
        _animParamCustomAnimHash = StringToHash("customAnimation");
        _animParamWeaponChangedHash = StringToHash("weaponChanged");
        _animParamWeaponTypeHash = StringToHash("weaponType");
        _animParamWeaponStrikeHash = StringToHash("weaponStrike");
        _animParamWeaponReadyToBlockHash = StringToHash("weaponReadyToBlock");
        _animParamWeaponReadyToStrikeHash = StringToHash("weaponReadyToStrike");
        _animParamWeaponBlockHash = StringToHash("weaponBlock");
        m_isPausedHash = StringToHash("is_paused");
    }

    /// <summary>
    /// Any new accessor must call this before reading a field, or it may return 0 when it is the
    /// first one used.
    /// </summary>
    static void EnsureSetup()
    {
        if (!_initialized) Setup();
    }

    /// <summary>
    /// mWalk has no case of its own: it shares the default with undefined and any unlisted number,
    /// so AnimatorBool.undefined gives the hash of "walkAnimation".
    /// </summary>
    public static int AnimatorBoolHash(AnimatorBool value)
    {
        EnsureSetup();
        return value switch
        {
            AnimatorBool.mJump => _animParamJumpHash,
            AnimatorBool.mOnAir => _animParamOnAirHash,
            AnimatorBool.mJetpack => _animParamJetpackHash,
            AnimatorBool.wReady => _animParamWeaponReadyHash,
            AnimatorBool.wAim => _animParamAimHash,
            AnimatorBool.wShoot => _animParamShootHash,
            AnimatorBool.wStrike => _animParamWeaponStrikeHash,
            AnimatorBool.wBlock => _animParamWeaponBlockHash,
            AnimatorBool.wReadyToBlock => _animParamWeaponReadyToBlockHash,
            AnimatorBool.wReadyToStrike => _animParamWeaponReadyToStrikeHash,
            AnimatorBool.fBlink => _animParamBlinkHash,
            AnimatorBool.fHappy => _animParamHappyHash,
            AnimatorBool.fDamaged => _animParamDamagedHash,
            _ => _animParamWalkHash,
        };
    }

    /// <summary>
    /// walkSpeed is served by the default, as are undefined and unlisted values, so all of these
    /// give the hash of "walkAnimationSpeed".
    /// </summary>
    public static int AnimatorFloatHash(AnimatorFloat value)
    {
        EnsureSetup();
        return value switch
        {
            AnimatorFloat.walkDirection => _animParamWalkDirectionHash,
            AnimatorFloat.walkRunRatio => _animParamWalkRunRatioHash,
            AnimatorFloat.moveIdleBlend => _animParamMoveIdleBlendHash,
            _ => _animParamWalkSpeedHash,
        };
    }

    /// <summary>
    /// The argument doesn't affect the result: undefined and weaponChanged both give the
    /// "weaponChanged" hash. A second trigger would need a switch here like those above.
    /// </summary>
    public static int AnimatorTriggerHash(AnimatorTrigger value)
    {
        EnsureSetup();
        return _animParamWeaponChangedHash;
    }

    /// <summary>
    /// These three parameters belong to none of the enumerations, so each has its own accessor with
    /// the same set-up check.
    /// </summary>
    public static int AnimatorCustomAnimHash() { EnsureSetup(); return _animParamCustomAnimHash; }
    public static int AnimatorWeaponTypeHash() { EnsureSetup(); return _animParamWeaponTypeHash; }
    public static int AnimatorShootTypeHash() { EnsureSetup(); return _animParamShootTypeHash; }
}
