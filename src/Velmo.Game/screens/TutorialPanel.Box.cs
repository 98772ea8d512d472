/*
 * Animates the task box through a small state machine and builds the panel's object tree.
 * CheckTaskState reads the task list and picks the next state, Enter locks the machine and starts
 * that state's animation, and the last callback of the animation unlocks it and calls
 * CheckTaskState again. Changes made to the list during an animation are therefore picked up when
 * it ends. A finished task stays at the head of the list until LineFadedAway removes it, and only
 * then can the next one show. Create wires the box, its images and the touch hint into the panel's
 * fields.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// The task box's three looks and the check that moves between them.
public sealed partial class TutorialPanel
{
    /// <summary>Runs after each change of the list and at the end of each box animation, never during one.</summary>
    void CheckTaskState()
    {
        // Returning here loses nothing: the running animation calls this method again when it
        // ends. A task ticked while its line is still fading in goes to Completed right after that
        // fade.
        if (!canChangeAnimationStatus) return;
        switch (taskAnimationState)
        {
            case TaskAnimationState.Hidden when taskInfoList.Count > 0:
                Enter(TaskAnimationState.Showing);
                break;
            case TaskAnimationState.Showing when taskInfoList.Count > 0 && taskInfoList[0].completed:
                Enter(TaskAnimationState.Completed);
                break;
            // Reached once the ticked line has faded and LineFadedAway has removed it, so the
            // count is that of the tasks still waiting: one or more shows the next line, none
            // hides the box.
            case TaskAnimationState.Completed:
                Enter(taskInfoList.Count == 0 ? TaskAnimationState.Hidden : TaskAnimationState.Showing);
                break;
        }
    }

    /// <summary>
    /// Takes the lock for the whole animation. Each Animate method has to set
    /// canChangeAnimationStatus back to true and call CheckTaskState at its end, or the box would
    /// stay in this state for good. Entering the current state again does nothing and takes no
    /// lock.
    /// </summary>
    void Enter(TaskAnimationState state)
    {
        var from = taskAnimationState;
        if (state == from) return;
        taskAnimationState = state;
        canChangeAnimationStatus = false;
        switch (state)
        {
            case TaskAnimationState.Showing: AnimateShowing(from); break;
            case TaskAnimationState.Completed: AnimateCompleted(); break;
            case TaskAnimationState.Hidden: AnimateHidden(); break;
        }
    }

    /// <summary>
    /// A missing graphic gives an empty delay of the same length instead of null, so a caller that
    /// hangs its next step on OnComplete still gets there and the lock is released.
    /// </summary>
    TweenHandle Fade(Graphic? g, float alpha, float seconds) =>
        g == null ? Tween.DelayedCall(seconds, static () => { }) : g.TweenAlpha(alpha, seconds).SetOwner(this);

    /// <summary>
    /// Needs a non-empty list, which the conditions in CheckTaskState guarantee. Coming from
    /// Completed, the container is still active and only the line and the check box change.
    /// </summary>
    void AnimateShowing(TaskAnimationState from)
    {
        if (from == TaskAnimationState.Hidden) taskContainer?.GameObject.SetActive(true);
        if (tutorialText != null)
        {
            tutorialText.Text = taskInfoList[0].taskText;
            // White replaces the tint that AnimateCompleted left on the previous line; alpha 0 is
            // the start of the fade below.
            tutorialText.Color = Color.White with { A = 0 };
        }
        Fade(taskBg, 0.4f, LineFadeSeconds);
        Fade(checkBoxUnchecked, 1, LineFadeSeconds);
        TutorialArt.SetAlpha(checkBoxChecked, 0);
        TutorialArt.SetAlpha(checkMark, 0);
        Fade(tutorialText, 1, LineFadeSeconds).OnComplete(() =>
        {
            // The first move target is announced only when its instruction can be read in full.
            // The check covers a list that was cleared or a task that was completed during the
            // fade.
            if (IsTaskCurrentlyRunning(TutorialTask.MoveLegToTargets)) EventManager.Send(new GameEvents.ShowMoveTutorialTarget(1));
            canChangeAnimationStatus = true;
            CheckTaskState();
        });
    }

    /// <summary>
    /// The tick takes 0.1 s inside the 1 s of CompletedShowSeconds, then the line fades for 0.2 s,
    /// so LineFadedAway runs 1.2 s after the tick began. The background is left alone, which keeps
    /// the box standing between two tasks.
    /// </summary>
    void AnimateCompleted()
    {
        const float tick = 0.1f;
        Fade(checkBoxUnchecked, 0, tick);
        Fade(checkBoxChecked, 1, tick);
        Fade(checkMark, 1, tick);
        tutorialText?.TweenRgb(CompletedTextColor, tick).SetOwner(this);
        Tween.DelayedCall(CompletedShowSeconds, () =>
        {
            Fade(checkBoxUnchecked, 0, LineFadeSeconds);
            Fade(checkBoxChecked, 0, LineFadeSeconds);
            Fade(checkMark, 0, LineFadeSeconds);
            Fade(tutorialText, 0, LineFadeSeconds).OnComplete(LineFadedAway);
        }).SetOwner(this);
    }

    void LineFadedAway()
    {
        canChangeAnimationStatus = true;
        // Compares the task directly, because IsTaskCurrentlyRunning is false for a completed
        // entry. It has to happen before the removal below, while the finished task is still at
        // index 0.
        if (taskInfoList.Count > 0 && taskInfoList[0].task == TutorialTask.MoveLegToTargets)
        {
            EventManager.Send(SimpleGameEvent.Tutorial_ReleasePlayerFromTrainingVest);
            EventManager.Send(SimpleGameEvent.Tutorial_RemoveBalloon1);
        }
        if (taskInfoList.Count > 0 && taskInfoList[0].completed) taskInfoList.RemoveAt(0);
        CheckTaskState();
    }

    /// <summary>
    /// Runs when the list is empty. The container is switched off only after the fades, and the
    /// closing check shows the box again if a task was added in those 0.2 s.
    /// </summary>
    void AnimateHidden()
    {
        Fade(taskBg, 0, LineFadeSeconds);
        Fade(checkBoxUnchecked, 0, LineFadeSeconds);
        Fade(checkBoxChecked, 0, LineFadeSeconds);
        Fade(checkMark, 0, LineFadeSeconds);
        Fade(tutorialText, 0, LineFadeSeconds).OnComplete(() =>
        {
            canChangeAnimationStatus = true;
            // Resets the colour to white but keeps the alpha the fade has reached, so the text
            // does not flash up.
            if (tutorialText != null) tutorialText.Color = Color.White with { A = tutorialText.Color.A };
            taskContainer?.GameObject.SetActive(false);
            CheckTaskState();
        });
    }

    // ---- building ------------------------------------------------------------------------------------

    /// <summary>The panel under the HUD: the task box at the top of the screen and the touch hint over the lower
    /// left, where a drag moves the stilts.</summary>
    public static TutorialPanel Create(Transform parent)
    {
        var root = RectTransform.Create("TutorialPanel", parent);
        root.Stretch();

        var box = RectTransform.Create("TaskBox", root.Transform);
        box.SizeDelta = new Vector2(640, 96);
        var boxAnimator = box.GameObject.AddComponent<UIAnimator>(a =>
        {
            // Landscape: high, clear of the walker's balloon. Portrait has room above the walker but a narrow top
            // row, so the box stands lower, under the coin counter.
            a.hasPortraitMode = true;
            // The visible and hidden settings get the same anchors and position here; what sets
            // them apart is the sizeOffset given to the hidden ones below.
            foreach (var s in new[] { a.settingsVisible, a.settingsHidden, a.settingsVisiblePortrait, a.settingsHiddenPortrait })
            {
                s.anchorMin = s.anchorMax = new Vector2(0.5f, 1);
                s.anchorPosition = new Vector2(0, -120);
                s.respectSafeAreaVertical = true;
            }
            // Must follow the loop, which has just given all four settings the landscape height of
            // -120.
            a.settingsVisiblePortrait.anchorPosition = a.settingsHiddenPortrait.anchorPosition = new Vector2(0, -165);
            a.settingsHidden.sizeOffset = a.settingsHiddenPortrait.sizeOffset = new Vector2(0, 3);
        });
        // The box graphics start at alpha 0 and are brought in by the fades of AnimateShowing and
        // AnimateCompleted. Each has its own colour, so the checked image and the tick can fade
        // although they are children of the check box.
        var bg = TutorialArt.Image(box, "UI/tutorialTaskBox", Color.White with { A = 0 });
        var check = RectTransform.Create("CheckBox", box.Transform);
        check.SizeDelta = new Vector2(64, 64);
        check.AnchoredPosition = new Vector2(-262, 0);
        var uncheckedImage = TutorialArt.Image(check, "UI/tutorialCheckBox", Color.White with { A = 0 });
        var checkedRt = RectTransform.Create("Checked", check.Transform);
        checkedRt.SizeDelta = new Vector2(64, 64);
        var checkedImage = TutorialArt.Image(checkedRt, "UI/tutorialCheckBoxChecked", Color.White with { A = 0 });
        var tickRt = RectTransform.Create("Tick", check.Transform);
        tickRt.SizeDelta = new Vector2(70, 64);
        tickRt.AnchoredPosition = new Vector2(6, 6);
        var tick = TutorialArt.Image(tickRt, "UI/tutorialCheckMark", Color.White with { A = 0 });
        var text = TextLabel.Create(box, "Text", "", 34, Color.White with { A = 0 }, new Vector2(40, 2), new Vector2(520, 70));

        var touch = BuildTouchTutorial(root);
        // Uses the rectTransform that BuildTouchTutorial has assigned, so the hint has to be built
        // first. UpdateUI feeds this animator 0 for the walk tutorial and 1 for the others.
        var touchAnimator = touch.rectTransform!.GameObject.AddComponent<UIAnimator>(a =>
        {
            foreach (var s in new[] { a.settingsVisible, a.settingsHidden, a.settingsCustom })
            {
                s.anchorMin = s.anchorMax = new Vector2(0.25f, 0.3f);
                s.respectSafeAreaHorizontal = s.respectSafeAreaVertical = true;
            }
            a.hasCustomPosition = true;
            a.settingsCustom.anchorMin = a.settingsCustom.anchorMax = new Vector2(0.25f, 0.38f);
            a.settingsHidden.sizeOffset = new Vector2(-2, 0);
        });
        // Pairs aspect ratio 0.5 with scale 0.8 and 2.2 with 1.1, so the hint is smaller on a tall
        // screen than on a wide one. UpdateUI triggers the scaling.
        var scaler = touch.rectTransform.GameObject.AddComponent<AspectRatioRectScaler>(s =>
        {
            s.rectTransform = touch.rectTransform;
            s.scaleKeyFrames.Add(new AspectRatioRectScaler.ScaleKeyFrame { aspectRatio = 0.5f, scale = 0.8f });
            s.scaleKeyFrames.Add(new AspectRatioRectScaler.ScaleKeyFrame { aspectRatio = 2.2f, scale = 1.1f });
        });

        return root.GameObject.AddComponent<TutorialPanel>(p =>
        {
            (p.taskContainer, p.tutorialTaskUIAnimator, p.taskBg, p.checkBoxUnchecked, p.checkBoxChecked, p.checkMark, p.tutorialText) =
                (box, boxAnimator, bg, uncheckedImage, checkedImage, tick, text);
            (p.touchTutorial, p.touchTutorialUIAnimator, p.touchTutorialScaler) = (touch, touchAnimator, scaler);
        });
    }

    /// <summary>
    /// Builds the dotted area, the finger and the looping hand under one rectangle. The label
    /// belongs to the area but is also handed to the TouchTutorial, so both refer to the same text
    /// object.
    /// </summary>
    static TouchTutorial BuildTouchTutorial(RectTransform root)
    {
        var rt = RectTransform.Create("TouchTutorial", root.Transform);
        rt.SizeDelta = new Vector2(520, 380);
        var areaRt = RectTransform.Create("Area", rt.Transform);
        areaRt.Stretch();
        var dotted = TutorialArt.Image(areaRt, "UI/tutorialDottedArea", Color.White with { A = 0 });
        var label = TextLabel.Create(areaRt, "Label", "", 34, Color.White with { A = 0 }, new Vector2(0, 140), new Vector2(480, 60));
        var area = areaRt.GameObject.AddComponent<TouchTutorialArea>(a => (a.rectTransform, a.dottedLine, a.label) = (areaRt, dotted, label));

        var fingerRt = RectTransform.Create("Finger", rt.Transform);
        fingerRt.SizeDelta = new Vector2(120, 150);
        var fingerImage = TutorialArt.Image(fingerRt, "UI/tutorialHand", Color.White);
        var finger = fingerRt.GameObject.AddComponent<TouchTutorialFinger>(f => (f.rectTransform, f.finger) = (fingerRt, fingerImage));

        var hand = BuildHandAnimation(rt, new Vector2(0, -40));
        return rt.GameObject.AddComponent<TouchTutorial>(t =>
            (t.rectTransform, t.area, t.finger, t.handAnimation, t.textLabel) = (rt, area, finger, hand, label));
    }

    /// <summary>A hand with its touch ring inside a container that slides sideways.</summary>
    internal static TutorialHandAnimation BuildHandAnimation(RectTransform parent, Vector2 at)
    {
        // Two nested rectangles keep placement and motion apart: the outer one holds the caller's
        // position, while the animation overwrites the X of the container. Ring and hand are
        // children of the container, so they slide together yet scale separately on a press.
        var rt = RectTransform.Create("HandAnimation", parent.Transform);
        rt.SizeDelta = new Vector2(120, 150);
        rt.AnchoredPosition = at;
        var container = RectTransform.Create("Container", rt.Transform);
        container.SizeDelta = new Vector2(120, 150);
        var ring = RectTransform.Create("Ring", container.Transform);
        ring.SizeDelta = new Vector2(120, 120);
        var ringImage = TutorialArt.Image(ring, "UI/tutorialTouchRing", Color.White with { A = 0 });
        var handRt = RectTransform.Create("Hand", container.Transform);
        handRt.SizeDelta = new Vector2(120, 150);
        handRt.AnchoredPosition = new Vector2(24, -60);
        var handImage = TutorialArt.Image(handRt, "UI/tutorialHand", Color.White);
        return rt.GameObject.AddComponent<TutorialHandAnimation>(h =>
            (h.container, h.touchRect, h.touchImage, h.handRect, h.handImage) = (container, ring, ringImage, handRt, handImage));
    }
}
