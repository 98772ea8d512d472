using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// The end of a run: the level sign (or the challenge sign) swings to its end place, grows and plays its ending; the
// checkpoint banner pops in and out during a walk.
public sealed partial class GameHudPanel
{
    public TextLabel? checkpointText;
    /// <summary>The challenge sign's title and completion (the classic challenges bind them).</summary>
    public Action? challengeProgressShowTitle, challengeProgressCompleted;

    /// <summary>The lead time of both end sequences: longer once the player owns more than two characters.</summary>
    public static float EndLeadTime(int unlockedCharacters) => unlockedCharacters <= 2 ? 1.0f : 1.5f;

    float LeadTime() => EndLeadTime(SaveGameManager.Instance?.GetUnlockedCharacterCount(true) ?? 1);

    /// <summary>The level-finished screen's click delay for a normal level: lead + 0.7 s + the bar's ending time.</summary>
    public static float LevelEndClickDelay(float lead, int barPieces) => lead + 0.7f + 0.2f * barPieces + 1.0f;

    public float ShowLevelProgressForEnding()
    {
        if (Recording) return 0;
        float d = LeadTime();
        var sign = levelProgress;
        var seqA = Tween.Sequence().SetUnscaled();
        var e = endCallbacks;
        seqA.InsertCallback(d + 1.0f, e.creak1);
        seqA.Insert(d + 1.0f, Tween.To(e.getLevelEnd, e.setLevelEnd, 1.1f, 0.49f).SetEase(Ease.InOutSine).OnUpdate(uiDirtyCallback));
        seqA.InsertCallback(d + 1.49f, e.creak2);
        seqA.Insert(d + 1.49f, Tween.To(e.getLevelEnd, e.setLevelEnd, 1.0f, 0.21f).SetEase(Ease.InOutSine).OnUpdate(uiDirtyCallback));
        seqA.SetOwner(this);
        Tween.To(e.getSignScale, e.setSignScale, 1, 0.7f).SetDelay(d + 1.0f).SetEase(Ease.InOutSine).OnUpdate(uiDirtyCallback).SetOwner(this);
        if (sign?.uiAnimator?.rectTransform is { } rt) Swing(rt.Transform, d + 0.9f, 0.21f, 0.28f, 0.14f);
        Tween.DelayedCall(d + 0.9f, e.showLevelTitle).SetOwner(this);
        Tween.DelayedCall(d + 1.7f, e.showLevelEnding).SetOwner(this);
        int pieces = sign?.levelProgressIndicator?.progressBarPieces.Count ?? 0;
        return LevelEndClickDelay(d, pieces);
    }

    public float ShowChallengeProgressForEnding()
    {
        if (Recording) return 0;
        float d = LeadTime();
        var seqA = Tween.Sequence().SetUnscaled();
        var e = endCallbacks;
        seqA.Insert(d + 1.0f, Tween.To(e.getChallengeEnd, e.setChallengeEnd, 1.1f, 0.595f).SetEase(Ease.InOutSine).OnUpdate(uiDirtyCallback));
        seqA.Insert(d + 1.595f, Tween.To(e.getChallengeEnd, e.setChallengeEnd, 1.0f, 0.255f).SetEase(Ease.InOutSine).OnUpdate(uiDirtyCallback));
        seqA.SetOwner(this);
        Tween.To(e.getSignScale, e.setSignScale, 1, 0.85f).SetDelay(d + 1.0f).SetEase(Ease.InOutSine).OnUpdate(uiDirtyCallback).SetOwner(this);
        if (challengeProgressAnimator?.rectTransform is { } rt) Swing(rt.Transform, d + 0.9f, 0.255f, 0.34f, 0.17f);
        Tween.DelayedCall(d + 0.9f, e.showChallengeTitle).SetOwner(this);
        Tween.DelayedCall(d + 1.85f, e.showChallengeCompleted).SetOwner(this);
        return d + 1.85f;
    }

    /// <summary>The end sequences' callbacks, made with the panel: lambdas and methods passed as delegates are made
    /// anew at every call, and the sequences run at the finish, in play.</summary>
    sealed class EndCallbacks(GameHudPanel p)
    {
        public readonly Func<float> getLevelEnd = () => p.levelIndicatorAnimationPhaseEnd, getChallengeEnd = () => p.challengeProgressAnimationPhaseEnd,
            getSignScale = () => p.signScaleRatio;
        public readonly Action<float> setLevelEnd = v => p.levelIndicatorAnimationPhaseEnd = v, setChallengeEnd = v => p.challengeProgressAnimationPhaseEnd = v,
            setSignScale = v => p.signScaleRatio = v;
        public readonly Action creak1 = p.PlayWoodenSignCreakSound1, creak2 = p.PlayWoodenSignCreakSound2,
            showLevelTitle = () => p.levelProgress?.ShowTitleText(), showLevelEnding = () => p.levelProgress?.ShowEndingAnimation(),
            showChallengeTitle = () => p.challengeProgressShowTitle?.Invoke(), showChallengeCompleted = () => p.challengeProgressCompleted?.Invoke();
    }

    /// <summary>A sign's swing on game time: to 4°, to −2°, back to 0.</summary>
    void Swing(Transform sign, float at, float first, float second, float third)
    {
        var seq = Tween.Sequence();
        seq.Insert(at, sign.TweenLocalRotation(4, first).SetEase(Ease.InOutSine));
        seq.Insert(at + first, sign.TweenLocalRotation(-2, second).SetEase(Ease.InOutSine));
        seq.Insert(at + first + second, sign.TweenLocalRotation(0, third).SetEase(Ease.InOutSine));
        seq.SetOwner(this);
    }

    public void PlayWoodenSignCreakSound1() => Sound(AudioId.FinishSignCreak1);
    public void PlayWoodenSignCreakSound2() => Sound(AudioId.FinishSignCreak2);

    public void CheckpointActivated()
    {
        failCount = 0;
        CheckTutorialButtonVisibility();
        ShowCheckpointAnimation();
    }

    /// <summary>The banner pops in with a jingle and leaves 1.8 s later; overlapping checkpoints each schedule their own.</summary>
    public void ShowCheckpointAnimation()
    {
        Tween.DelayedCall(0.35f, playCheckpointJingle, unscaled: true).SetOwner(this);
        UpdateCheckpointAnimationVisibility(true, false, false);
        Tween.DelayedCall(1.8f, hideCheckpointBanner, unscaled: true).SetOwner(this);
    }

    void HideCheckpointBanner() => UpdateCheckpointAnimationVisibility(false, false, false);

    static void PlayCheckpointJingle() => Sound(AudioId.CheckpointJingle);

    /// <summary>Texts of the panel itself; the handler of a language change.</summary>
    public void UpdateTexts()
    {
        if (checkpointText != null) checkpointText.Text = LocalizationDatabase.Instance.GetLocalization("CHECKPOINT_ACTIVATED");
        if (levelStartText != null)
        {
            int level = SaveGameManager.Instance?.GetGeneralSaveState().playerLevel ?? 1;
            levelStartText.Text = LocalizationDatabase.Instance.GetLocalization("LEVEL_START") + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        dailyChallengeButtonUpdateTexts?.Invoke();
    }

    public Action? dailyChallengeButtonUpdateTexts;
}
