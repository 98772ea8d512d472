/*
 * Runs the tutorial as a queue of tasks whose first entry is the current one. Game events and
 * calls from the game manager reach a handler, which checks with IsTaskCurrentlyRunning that its
 * task is current, completes it and usually adds the successor. AddTask and
 * SetTutorialTaskCompleted both end in CheckTaskState, which moves the task box on when no
 * animation is running. Because a ticked entry stays in front until its line has faded, the
 * successor waits behind it and cannot be completed in that time. The panel also passes requests
 * on to the touch hint and reports each completed step to analytics.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The in-level guide of the walk and jump tutorials: a task box with the current task, ticked off when
/// done, and the touch hint. Only the first entry of the task list is current; the next one shows once the
/// ticked line has faded away.</summary>
public sealed partial class TutorialPanel : Behaviour
{
    public enum TaskAnimationState { Undefined = 0, Hidden = 1, Showing = 2, Completed = 3 }

    /// <summary>
    /// One line of the queue. A completed entry is kept until its fade has ended, so its presence
    /// in the list does not mean that the task is still open.
    /// </summary>
    public sealed class TaskInfo
    {
        public TutorialTask task;
        public string taskText = "";
        public bool completed;
    }

    public const float LineFadeSeconds = 0.2f, CompletedShowSeconds = 1f, CheckpointDelaySeconds = 0.5f;
    public static readonly Color CompletedTextColor = new(0.745f, 1f, 0.376f);

    public TextLabel? tutorialText;
    public UIAnimator? tutorialTaskUIAnimator;
    public RectTransform? taskContainer;
    public Image? taskBg, checkBoxUnchecked, checkBoxChecked, checkMark;
    public TouchTutorial? touchTutorial;
    public UIAnimator? touchTutorialUIAnimator;
    public AspectRatioRectScaler? touchTutorialScaler;

    public TaskAnimationState taskAnimationState = TaskAnimationState.Hidden;
    public readonly List<TaskInfo> taskInfoList = new();
    /// <summary>
    /// The lock of the task box: Enter clears it when an animation starts and the animation's last
    /// callback sets it again.
    /// </summary>
    public bool canChangeAnimationStatus = true;
    /// <summary>
    /// Seconds since the last completed step, reported and zeroed by SetTutorialTaskCompleted.
    /// </summary>
    public float stepTime;
    public int moveTargetCount;
    public bool walkTutorialShown;
    public bool tutorialScreenJustOpened;
    /// <summary>
    /// Given to the box's animator by UpdateUI: 1 from the opening of a tutorial screen until all
    /// screens are closed, otherwise 0.
    /// </summary>
    public float taskContainerPhase;
    public int tutorialStep = 1;

    /// <summary>The sounds the panel played, oldest first (read by tests and the debug overlay).</summary>
    public readonly List<AudioId> playedSounds = new();

    static TutorialType Type => GameManager.tutorialType;

    // Made with the panel: the first restart of a scene switches it off, and each tutorial on.
    readonly Action playerMovedLegEnough, playerTookStep, moveTargetTriggered;
    readonly Action<GameEvents.TutorialTriggerActivated> triggerActivated;

    /// <summary>
    /// Connect and Disconnect receive the same delegate objects each time, so switching the panel
    /// on and off creates no new ones.
    /// </summary>
    public TutorialPanel()
    {
        playerMovedLegEnough = PlayerMovedLegEnough;
        playerTookStep = PlayerTookStep;
        moveTargetTriggered = MoveTargetTriggered;
        triggerActivated = TriggerActivated;
    }

    protected override void Start()
    {
        taskContainer?.GameObject.SetActive(false);
        taskContainerPhase = 0;
        touchTutorial?.HideFirstTime();
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.Tutorial_PlayerMovedLegEnough, playerMovedLegEnough);
        EventManager.Connect(SimpleGameEvent.Tutorial_PlayerTookStep, playerTookStep);
        EventManager.Connect(SimpleGameEvent.Tutorial_MoveTargetTriggered, moveTargetTriggered);
        EventManager.Connect<GameEvents.TutorialTriggerActivated>(triggerActivated);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.Tutorial_PlayerMovedLegEnough, playerMovedLegEnough);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_PlayerTookStep, playerTookStep);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_MoveTargetTriggered, moveTargetTriggered);
        EventManager.Disconnect<GameEvents.TutorialTriggerActivated>(triggerActivated);
    }

    /// <summary>
    /// A frame adds at most 0.1 s, so a 2 s stall while loading does not inflate the reported step
    /// time.
    /// </summary>
    protected override void Update() => stepTime += MathF.Min(Time.DeltaTime, 0.1f);

    // ---- called by the game manager -------------------------------------------------------------

    public void ResetTutorial()
    {
        // Cleared before the new task is added, so nothing of the old line is visible when the
        // next one fades in.
        foreach (var g in new Graphic?[] { taskBg, checkBoxUnchecked, checkBoxChecked, checkMark, tutorialText }) TutorialArt.SetAlpha(g, 0);
        moveTargetCount = 0;
        taskContainer?.GameObject.SetActive(false);
        taskInfoList.Clear();
        // Only the walk tutorial gets its first task here; the jump tutorial gets one from
        // StartJumpTutorial or AllScreensClosed.
        if (Type == TutorialType.Walk)
        {
            AddTask(TutorialTask.DragToMove);
            touchTutorial?.ShowFirstTouchTutorial();
        }
    }

    public void CheckpointActivated()
    {
        // The checkpoint can be reached while the step task is still current. It then completes
        // that task at once and goes straight to the second checkpoint, leaving out
        // WalkToCheckpoint. The else branches keep one activation from advancing two tasks.
        if (IsTaskCurrentlyRunning(TutorialTask.TakeOneStep))
        {
            SetTutorialTaskCompleted(TutorialTask.TakeOneStep);
            AddTask(TutorialTask.WalkToSecondCheckpoint);
            EventManager.Send(SimpleGameEvent.Tutorial_RemoveBalloon2);
        }
        else if (IsTaskCurrentlyRunning(TutorialTask.WalkToCheckpoint))
        {
            EventManager.Send(SimpleGameEvent.Tutorial_RemoveBalloon2);
            CompleteLater(TutorialTask.WalkToCheckpoint, TutorialTask.WalkToSecondCheckpoint);
        }
        else if (IsTaskCurrentlyRunning(TutorialTask.WalkToSecondCheckpoint))
        {
            EventManager.Send(SimpleGameEvent.Tutorial_RemoveBalloon3);
            CompleteLater(TutorialTask.WalkToSecondCheckpoint, TutorialTask.WalkOverObstacle);
        }
    }

    /// <summary>The checkpoint's own banner plays first; the tick follows half a second later, even while paused.</summary>
    void CompleteLater(TutorialTask done, TutorialTask next) =>
        Tween.DelayedCall(CheckpointDelaySeconds, () =>
        {
            // Until this runs the old task still counts as current. Completing it starts the tick,
            // and the next task then queues behind it until the line has faded.
            SetTutorialTaskCompleted(done);
            AddTask(next);
        }, unscaled: true).SetOwner(this);

    public void FinishedLevel()
    {
        // The final task gets its tick; if the level ends with any other task current, the box
        // disappears at once without one.
        if (IsTaskCurrentlyRunning(TutorialTask.WalkToFinish)) SetTutorialTaskCompleted(TutorialTask.WalkToFinish);
        else taskContainer?.GameObject.SetActive(false);
        touchTutorial?.HideTutorial();
    }

    /// <summary>A delayed touch hint is waiting to show.</summary>
    public bool WalkingHintPending => touchTutorial?.delayedCall.IsActive ?? false;

    public void ShowWalkingTutorialWithDelay() => touchTutorial?.ShowWalkingTutorialWithDelay(5);
    public void HideTutorial() => touchTutorial?.HideTutorial();
    public void ShowFadedWalkingTutorial() => touchTutorial?.ShowFadedArea();

    /// <summary>
    /// AddTask ignores a task that is already listed, so this and AllScreensClosed may both ask for
    /// the same first task.
    /// </summary>
    public void StartWalkTutorial() => AddTask(TutorialTask.TakeOneStep);
    public void StartJumpTutorial() => AddTask(TutorialTask.JumpOverCliff);

    // ---- called by the HUD ---------------------------------------------------------------------------

    public void TutorialScreenOpened()
    {
        taskContainerPhase = 1;
        tutorialScreenJustOpened = true;
    }

    public void AllScreensClosed()
    {
        // Closing other screens has no effect; only a tutorial screen opened beforehand arms this
        // method. The first task is added on the first such closing, while the faded touch area
        // returns on each one in the walk tutorial.
        if (!tutorialScreenJustOpened) return;
        if (!walkTutorialShown)
        {
            AddTask(Type == TutorialType.Jump ? TutorialTask.JumpOverCliff : TutorialTask.TakeOneStep);
            walkTutorialShown = true;
        }
        taskContainerPhase = 0;
        if (Type == TutorialType.Walk) touchTutorial?.ShowFadedArea();
        tutorialScreenJustOpened = false;
    }

    public void UpdateUI()
    {
        tutorialTaskUIAnimator?.UpdatePosition(taskContainerPhase, 0);
        touchTutorialScaler?.UpdateScale();
        touchTutorialUIAnimator?.UpdatePosition(0, Type == TutorialType.Walk ? 0 : 1);
    }

    public RectTransform? CurrentTouchTutorialRectTransform() => touchTutorial?.rectTransform;

    // ---- events ----------------------------------------------------------------------------------------

    void PlayerMovedLegEnough()
    {
        // The event may come again after the task is done; this test drops the repeats. With an
        // idle box the tick starts at 0 s, the old line is gone at 1.2 s, and the targets line is
        // readable at 1.4 s.
        if (!IsTaskCurrentlyRunning(TutorialTask.DragToMove)) return;
        SetTutorialTaskCompleted(TutorialTask.DragToMove);
        AddTask(TutorialTask.MoveLegToTargets);
    }

    void PlayerTookStep()
    {
        if (!IsTaskCurrentlyRunning(TutorialTask.TakeOneStep)) return;
        SetTutorialTaskCompleted(TutorialTask.TakeOneStep);
        AddTask(TutorialTask.WalkToCheckpoint);
    }

    void MoveTargetTriggered()
    {
        if (!IsTaskCurrentlyRunning(TutorialTask.MoveLegToTargets)) return;
        // Target 1 was announced by AnimateShowing. The first hit announces target 2 and the
        // second completes the task. No successor is added here, so the box hides unless another
        // task is waiting; the release itself is sent later by LineFadedAway.
        moveTargetCount++;
        if (moveTargetCount == 1)
        {
            PlaySound(AudioId.TutorialStepComplete);
            EventManager.Send(new GameEvents.ShowMoveTutorialTarget(2));
        }
        else if (moveTargetCount == 2)
        {
            SetTutorialTaskCompleted(TutorialTask.MoveLegToTargets);
            EventManager.Send(SimpleGameEvent.Tutorial_PrepareToReleasePlayerFromTrainingVest);
        }
    }

    void TriggerActivated(GameEvents.TutorialTriggerActivated e)
    {
        foreach (var (task, next) in TriggerChain)
        {
            // The trigger has to name the task that is current, so one touched out of order is
            // ignored. With JumpOverCliff current, its trigger ticks it and queues
            // JumpOverSecondCliff.
            if (e.tutorialTask != task || !IsTaskCurrentlyRunning(task)) continue;
            SetTutorialTaskCompleted(task);
            AddTask(next);
            return;
        }
    }

    /// <summary>
    /// Covers only the tasks that end at a trigger in the level. The others advance through the
    /// handlers above, and WalkToFinish ends in FinishedLevel.
    /// </summary>
    static readonly (TutorialTask task, TutorialTask next)[] TriggerChain =
    [
        (TutorialTask.WalkOverObstacle, TutorialTask.WalkToFinish),
        (TutorialTask.JumpOverCliff, TutorialTask.JumpOverSecondCliff),
        (TutorialTask.JumpOverSecondCliff, TutorialTask.JumpOverThirdCliff),
        (TutorialTask.JumpOverThirdCliff, TutorialTask.WalkToFinish),
    ];

    // ---- task queue ------------------------------------------------------------------------------------

    public static string TaskKey(TutorialTask task) => task switch
    {
        TutorialTask.DragToMove => "W_TUTORIAL_1_DRAG",
        TutorialTask.MoveLegToTargets => "W_TUTORIAL_2_TARGETS",
        TutorialTask.TakeOneStep => "W_TUTORIAL_3_STEP",
        TutorialTask.WalkToCheckpoint => "W_TUTORIAL_4_CHECKPOINT",
        TutorialTask.WalkToSecondCheckpoint => "W_TUTORIAL_5_CHECKPOINT2",
        TutorialTask.WalkOverObstacle => "W_TUTORIAL_6_OBSTACLE",
        TutorialTask.WalkToFinish => "W_TUTORIAL_7_FINISH",
        TutorialTask.JumpOverCliff => "J_TUTORIAL_1",
        TutorialTask.JumpOverSecondCliff => "J_TUTORIAL_2",
        TutorialTask.JumpOverThirdCliff => "J_TUTORIAL_3",
        _ => "",
    };

    public void AddTask(TutorialTask task)
    {
        // A completed entry that is still fading counts as listed too, so the same task cannot be
        // queued again until it has been removed.
        if (taskInfoList.Exists(t => t.task == task)) return;
        string key = TaskKey(task);
        // The text is looked up now and stored, so a later change of language does not alter a
        // queued line. A task without a key gets an empty line and no lookup.
        taskInfoList.Add(new TaskInfo { task = task, taskText = key.Length == 0 ? "" : LocalizationDatabase.Instance.GetLocalization(key) });
        CheckTaskState();
    }

    /// <summary>
    /// False for a waiting task and for a ticked one, so while a finished line fades no task is
    /// running and the handlers ignore their events.
    /// </summary>
    public bool IsTaskCurrentlyRunning(TutorialTask task) =>
        taskInfoList.Count > 0 && taskInfoList[0].task == task && !taskInfoList[0].completed;

    public TutorialTask CurrentTask => taskInfoList.Count > 0 && !taskInfoList[0].completed ? taskInfoList[0].task : TutorialTask.Undefined;

    public void SetTutorialTaskCompleted(TutorialTask task)
    {
        var gm = GameManager.Instance;
        // Has to come before the two resets below, since it reports the time and number of the
        // step just finished. MathF.Round takes halves to the even number: 12.5 s is reported as
        // 12, 13.5 s as 14.
        AnalyticsManager.Instance?.TrackTutorialStepCompletion(Type, UITutorial.Undefined, task == TutorialTask.WalkToFinish, tutorialStep,
            gm?.currentFailCount ?? 0, (int)MathF.Round(stepTime), (int)MathF.Round(gm?.timeInLevel ?? 0));
        stepTime = 0;
        tutorialStep++;
        foreach (var info in taskInfoList)
        {
            if (info.task != task) continue;
            info.completed = true;
            PlaySound(AudioId.TutorialStepComplete);
            PlaySound(AudioId.TutorialComplete);
        }
        CheckTaskState();
    }

    void PlaySound(AudioId id)
    {
        playedSounds.Add(id);
        // The cast selects the overload that takes a Transform, here with no source object, unlike
        // the balloon's sound, which is given a position.
        AudioManager.PlaySoundEffect(id, (Transform?)null);
    }
}
