using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

// The tutorial flow: which tutorial level is played, its steps and its completion.
public sealed partial class GameManager
{
    /// <summary>The next level set-up builds a tutorial level; survives the reload that starts it.</summary>
    public static bool playTutorialLevel;
    /// <summary>The game forced the tutorial (read by the HUD).</summary>
    public static bool forcedTutorialLevel;
    public static TutorialType tutorialType;

    /// <summary>Enters a tutorial step with its entry work; the current step again does nothing.</summary>
    public void UpdateTutorialState(GameTutorialState state)
    {
        if (state == gameTutorialState) return;
        var player = tazzoPlayerController;
        switch (state)
        {
            case GameTutorialState.None:
            case GameTutorialState.RemoveTutorialVest:
                player?.RemoveCharacterOnTrainingVest();
                break;
            case GameTutorialState.OnTutorialVest:
                player?.PutCharacterOnTrainingVest();
                player?.EnableControls();
                SetInfluence(1);
                break;
            case GameTutorialState.PrepareRemovingTutorialVest:
            case GameTutorialState.JumpTutorialStart:
                player?.DisableControls();
                break;
            case GameTutorialState.AutoWalk:
                player?.DisableControls();
                player?.EnableAutomaticWalk();
                break;
            case GameTutorialState.Walking:
                player?.DisableAutomaticWalk();
                player?.EnableControls();
                break;
            case GameTutorialState.Finished:
                player?.DisableControls();
                player?.FinishedLevel();
                tutorialPanel?.FinishedLevel();
                playTutorialLevel = false;
                if (tutorialType == TutorialType.Walk) General?.SetWalkTutorialCompleted();
                else if (tutorialType == TutorialType.Jump) General?.SetJumpTutorialCompleted();
                tutorialType = TutorialType.Undefined;
                break;
        }
        var old = gameTutorialState;
        gameTutorialState = state;
        if (!Build.releaseBuild && levelType == LevelType.Tutorial)
            Log.Info($"Tutorial state {old} -> {state} ({LevelDescription()})");
        UpdateCamera();
        EventManager.Send(SimpleGameEvent.GameStateChanged);
    }

    /// <summary>The tutorials menu: plays a tutorial level after a reload.</summary>
    public void GoToTutorialLevel(TutorialType type)
    {
        tutorialType = type;
        playTutorialLevel = true;
        forcedTutorialLevel = false;
        ReloadGameplayScene();
    }

    public void ExitTutorialLevel()
    {
        DisableTutorial();
        ReloadGameplayScene();
    }

    /// <summary>Clears the pending tutorial; the developer level selector calls it too.</summary>
    public static void DisableTutorial()
    {
        playTutorialLevel = false;
        forcedTutorialLevel = false;
        tutorialType = TutorialType.Undefined;
    }

    /// <summary>A cloud copy replaced the save: the pending tutorial is forgotten.</summary>
    public void SaveReplacedFromCloud() => DisableTutorial();

    public void ShowTutorialPanel()
    {
        if (tutorialPanel == null) return;
        tutorialPanel.GameObject.SetActive(true);
        tutorialPanel.ResetTutorial();
    }

    public void HideTutorialPanel() => tutorialPanel?.GameObject.SetActive(false);

    public void PrepareToReleasePlayerFromTrainingVest() => UpdateTutorialState(GameTutorialState.PrepareRemovingTutorialVest);

    public void ReleasePlayerFromTrainingVest() => UpdateTutorialState(GameTutorialState.RemoveTutorialVest);

    /// <summary>Called by the player whenever a stilt lands: the first landing after the vest lets go starts walking.</summary>
    public void LegTouchedGround()
    {
        if (gameTutorialState == GameTutorialState.RemoveTutorialVest) UpdateTutorialState(GameTutorialState.Walking);
    }

    public void AutomaticWalkFinished()
    {
        if (gameTutorialState == GameTutorialState.AutoWalk) UpdateTutorialState(GameTutorialState.Walking);
    }

    public void TryToSpawnRewardPads()
    {
        if (gameTutorialState == GameTutorialState.Walking) SpawnRewardPads();
    }

    public void StartJumpTutorial() => UpdateTutorialState(GameTutorialState.Walking);

    /// <summary>Places a move target below the torso: ahead of it for target 1, behind it for any other.</summary>
    public void ShowMoveTutorialTarget(GameEvents.ShowMoveTutorialTarget e)
    {
        if (e.targetNumber == 1)
        {
            RemovePossibleTutorialMoveTargets();
            tutorialMoveTargetsContainer = new GameObject("TutorialMoveTargets", worldCanvas?.Transform);
        }
        if (tutorialMoveTargetsContainer == null || GameDatabase.Instance.moveTutorialTargetPrefab is not { } template) return;
        EngineRuntime.Current.Templates.Instantiate(template, MoveTargetPosition(CharacterPosition, e.targetNumber), 0, tutorialMoveTargetsContainer.Transform);
    }

    internal static Vector3 MoveTargetPosition(Vector3 torso, int targetNumber)
    {
        float a = (targetNumber == 1 ? -50 : -110) * MathF.PI / 180;
        return new Vector3(torso.X + 5.3f * MathF.Cos(a), torso.Y + 5.3f * MathF.Sin(a), 0);
    }

    /// <summary>Ten reward pads ahead of the character, 14 units apart from 17 units on.</summary>
    public void SpawnRewardPads()
    {
        RemovePossibleTutorialRewardPads();
        tutorialRewardPadsContainer = new GameObject("TutorialRewardPads", Transform.Parent);
        if (GameDatabase.Instance.bigRewardPadPrefab is not { } template) return;
        for (int i = 0; i < 10; i++)
            EngineRuntime.Current.Templates.Instantiate(template, new Vector3(CharacterPosition.X + 17 + 14 * i, 0, 0), 0, tutorialRewardPadsContainer.Transform);
    }

    public void RemovePossibleTutorialRewardPads()
    {
        if (tutorialRewardPadsContainer != null) Destroy(tutorialRewardPadsContainer);
        tutorialRewardPadsContainer = null;
    }

    public void RemovePossibleTutorialMoveTargets()
    {
        if (tutorialMoveTargetsContainer != null) Destroy(tutorialMoveTargetsContainer);
        tutorialMoveTargetsContainer = null;
    }

    public void RemovePossibleTutorialItems()
    {
        RemovePossibleTutorialRewardPads();
        RemovePossibleTutorialMoveTargets();
    }
}
