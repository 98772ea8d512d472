namespace Velmo.Framework;

/// <summary>A task of the tutorial panel, carried by <see cref="Velmo.GameEvents.TutorialTriggerActivated"/>.</summary>
public enum TutorialTask
{
    Undefined = 0,
    None = 1,
    DragToMove = 2,
    TakeOneStep = 3,
    WalkToCheckpoint = 4,
    WalkOverObstacle = 7,
    WalkToFinish = 8,
    MoveLegToTargets = 9,
    WalkToSecondCheckpoint = 12,
    JumpOverCliff = 13,
    JumpOverSecondCliff = 14,
    JumpOverThirdCliff = 15,
}

/// <summary>What a <see cref="Velmo.GameEvents.UIRefresh"/> changed; only Undefined exists, so receivers refresh everything.</summary>
public enum WhatChanged { Undefined = 0 }

/// <summary>How a <see cref="Velmo.GameEvents.UIRefresh"/> changed it; only Undefined exists.</summary>
public enum HowChanged { Undefined = 0 }
