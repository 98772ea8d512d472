/*
 * Keeps a phase object for each in-play element and moves the elements by it. WireElementPhases
 * gives the phases their animators, gates and timings; after that the Update...Visibility methods
 * go through SetElement, which hands the phase a callback for marking the layout dirty.
 * HudLateUpdate then runs UpdateUI while UIUpdateDelay is at least 1, and UpdateUI places the
 * elements, scales the level and challenge signs and points the tutorial arrow. LoadingScreenFaded
 * starts the level banner and the arrow once the loading screen has gone.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

// The in-play HUD elements: each slides between its shown and hidden layout by a phase; the late update lays them out
// while anything changed.
public sealed partial class GameHudPanel
{
    /// <summary>
    /// Readonly, so the gates and callbacks wired to these objects stay attached for the panel's
    /// life. A new phase has to be added by hand in three more places: WireElementPhases for its
    /// animator, HideAllElements for the reset and UpdateUI for its placing. Leave out the last and
    /// its visibility may change while nothing here moves it.
    /// </summary>
    public readonly HudElementPhase menuBarPhase = new(), pauseButtonPhase = new(), exitButtonPhase = new(),
        energyCounterPhase = new(), dailyChallengeButtonPhase = new(), specialEventButtonPhase = new(),
        energyRefillPhase = new(), jetpackFuelPhase = new(), goalTargetPhase = new(), tutorialButtonPhase = new(),
        watchVideoButtonPhase = new(), levelProgressPhase = new(), scoreCounterPhase = new(),
        challengeProgressPhase = new(), dailyChallengeProgressPhase = new(), kingOfTheHillProgressPhase = new(),
        halloweenProgressPhase = new(), challengeStartTextPhase = new(), dailyChallengeStartTextPhase = new(),
        kingOfTheHillStartTextPhase = new(), specialEventStartTextPhase = new(), levelStartTextPhase = new(),
        endSignPhase = new(), kingEndSignPhase = new(), halloweenEndSignPhase = new(), checkpointAnimationPhase = new();

    /// <summary>
    /// The setter writes the phase's flag directly. It does not go through SetElement, so
    /// uiDirtyCallback is not handed over as it is by UpdateMenuBarVisibility; the same holds for
    /// the other two properties with setters.
    /// </summary>
    public bool showingMenuBar { get => menuBarPhase.showing; set => menuBarPhase.showing = value; }
    public bool showingPauseButton => pauseButtonPhase.showing;
    public bool showingExitButton { get => exitButtonPhase.showing; set => exitButtonPhase.showing = value; }
    public bool showingEnergyCounter => energyCounterPhase.showing;
    public bool showingDailyChallengeButton => dailyChallengeButtonPhase.showing;
    public bool showingSpecialEventButton => specialEventButtonPhase.showing;
    /// <summary>
    /// Also read by LevelSignGate: while the refill popup shows, the progress signs and the score
    /// counter may not be shown.
    /// </summary>
    public bool showingEnergyRefill { get => energyRefillPhase.showing; set => energyRefillPhase.showing = value; }
    public bool showingJetpackFuel => jetpackFuelPhase.showing;
    public bool showingGoalTarget => goalTargetPhase.showing;
    public bool showingTutorialButton => tutorialButtonPhase.showing;
    public bool showingWatchVideoButton => watchVideoButtonPhase.showing;
    public bool showingLevelProgress => levelProgressPhase.showing;
    public bool showingScoreCounter => scoreCounterPhase.showing;
    public bool showingChallengeProgress => challengeProgressPhase.showing;
    public bool showingDailyChallengeProgress => dailyChallengeProgressPhase.showing;
    public bool showingKingOfTheHillProgress => kingOfTheHillProgressPhase.showing;
    public bool showingHalloweenProgress => halloweenProgressPhase.showing;
    public bool showingChallengeStartText => challengeStartTextPhase.showing;
    public bool showingDailyChallengeStartText => dailyChallengeStartTextPhase.showing;
    public bool showingKingOfTheHillStartText => kingOfTheHillStartTextPhase.showing;
    public bool showingSpecialEventStartText => specialEventStartTextPhase.showing;
    public bool showingLevelStartText => levelStartTextPhase.showing;
    public bool showingEndSign => endSignPhase.showing;
    public bool showingKingEndSign => kingEndSignPhase.showing;
    public bool showingHalloweenEndSign => halloweenEndSignPhase.showing;
    public bool showingCheckpointAnimation => checkpointAnimationPhase.showing;

    /// <summary>While above 0 the exit button ignores clicks (seconds of game time).</summary>
    public float exitButtonClickDelay;
    /// <summary>
    /// The first two are handed to Place for the level and challenge progress signs, next to the
    /// phase's own progress. signScaleRatio feeds both sign scales: 0 is the resting size and 1 the
    /// full growth in portrait.
    /// </summary>
    public float levelIndicatorAnimationPhaseEnd, challengeProgressAnimationPhaseEnd, signScaleRatio;
    /// <summary>
    /// Both are latches for TryAnimateInStartScreen: the first opens the way for the banner, the
    /// second stops it from being shown again.
    /// </summary>
    public bool loadingScreenFinished, startScreenShown;
    /// <summary>
    /// True by default, which lets the special event button work in every game state; set to false,
    /// it works in PrepareWalking alone.
    /// </summary>
    public bool allowSpecialEventButtonPressDuringGameplay = true;

    // Elements placed by the scene (any may be missing).
    public UIAnimator? menuBar, pauseButton, exitButton, tutorialButton, dailyChallengeButtonAnimator,
        specialEventButtonAnimator, energyCounterAnimator, refillEnergyPopup, jetpackFuelAnimator, goalTargetAnimator,
        checkpointAnimation, challengeProgressAnimator, dailyChallengeProgressAnimator,
        kingOfTheHillProgressAnimator, halloweenProgressAnimator, challengeStartAnimation, dailyChallengeStartAnimation,
        kingOfTheHillStartAnimation, specialEventStartAnimation, levelStartAnimation, endSign, kingEndSign, halloweenEndSign;
    public LevelProgress? levelProgress;
    public TutorialArrow? tutorialArrow;
    public MenuButton? settingsButton, charactersButton, challengesButton, specialEventMenuButton;

    /// <summary>
    /// Reads the setting at each call, so the gates and freezes below follow a change made after
    /// wiring.
    /// </summary>
    static bool Recording => GameSettings.Instance.recordingMode;

    /// <summary>Gates, durations and animators of the family; run once when the panel wakes and again after the scene
    /// has put its elements in place.</summary>
    public void WireElementPhases()
    {
        // A missing element simply gives its phase a null animator. Running the method again
        // overwrites these references, and the delegates below are set with = rather than +=, so a
        // second run replaces them and no callback fires twice.
        menuBarPhase.animator = menuBar;
        pauseButtonPhase.animator = pauseButton;
        exitButtonPhase.animator = exitButton;
        energyCounterPhase.animator = energyCounterAnimator;
        dailyChallengeButtonPhase.animator = dailyChallengeButtonAnimator;
        specialEventButtonPhase.animator = specialEventButtonAnimator;
        energyRefillPhase.animator = refillEnergyPopup;
        jetpackFuelPhase.animator = jetpackFuelAnimator;
        goalTargetPhase.animator = goalTargetAnimator;
        tutorialButtonPhase.animator = tutorialButton;
        watchVideoButtonPhase.animator = watchVideoButtonAnimator;
        levelProgressPhase.animator = levelProgress?.uiAnimator;
        // The score counter has no animator field of its own here; it is looked up on the
        // counter's game object, and is null when the scene has no counter.
        scoreCounterPhase.animator = eventScoreCounter?.GameObject.GetComponent<UIAnimator>();
        checkpointAnimationPhase.animator = checkpointAnimation;
        challengeProgressPhase.animator = challengeProgressAnimator;
        dailyChallengeProgressPhase.animator = dailyChallengeProgressAnimator;
        kingOfTheHillProgressPhase.animator = kingOfTheHillProgressAnimator;
        halloweenProgressPhase.animator = halloweenProgressAnimator;
        challengeStartTextPhase.animator = challengeStartAnimation;
        dailyChallengeStartTextPhase.animator = dailyChallengeStartAnimation;
        kingOfTheHillStartTextPhase.animator = kingOfTheHillStartAnimation;
        specialEventStartTextPhase.animator = specialEventStartAnimation;
        levelStartTextPhase.animator = levelStartAnimation;
        endSignPhase.animator = endSign;
        kingEndSignPhase.animator = kingEndSign;
        halloweenEndSignPhase.animator = halloweenEndSign;

        // A gate is given the wanted visibility and answers whether it may happen. The leading !v
        // lets every hide through: for false it answers true without asking ShowEnergyMechanic,
        // and for true the mechanic decides.
        energyCounterPhase.gate = v => !v || GameManager.ShowEnergyMechanic();
        // Comparing with true turns a missing ads manager into a refusal, so the button is not
        // offered unless a rewarded ad is ready.
        dailyChallengeButtonPhase.gate = v => !v || VideoAdsManager.Instance?.IsAdReady(AdPlacementType.Rewarded) == true;
        // Shared by the progress signs and the score counter, which must stay away during
        // recording and while the energy refill popup is up. A refusal concerns the moment of the
        // request; nothing here repeats it when the popup goes, so the caller has to ask again.
        bool LevelSignGate(bool v) => !v || (!Recording && !showingEnergyRefill);
        foreach (var p in new[] { levelProgressPhase, scoreCounterPhase, challengeProgressPhase, dailyChallengeProgressPhase, kingOfTheHillProgressPhase, halloweenProgressPhase })
            p.gate = LevelSignGate;
        // These use frozen rather than a gate. It takes no visibility, so its answer is the same
        // for a show and a hide.
        foreach (var p in new[] { tutorialButtonPhase, watchVideoButtonPhase, levelStartTextPhase, checkpointAnimationPhase })
            p.frozen = () => Recording;
        // Showing the button starts the 0.7 seconds in which OnExitButtonClick ignores it, so a
        // tap meant for whatever was there before does not leave the level. Hiding leaves the
        // delay untouched.
        exitButtonPhase.changed = v => { if (v) exitButtonClickDelay = 0.7f; };
        foreach (var p in new[] { endSignPhase, kingEndSignPhase, halloweenEndSignPhase })
        {
            // The result signs take twice as long to come in as to go out.
            p.showSeconds = 0.8f;
            p.hideSeconds = 0.4f;
        }
        // currentScore is read when the sign changes, not when it is wired, so listeners get the
        // score of that moment.
        endSignPhase.changed = v => ResultSignChanged?.Invoke(LevelType.DailyChallenge, v, currentScore);
        kingEndSignPhase.changed = v => ResultSignChanged?.Invoke(LevelType.KingOfTheHill, v, currentScore);
        // This score is rounded to a whole number, with halves going to the even neighbour: 12.5
        // becomes 12 and 13.5 becomes 14. The other two signs pass the score as it is.
        halloweenEndSignPhase.changed = v => ResultSignChanged?.Invoke(LevelType.SpecialEvent, v, MathF.Round(currentScore, MidpointRounding.ToEven));
        // With the 0.15 second delay and the 0.4 second slide, the banner is fully in about 0.55
        // seconds after it is shown.
        checkpointAnimationPhase.showDelay = 0.15f;
        checkpointAnimationPhase.showSeconds = checkpointAnimationPhase.hideSeconds = 0.4f;
        // OutBack runs slightly past the target and settles back, and InBack draws back a little
        // before leaving, which gives the banner a bounce at both ends.
        checkpointAnimationPhase.showEase = Ease.OutBack;
        checkpointAnimationPhase.hideEase = Ease.InBack;
    }

    /// <summary>The result signs' SignShown (with the score) and SignHidden; the mode signs bind here.</summary>
    public event Action<LevelType, bool, float>? ResultSignChanged;

    /// <summary>
    /// The one path from the visibility methods to a phase. Passing uiDirtyCallback lets the phase
    /// ask for layout; a change made past this method needs its own call to SetUIDirty to be laid
    /// out.
    /// </summary>
    void SetElement(HudElementPhase p, bool visible, bool force, bool instant) => p.Set(visible, force, instant, uiDirtyCallback);

    // Delegates made with the panel: a method passed as a delegate is made anew at every call, and these are passed at
    // every show and hide and at each checkpoint.
    // The dimmer's fade-out too: a lambda keeping the dimmer was made at every call, even one that had nothing to hide.
    // The checkpoint's jingle too: a lambda capturing nothing is made at its first use, the run's first checkpoint.
    readonly Action uiDirtyCallback, hideCheckpointBanner, bgDimHidden, playCheckpointJingle;
    readonly EndCallbacks endCallbacks;

    /// <summary>
    /// The delegates are bound to this instance, which a field initializer may not refer to, so
    /// they are made here and kept for the panel's life.
    /// </summary>
    public GameHudPanel()
    {
        uiDirtyCallback = SetUIDirty;
        hideCheckpointBanner = HideCheckpointBanner;
        playCheckpointJingle = PlayCheckpointJingle;
        bgDimHidden = BgDimHidden;
        endCallbacks = new EndCallbacks(this);
    }

    /// <summary>
    /// This and the methods after it differ just in the phase they name. The phase's gate may still
    /// refuse a show, so callers that depend on the outcome should read the matching showing
    /// property afterwards.
    /// </summary>
    public void UpdateMenuBarVisibility(bool visible, bool force, bool instant) => SetElement(menuBarPhase, visible, force, instant);
    public void UpdatePauseButtonVisibility(bool visible, bool force, bool instant) => SetElement(pauseButtonPhase, visible, force, instant);
    public void UpdateExitButtonVisibility(bool visible, bool force, bool instant) => SetElement(exitButtonPhase, visible, force, instant);
    public void UpdateEnergyCounterVisibility(bool visible, bool force, bool instant) => SetElement(energyCounterPhase, visible, force, instant);
    public void UpdateDailyChallengeButtonVisibility(bool visible, bool force, bool instant) => SetElement(dailyChallengeButtonPhase, visible, force, instant);
    public void UpdateSpecialEventButtonVisibility(bool visible, bool force, bool instant) => SetElement(specialEventButtonPhase, visible, force, instant);
    public void UpdateEnergyRefillVisibility(bool visible, bool force, bool instant) => SetElement(energyRefillPhase, visible, force, instant);
    public void UpdateJetpackFuelVisibility(bool visible, bool force, bool instant) => SetElement(jetpackFuelPhase, visible, force, instant);
    public void UpdateGoalTargetVisibility(bool visible, bool force, bool instant) => SetElement(goalTargetPhase, visible, force, instant);
    public void UpdateTutorialButtonVisibility(bool visible, bool force, bool instant) => SetElement(tutorialButtonPhase, visible, force, instant);
    public void UpdateWatchVideoButtonVisibility(bool visible, bool force, bool instant) => SetElement(watchVideoButtonPhase, visible, force, instant);
    public void UpdateLevelProgressVisibility(bool visible, bool force, bool instant) => SetElement(levelProgressPhase, visible, force, instant);
    public void UpdateScoreCounterVisibility(bool visible, bool force, bool instant) => SetElement(scoreCounterPhase, visible, force, instant);
    public void UpdateChallengeProgressVisibility(bool visible, bool force, bool instant) => SetElement(challengeProgressPhase, visible, force, instant);
    public void UpdateDailyChallengeProgressVisibility(bool visible, bool force, bool instant) => SetElement(dailyChallengeProgressPhase, visible, force, instant);
    public void UpdateKingOfTheHillProgressVisibility(bool visible, bool force, bool instant) => SetElement(kingOfTheHillProgressPhase, visible, force, instant);
    public void UpdateHalloweenProgressVisibility(bool visible, bool force, bool instant) => SetElement(halloweenProgressPhase, visible, force, instant);
    public void UpdateChallengeStartTextVisibility(bool visible, bool force, bool instant) => SetElement(challengeStartTextPhase, visible, force, instant);
    public void UpdateDailyChallengeStartTextVisibility(bool visible, bool force, bool instant) => SetElement(dailyChallengeStartTextPhase, visible, force, instant);
    public void UpdateKingOfTheHillStartTextVisibility(bool visible, bool force, bool instant) => SetElement(kingOfTheHillStartTextPhase, visible, force, instant);
    public void UpdateSpecialEventStartTextVisibility(bool visible, bool force, bool instant) => SetElement(specialEventStartTextPhase, visible, force, instant);
    public void UpdateLevelStartTextVisibility(bool visible, bool force, bool instant) => SetElement(levelStartTextPhase, visible, force, instant);
    public void UpdateDailyChallengeEndSignVisibility(bool visible, bool force, bool instant) => SetElement(endSignPhase, visible, force, instant);
    public void UpdateKingOfTheHillEndSignVisibility(bool visible, bool force, bool instant) => SetElement(kingEndSignPhase, visible, force, instant);
    public void UpdateHalloweenEndSignVisibility(bool visible, bool force, bool instant) => SetElement(halloweenEndSignPhase, visible, force, instant);
    public void UpdateCheckpointAnimationVisibility(bool visible, bool force, bool instant) => SetElement(checkpointAnimationPhase, visible, force, instant);

    /// <summary>Hides every element at once with force, leaving each at a known hidden state.</summary>
    void HideAllElements()
    {
        // The list is written out by hand and covers the phases declared above. One left out would
        // keep whatever state it had before the reset.
        foreach (var p in new[] { menuBarPhase, pauseButtonPhase, exitButtonPhase, tutorialButtonPhase, watchVideoButtonPhase,
                     levelProgressPhase, endSignPhase, kingEndSignPhase, halloweenEndSignPhase, challengeProgressPhase,
                     dailyChallengeProgressPhase, kingOfTheHillProgressPhase, halloweenProgressPhase, challengeStartTextPhase,
                     dailyChallengeStartTextPhase, kingOfTheHillStartTextPhase, specialEventStartTextPhase, levelStartTextPhase,
                     checkpointAnimationPhase, energyCounterPhase, dailyChallengeButtonPhase, specialEventButtonPhase,
                     energyRefillPhase, jetpackFuelPhase, goalTargetPhase, scoreCounterPhase })
        {
            // The gates refuse shows only; a forced instant hide always lands.
            SetElement(p, false, true, true);
        }
        // The arrow is not a phase, so it has to be hidden separately.
        tutorialArrow?.Hide(true, true);
    }

    /// <summary>One layout pass of every element.</summary>
    public void UpdateUI()
    {
        menuBarPhase.Place();
        // One by one: an array of them here would be made at every update.
        pauseButtonPhase.Place();
        exitButtonPhase.Place();
        energyCounterPhase.Place();
        dailyChallengeButtonPhase.Place();
        specialEventButtonPhase.Place();
        tutorialButtonPhase.Place();
        watchVideoButtonPhase.Place();
        // The level sign takes a second value besides its phase, for the animation at the level's
        // end; the challenge sign below does the same.
        levelProgressPhase.Place(levelIndicatorAnimationPhaseEnd);
        scoreCounterPhase.Place();
        checkpointAnimationPhase.Place();
        endSignPhase.Place();
        kingEndSignPhase.Place();
        halloweenEndSignPhase.Place();
        // The bool test skips entries that no longer count as existing, so a removed element does
        // not stop the rest of the pass.
        foreach (var e in uiElements) if (e) e.UpdatePosition();
        jetpackFuelPhase.Place();
        goalTargetPhase.Place();
        energyRefillPhase.Place();

        // Worked out afresh in each pass, so a change of orientation or screen size shows at the
        // next layout, not before.
        var levelScale = LevelSignScale(signScaleRatio);
        if (levelProgress?.uiAnimator?.rectTransform is { } lrt) lrt.LocalScale = new System.Numerics.Vector2(levelScale);
        var challengeScale = ChallengeSignScale(signScaleRatio);
        if (challengeProgressAnimator?.rectTransform is { } crt) crt.LocalScale = new System.Numerics.Vector2(challengeScale);

        challengeProgressPhase.Place(challengeProgressAnimationPhaseEnd);
        dailyChallengeProgressPhase.Place();
        kingOfTheHillProgressPhase.Place();
        halloweenProgressPhase.Place();
        challengeStartTextPhase.Place();
        dailyChallengeStartTextPhase.Place();
        kingOfTheHillStartTextPhase.Place();
        specialEventStartTextPhase.Place();
        levelStartTextPhase.Place();
        // The coin counter has no phase here and is placed with fixed zeros, so it does not slide
        // with the others.
        coinCounter?.uiAnimator?.UpdatePosition(0, 0);
        GameManager.Instance?.tutorialPanel?.UpdateUI();

        // The arrow is aimed when a tutorial is running, no screen is open and none is on its way.
        // Note the two different empty values: NoScreen for the current screen, Undefined for the
        // pending one.
        if (tutorialArrow != null && currentUITutorial != UITutorial.Undefined && currentUiScreenId == UIScreenId.NoScreen && pendingUiScreenId == UIScreenId.Undefined)
        {
            // The or belongs to the pattern, so this reads as: phase near 0, and the tutorial is
            // one of the two, and the button exists. While the menu bar's phase is 0.001 or more
            // the arrow keeps its place, since the button it points at is still moving with the
            // bar.
            if (menuBarPhase.phase < 0.001f && currentUITutorial is UITutorial.BuyCharacter or UITutorial.UnlockChallengeCharacter && charactersButton != null)
            {
                tutorialArrow.UpdatePosition(charactersButton.TopPosition(), default);
                tutorialArrow.UpdateRotation(0);
            }
            else if (menuBarPhase.phase < 0.001f && currentUITutorial is UITutorial.GotoChallenge or UITutorial.GotoKingOfTheHill && challengesButton != null)
            {
                // The same aim for the two tutorials that lead to the challenges button; in other
                // tutorials this method leaves the arrow where it is.
                tutorialArrow.UpdatePosition(challengesButton.TopPosition(), default);
                tutorialArrow.UpdateRotation(0);
            }
        }
    }

    /// <summary>
    /// Without a game manager the screen counts as landscape, which keeps both signs at 0.62.
    /// </summary>
    bool Portrait => (GameManager.Instance?.screenOrientation ?? ScreenOrientType.Landscape) == ScreenOrientType.Portrait;

    /// <summary>The level sign grows at the level end in portrait: more on narrow screens.</summary>
    public float LevelSignScale(float ratio)
    {
        if (!Portrait) return 0.62f;
        var s = screen;
        // Width over height. A height of 0 gives 1 instead of a division by zero, which puts the
        // sign at its smallest full size, 0.7.
        float r = s.Y > 0 ? s.X / s.Y : 1;
        // b is the size at full growth. From 0.7 to 1.0 it falls evenly from 1.1 to 0.7: a ratio
        // of 0.85 gives 1.1 - 0.4 * 0.15 / 0.3 = 0.9. Outside that range it is 1.1, so a 1080 by
        // 1920 screen, at 0.5625, gets the full 1.1.
        float b = r is >= 0.7f and <= 1.0f ? 1.1f - 0.4f * (r - 0.7f) / 0.3f : 1.1f;
        // Blends from the resting 0.62 to b. With b at 0.9 and the growth half done, the scale is
        // 0.62 + 0.28 * 0.5 = 0.76. The ratio is not clamped, so a value above 1 would go past b.
        return 0.62f + (b - 0.62f) * ratio;
    }

    /// <summary>
    /// Unlike the level sign it takes no account of the screen's shape: half growth in portrait
    /// gives 0.92 and full growth 1.22.
    /// </summary>
    public float ChallengeSignScale(float ratio) => Portrait ? 0.62f + 0.6f * ratio : 0.62f;

    /// <summary>The HUD's own per-frame chores after every update: layout while dirty, the exit button's click delay,
    /// the development pause key.</summary>
    void HudLateUpdate()
    {
        // Counts the layout passes still owed. With 2 in it, this late update and the next one lay
        // out and the one after does not, unless something raises it again in between.
        if (UIUpdateDelay >= 1)
        {
            UpdateUI();
            UIUpdateDelay--;
        }
        // The last step may carry it slightly below 0, which is why the click test asks for more
        // than 0 rather than for equality.
        if (exitButtonClickDelay > 0) exitButtonClickDelay -= Time.DeltaTime;
        // Outside release builds, letting go of P calls the handler for the application being
        // paused, so that path can be tried without leaving the game.
        if (!GameSettings.Instance.releaseBuild && Input.GetKeyUp(Key.P)) OnApplicationPause(true);
    }

    /// <summary>The level-start banner once the loading screen is gone and nothing is open, once per scene.</summary>
    public void TryAnimateInStartScreen()
    {
        // Can be called repeatedly: a call that comes too early, or while a screen is open,
        // changes nothing and leaves the banner for a later one.
        if (!loadingScreenFinished || someScreenOpen || startScreenShown) return;
        // Set before the show is requested, so the one attempt is used up even if the phase
        // refuses it, as it may during recording.
        startScreenShown = true;
        UpdateLevelStartTextVisibility(true, false, false);
        levelStartBadge?.AnimateIn(0.2f);
    }

    public bool AllowStartAnimation() => true;

    public void LoadingScreenFaded()
    {
        // Must come before the call below, which returns at once while this flag is false.
        loadingScreenFinished = true;
        TryAnimateInStartScreen();
        if (currentUITutorial == UITutorial.Undefined || tutorialArrow == null) return;
        tutorialArrow.Show(false, false);
        // Parks the arrow far off the screen, so it is not seen at a stale place. UpdateUI then
        // aims it at its button if the menu bar is in place and no screen is open or pending;
        // otherwise it stays out of sight until a later pass can aim it.
        tutorialArrow.UpdatePosition(new System.Numerics.Vector3(-10000, -10000, 0), default);
        UpdateUI();
    }
}
