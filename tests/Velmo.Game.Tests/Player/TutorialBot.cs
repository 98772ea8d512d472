using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;

namespace Velmo.Game.Tests.Player;

/// <summary>Plays the walk tutorial the way a new player would, with the mouse: in the training vest it swings the
/// stilt until the first target shows and holds it on each target in turn, closes the how-to screen once its button
/// comes in, then walks on to the finish (after a hard landing, with a stride back under the body first).</summary>
sealed class TutorialBot(FrameDriver driver, ScriptedInput mouse, GameManager gm)
{
    const float PressY = 300;
    float pointerX = 400;

    PlayerController Player => gm.tazzoPlayerController!;
    Pole Back => Player.poleBack!;

    public bool StepUntil(Func<bool> done, int maxFrames) => driver.StepUntil(done, maxFrames);

    /// <summary>Keeps the button down while the pointer moves to <paramref name="x"/>: each call continues the press
    /// of the one before, since its path starts on the frame where the last one ended.</summary>
    void DragTo(float x, int frames)
    {
        var points = new List<Vector2>();
        for (int i = 1; i <= frames; i++) points.Add(new Vector2(pointerX + (x - pointerX) * i / frames, PressY));
        mouse.MouseDrag(points);
        driver.StepFrames(frames);
        pointerX = x;
    }

    public void Tap(Behaviour button) => driver.Tap(mouse, button);

    static GameObject? ShownTarget() => GameObject.Find("MoveTutorialTarget") is { ActiveSelf: true } t ? t : null;

    /// <summary>One press from the first drag to the second target; false (with the reason) when a target never
    /// showed or never filled. <paramref name="targetShown"/> hears of each target as it shows.</summary>
    public bool HitTheVestTargets(out string problem, Action<int>? targetShown = null)
    {
        problem = "";
        float angle0 = Back.Angle, pressX = pointerX;
        float PointerFor(float angle) => pressX + (angle - angle0) / Player.rotationPerUnit;
        DragTo(pointerX, 1);
        DragTo(PointerFor(angle0 + 30), 10);
        for (int n = 1; n <= 2; n++)
        {
            for (int i = 0; i < 300 && ShownTarget() == null; i++) DragTo(pointerX, 1);
            var target = ShownTarget();
            if (target == null) { problem = $"target {n} never showed"; return false; }
            targetShown?.Invoke(n);
            for (int k = 0; k < 20 && target.ActiveSelf; k++)
            {
                var d = target.Transform.Position2D - Back.Transform.Position2D;
                DragTo(PointerFor(MathF.Atan2(d.X, -d.Y) * 180 / MathF.PI), 10);
            }
            if (target.ActiveSelf) { problem = $"target {n} was never filled"; return false; }
        }
        return true; // the button goes up with the next poll
    }

    /// <summary>Waits for the how-to screen and its close button, then taps it; false when either never came.</summary>
    public bool CloseTheHowToScreen(Action? shown = null)
    {
        var hud = gm.gameplayHudPanel!;
        var howTo = hud.GetScreen<TutorialAnimationScreen>(UIScreenId.TutorialAnimationScreen)!;
        if (!StepUntil(() => hud.currentUiScreenId == UIScreenId.TutorialAnimationScreen && howTo.CloseButtonUsable, 1500)) return false;
        shown?.Invoke();
        Tap(howTo.bigCloseButton!);
        return StepUntil(() => hud.currentUiScreenId == UIScreenId.NoScreen, 120);
    }

    /// <summary>Falls on the way, each retried from the last checkpoint.</summary>
    public int Falls;

    /// <summary>Walks until the tutorial is finished or the time runs out; a fall is retried as a player would.</summary>
    public void WalkToTheFinish(float seconds, Action<string>? trace = null)
    {
        var player = Player;
        bool failed() => player.state == WalkingState.Failed;
        bool finished() => gm.gameTutorialState == GameTutorialState.Finished;
        var bot = new WalkBot(driver, mouse, player, failed) { Done = finished };
        float end = driver.Now() + seconds;
        while (!finished() && driver.Now() < end)
        {
            if (failed())
            {
                Falls++;
                trace?.Invoke($"fell at x = {player.character!.body!.Position.X:F1}");
                if (!driver.RetryAfterFall(mouse, gm)) return;
            }
            float before = driver.Now();
            bot.Walk(before + 0.5f);
            var torso = player.character!.body!;
            trace?.Invoke($"t={driver.Now():F1} x={torso.Position.X:F1} rot={torso.Rotation:F0} task={gm.tutorialPanel?.CurrentTask}");
            if (driver.Now() <= before) driver.StepFrames(1);
        }
    }
}
