using System.Numerics;
using Velmo.Engine.Platform;
using Velmo.Engine.Tweening;

namespace Velmo;

// Camera framing: which object the camera follows, how smoothly, how large the view is and where the followed
// point sits, per game state, orientation and daily-challenge camera type.
public sealed partial class GameManager
{
    const float FramingDurationSeconds = 0.8f;
    // Portrait sizes are authored for a 1200 × 2200 screen and follow the screen's aspect ratio from there.
    const float PortraitReferenceWidth = 1200, PortraitReferenceHeight = 2200;

    public TweenHandle cameraOffsetTween;
    public float cameraOffsetX, cameraOffsetY, cameraTargetOffsetX, cameraTargetOffsetY;
    public bool resetCameraInstantly;
    public ScreenOrientType previousCameraOrientation;

    // Made with the manager: the camera is reframed at every finish, fail and restart.
    readonly Func<float> getCameraOffsetX, getCameraOffsetY, getCameraTargetOffsetX, getCameraTargetOffsetY;
    readonly Action<float> setCameraOffsetX, setCameraOffsetY, setCameraTargetOffsetX, setCameraTargetOffsetY;
    readonly Action updateCameraOffset;

    public GameManager()
    {
        getCameraOffsetX = () => cameraOffsetX;
        setCameraOffsetX = v => cameraOffsetX = v;
        getCameraOffsetY = () => cameraOffsetY;
        setCameraOffsetY = v => cameraOffsetY = v;
        getCameraTargetOffsetX = () => cameraTargetOffsetX;
        setCameraTargetOffsetX = v => cameraTargetOffsetX = v;
        getCameraTargetOffsetY = () => cameraTargetOffsetY;
        setCameraTargetOffsetY = v => cameraTargetOffsetY = v;
        updateCameraOffset = UpdateCameraOffset;
        playFailSound = PlayPlayerFailSound;
    }

    /// <summary>The framing of one camera type: landscape size, portrait base size and the target offset y.</summary>
    public readonly record struct CameraTypeFraming(float LandscapeSize, float PortraitBase, float LandscapeTargetOffsetY, float PortraitTargetOffsetY);

    public static CameraTypeFraming FramingFor(DailyChallengeCameraType type) => type switch
    {
        DailyChallengeCameraType.VerticalRocket => new(15, 28, 0, 0),
        DailyChallengeCameraType.SoccerZoomedOut => new(12, 28, 0, 0),
        DailyChallengeCameraType.LongLegs => new(20, 36, -5.5f, -6),
        DailyChallengeCameraType.Rocket => new(14, 26, 0, 0),
        DailyChallengeCameraType.SoccerZoomedOut2 => new(20, 33, 0, 0),
        DailyChallengeCameraType.PigGate => new(16, 22, 0, 0),
        DailyChallengeCameraType.Totems => new(14, 22, -1.5f, -1.5f),
        _ => new(12, 22, 0, 0),
    };

    /// <summary>A portrait base size scaled to the screen: base × (height ÷ 2200) ÷ (width ÷ 1200). A screen
    /// without area (a minimised window) keeps the base, so the camera never gets an infinite or NaN size.</summary>
    public static float PortraitSize(float portraitBase, int widthInPixels, int heightInPixels)
    {
        if (widthInPixels <= 0 || heightInPixels <= 0) return portraitBase;
        return portraitBase * (heightInPixels / PortraitReferenceHeight) / (widthInPixels / PortraitReferenceWidth);
    }

    /// <summary>The view size of the walking and start framings for a camera type on a screen.</summary>
    public static float PlayingSize(DailyChallengeCameraType type, ScreenOrientType orientation, int widthInPixels, int heightInPixels)
    {
        var f = FramingFor(type);
        return orientation == ScreenOrientType.Portrait ? PortraitSize(f.PortraitBase, widthInPixels, heightInPixels) : f.LandscapeSize;
    }

    DailyChallengeCameraType CurrentCameraType() =>
        IsDailyChallengeRunning() && ChallengeManager.Instance?.dailyChallengeConfig is { } c ? c.cameraType : DailyChallengeCameraType.Normal;

    /// <summary>Frames the camera for the current state; a change of orientation reframes at once and centres.</summary>
    public void UpdateCamera()
    {
        if (gameState == TazzoGameState.Undefined || cameraController is not { } cam) return;
        float smoothness = customGameCameraTargetObject != null ? 0.3f : 0.1f;
        cam.HorizontalFollowSmoothness = smoothness;
        cam.VerticalFollowSmoothness = smoothness;

        float duration = FramingDurationSeconds;
        bool centre = false;
        if (screenOrientation != previousCameraOrientation)
        {
            previousCameraOrientation = screenOrientation;
            duration = 0;
            centre = true;
        }
        var type = CurrentCameraType();
        var framing = FramingFor(type);
        bool portrait = screenOrientation == ScreenOrientType.Portrait;
        float size = PlayingSize(type, screenOrientation, Screen.Width, Screen.Height);
        float targetOffsetY = portrait ? framing.PortraitTargetOffsetY : framing.LandscapeTargetOffsetY;
        if (type == DailyChallengeCameraType.VerticalRocket) cam.HorizontalFollowSmoothness = 0.025f;

        if (Build.recordingMode)
        {
            SetInfluence(1);
            cam.UpdateScreenSize(18, 0, Ease.InOutQuad);
            TweenCameraOffset(0.25f, -0.07f, cameraTargetOffsetX, cameraTargetOffsetY, 0, Ease.Linear);
        }
        else FrameForState(cam, size, targetOffsetY, duration, type, portrait);

        if (resetCameraInstantly)
        {
            resetCameraInstantly = false;
            cam.CenterOnTargets();
        }
        if (centre) cam.CenterOnTargets();
    }

    void FrameForState(Engine.CameraControl.CameraController cam, float size, float targetOffsetY, float duration,
        DailyChallengeCameraType type, bool portrait)
    {
        bool tutorialPlaying = levelType == LevelType.Tutorial && gameTutorialState != GameTutorialState.Finished;
        if (gameState == TazzoGameState.Walking || tutorialPlaying)
        {
            SetInfluence(1);
            cam.UpdateScreenSize(size, duration / 2, Ease.InOutQuad);
            TweenCameraOffset(WalkingOffsetX(type, portrait), 0, 0, targetOffsetY, 0, Ease.Linear);
        }
        else if (gameState == TazzoGameState.FinishedWalking || gameTutorialState == GameTutorialState.Finished)
        {
            SetInfluence(1);
            cam.UpdateScreenSize(portrait ? 14 : 10, duration, Ease.InOutQuad);
            TweenCameraOffset(0, 0.15f, 0, 0, 0.3f * duration, Ease.InOutSine);
        }
        else if (gameState == TazzoGameState.Failed)
        {
            SetInfluence(1);
            cam.UpdateScreenSize(portrait ? 10 : 6, 1.25f * duration, Ease.OutQuad);
            TweenCameraOffset(0, portrait ? 0.4f : 0.5f, 0, 0, 0.8f * 1.25f * duration, Ease.OutSine);
        }
        else if (gameState == TazzoGameState.PrepareWalking)
        {
            SetInfluence(1);
            cam.UpdateScreenSize(size, duration, Ease.InOutQuad);
            if (gameplayHudPanel is { showingEnergyRefill: true }) TweenCameraOffset(0, 0.2f, 0, 0, 0.3f * duration, Ease.InOutSine);
            else TweenCameraOffset(0, -0.11f, 0, targetOffsetY, 0.3f * duration, Ease.InOutSine);
        }
        // Any other state (Paused outside tutorial levels) keeps the framing it has.
    }

    static float WalkingOffsetX(DailyChallengeCameraType type, bool portrait) => (type, portrait) switch
    {
        (DailyChallengeCameraType.VerticalRocket, _) => 0,
        (DailyChallengeCameraType.LongLegs, true) => 0.4f,
        (DailyChallengeCameraType.Rocket or DailyChallengeCameraType.SoccerZoomedOut or DailyChallengeCameraType.SoccerZoomedOut2, true) => 0.55f,
        (_, true) => 0.5f,
        _ => 0.35f,
    };

    void SetInfluence(float influence)
    {
        if (gameCameraTarget != null) gameCameraTarget.Influence = new Vector2(influence);
    }

    /// <summary>Moves the view offset and the target offset to new values over a duration (0: at once).</summary>
    public void TweenCameraOffset(float offsetX, float offsetY, float targetOffsetX, float targetOffsetY, float duration, Ease ease)
    {
        if (cameraOffsetTween.IsActive) cameraOffsetTween.Kill();
        cameraOffsetTween = default;
        if (duration <= 0)
        {
            (cameraOffsetX, cameraOffsetY, cameraTargetOffsetX, cameraTargetOffsetY) = (offsetX, offsetY, targetOffsetX, targetOffsetY);
            UpdateCameraOffset();
            return;
        }
        var sequence = Tween.Sequence();
        sequence.Insert(0, Tween.To(getCameraOffsetX, setCameraOffsetX, offsetX, duration).SetEase(ease));
        sequence.Insert(0, Tween.To(getCameraOffsetY, setCameraOffsetY, offsetY, duration).SetEase(ease));
        sequence.Insert(0, Tween.To(getCameraTargetOffsetX, setCameraTargetOffsetX, targetOffsetX, duration).SetEase(ease));
        sequence.Insert(0, Tween.To(getCameraTargetOffsetY, setCameraTargetOffsetY, targetOffsetY, duration).SetEase(ease));
        cameraOffsetTween = sequence.OnUpdate(updateCameraOffset).SetTarget(this);
    }

    public void UpdateCameraOffset()
    {
        if (cameraController == null) return;
        cameraController.OffsetX = cameraOffsetX;
        cameraController.OffsetY = cameraOffsetY;
        if (gameCameraTarget != null) gameCameraTarget.TargetOffset = new Vector2(cameraTargetOffsetX, cameraTargetOffsetY);
    }

    /// <summary>Sets or clears the object followed instead of the character (a kicked ball in a daily challenge).</summary>
    public void UpdateCustomCameraTarget(Engine.Core.GameObject? target) => customGameCameraTargetObject = target;

    public void SwitchPlayerDirection()
    {
        tazzoPlayerController?.SwitchPlayerDirection();
        UpdateCamera();
    }

    public void EnergyRefillShown() => UpdateCamera();
    public void EnergyRefillHidden() => UpdateCamera();
}
