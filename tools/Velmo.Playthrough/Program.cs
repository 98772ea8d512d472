/*
 * Plays a new player's first session in the real game window and saves screenshots, returning 0 on
 * success and 1 with a message when a step fails. Main prepares an empty data folder, starts the
 * game and calls Play, which goes through the sign-in question, the tutorial and the screen after
 * it, then hands over to PlayLevel. The game has no loop of its own here: frames advance only when
 * Driver, or Shot, calls RunOneFrame, so waits are counted in frames. Steps report failure as a
 * returned text, with null meaning success.
 */
using Velmo;
using Velmo.Desktop;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;
using Velmo.Framework;
using Velmo.Game.Tests.Player;

namespace Velmo.Playthrough;

/// <summary>A new player's first launch played in the real window by the bots of the headless playthrough tests:
/// the walk tutorial through every task, then level 1 from the start sign to the finish camp, with a screenshot at
/// each step. Frames are exact (1/60 s each), as with --frames. Run under a display (xvfb-run works):
///     xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tools/Velmo.Playthrough -- OUTPUT_FOLDER</summary>
public static class Program
{
    static DesktopGame game = null!;
    static string output = "";
    /// <summary>
    /// Path of the screenshot wanted from the next drawn frame, or null for none. Shot sets it and
    /// the FrameDrawn handler clears it, so each request is saved once.
    /// </summary>
    static string? pendingShot;

    public static int Main(string[] args)
    {
        output = Path.GetFullPath(args.Length > 0 ? args[0] : "playthrough-shots");
        Directory.CreateDirectory(output);
        // A fresh folder per run means no saved progress, which the new-player check in Play
        // depends on. Its settings hold only the accepted licence.
        string data = Directory.CreateTempSubdirectory("velmo-playthrough-").FullName;
        File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true}");
        // Has to be set before PrepareDataFolder and the game look for their data.
        Environment.SetEnvironmentVariable("VELMO_DATA_DIR", data);
        // The lock is held until Main returns. Null means the folder could not be prepared, and
        // startError then says why.
        using var dataLock = StartUpChecks.PrepareDataFolder(out string? startError);
        if (dataLock == null)
        {
            Console.Error.WriteLine(startError);
            return 1;
        }
        Log.OpenFile(Path.Combine(data, "velmo.log"));
        try
        {
            using (game = new DesktopGame(LaunchOptions.Parse(["--frames", "1000000"])))
            {
                game.FrameDrawn += () =>
                {
                    if (pendingShot == null) return;
                    game.SaveScreenshot(pendingShot);
                    pendingShot = null;
                };
                string? problem = Play();
                game.Exit();
                if (problem != null)
                {
                    Console.Error.WriteLine("Playthrough stopped: " + problem);
                    return 1;
                }
            }
            Console.WriteLine("Screenshots in " + output);
            return 0;
        }
        finally { Log.CloseFile(); }
    }

    /// <summary>
    /// Both lambdas read the game and the engine clock only when called, so this field can be
    /// initialised while game is still null.
    /// </summary>
    static readonly FrameDriver Driver = new(n => { for (int i = 0; i < n; i++) game.RunOneFrame(); }, () => EngineRuntime.Current.Time.Time);

    static void Shot(string name)
    {
        // The picture is taken by the handler during the frame run below, so each shot also moves
        // the game on by one frame.
        pendingShot = Path.Combine(output, name + ".png");
        game.RunOneFrame();
        Console.WriteLine($"{EngineRuntime.Current.Time.Time:F1} s: {name}");
    }

    static bool StepUntil(Func<bool> done, int maxFrames) => Driver.StepUntil(done, maxFrames);

    /// <summary>
    /// Order matters: each stage starts from the state the previous one left, and the first problem
    /// ends the run. Frame limits are at 60 per second, so 3600 allows a minute of game time.
    /// </summary>
    static string? Play()
    {
        if (!StepUntil(() => GameManager.Instance is { managerReady: true, loadingScreenFinished: true }, 3600)) return "the game never became ready";
        var gm = GameManager.Instance!;
        if (gm.levelType != LevelType.Tutorial) return "a new player did not start in the walk tutorial";
        var mouse = new ScriptedInput();
        // From here on the game reads its input from the script, which the bots share to tap and
        // drag.
        Input.System.Source = mouse;
        if (AnswerTheSignInQuestion(mouse) is { } refused) return refused;
        var bot = new TutorialBot(Driver, mouse, gm);
        bot.StepUntil(() => gm.tutorialPanel?.CurrentTask == TutorialTask.DragToMove && gm.tutorialPanel.canChangeAnimationStatus, 300);
        Driver.StepFrames(30);
        Shot("01-tutorial-drag-to-move");
        if (!bot.HitTheVestTargets(out string problem, n => { Driver.StepFrames(20); Shot($"02-tutorial-move-leg-to-target-{n}"); })) return problem;
        if (!bot.CloseTheHowToScreen(() => Shot("03-tutorial-how-to-walk"))) return "the how-to screen never closed";
        var task = TutorialTask.Undefined;
        // The callback runs repeatedly during the walk, so it remembers the last task and takes a
        // picture only when a new, defined one appears. The line it receives is not used.
        bot.WalkToTheFinish(180, line =>
        {
            var now = gm.tutorialPanel?.CurrentTask ?? TutorialTask.Undefined;
            if (now == task || now == TutorialTask.Undefined) return;
            task = now;
            Shot($"04-tutorial-{(int)now:00}-{now}");
        });
        // Success is judged by the game's own tutorial state, not by what the bot returns.
        if (gm.gameTutorialState != GameTutorialState.Finished) return "the walk tutorial did not finish";
        var hud = gm.gameplayHudPanel!;
        if (!StepUntil(() => hud.currentUiScreenId == UIScreenId.EndingScreen, 600)) return "no level-finished screen after the tutorial";
        Driver.StepFrames(120);
        Shot("05-tutorial-finished");

        if (!ContinueFrom(gm, bot)) return "the level-finished screen did not lead on to level 1";
        // The next level has its own GameManager; the earlier reference still points at the
        // tutorial's.
        gm = GameManager.Instance!;
        if (gm.levelType != LevelType.Normal) return $"after the tutorial came a {gm.levelType} level";
        return PlayLevel(gm, mouse);
    }

    /// <summary>A first launch asks whether to sign in to the game services; the bot answers "not now" with a tap, as
    /// a player without an account would. Null when the question went away (or never came).</summary>
    static string? AnswerTheSignInQuestion(ScriptedInput mouse)
    {
        // No question within 300 frames, five seconds, counts as nothing to answer.
        if (!StepUntil(() => Alert.IsShowing, 300)) return null;
        Driver.StepFrames(20);
        Shot("00-sign-in-question");
        if (Alert.NegativeButton is not { } notNow) return "the sign-in question has no button to decline it";
        Driver.Tap(mouse, notNow);
        return StepUntil(() => !Alert.IsShowing, 120) ? null : "the sign-in question stayed after its button was tapped";
    }

    /// <summary>Taps through the level-finished screen (its tap prompt, then a continue button if it offers one)
    /// until the next level's game manager is ready.</summary>
    static bool ContinueFrom(GameManager old, TutorialBot bot)
    {
        var hud = old.gameplayHudPanel!;
        var ending = hud.GetScreen<EndingScreen>(UIScreenId.EndingScreen)!;
        // Up to 40 rounds of 30 frames, at least 20 seconds, ending as soon as the old manager is
        // replaced. The continue button is preferred once the screen shows its buttons; until then
        // the tap prompt is used.
        for (int i = 0; i < 40 && GameManager.Instance == old; i++)
        {
            if (ending.continueButton is { } next && next.GameObject.ActiveInHierarchy && ending.showingButtons) bot.Tap(next);
            else if (ending.okButton is { } ok && ok.GameObject.ActiveInHierarchy) bot.Tap(ok);
            Driver.StepFrames(30);
        }
        // Leaving the loop only means the old manager may be gone, so this waits up to a minute
        // for a different one that has finished loading.
        return StepUntil(() => GameManager.Instance is { managerReady: true, loadingScreenFinished: true } gm && gm != old, 3600);
    }

    static string? PlayLevel(GameManager gm, ScriptedInput mouse)
    {
        var player = gm.tazzoPlayerController!;
        bool checkpoint = false;
        // Kept in a variable so that the finally block disconnects the same delegate it connected.
        Action reached = () => checkpoint = true;
        EventManager.Connect(SimpleGameEvent.CheckpointActivated, reached);
        try
        {
            Driver.StepFrames(60);
            Shot("06-level1-start");
            bool failed() => gm.gameState == TazzoGameState.Failed || player.state == WalkingState.Failed;
            bool finished() => gm.gameState == TazzoGameState.FinishedWalking;
            // The checkpoint also ends a walk, so that its screenshot can be taken while the flag
            // is going up.
            var bot = new WalkBot(Driver, mouse, player, failed) { Done = () => finished() || checkpoint };
            bool shotCheckpoint = false;
            // The limit is 300 seconds of game time, not of real time.
            float end = Driver.Now() + 300;
            int falls = 0;
            while (!finished() && Driver.Now() < end)
            {
                if (failed())
                {
                    // Three falls are retried; the fourth ends the run.
                    if (++falls > 3) return $"the character fell too often, last at x = {player.character!.body!.Position.X:F1}";
                    Console.WriteLine($"fell at x = {player.character!.body!.Position.X:F1}; retrying");
                    if (!Driver.RetryAfterFall(mouse, gm)) return "no restart after a fall";
                }
                float before = Driver.Now();
                // Walking in slices of at most half a second lets the loop look for falls, the
                // checkpoint and the finish in between.
                bot.Walk(before + 0.5f);
                if (checkpoint && !shotCheckpoint)
                {
                    // The flag goes up and its coins fly to the counter.
                    Driver.StepFrames(25);
                    Shot("07-level1-checkpoint");
                    shotCheckpoint = true;
                    // The checkpoint flag stays true, so without this change each later walk would
                    // be told it was done at once.
                    bot.Done = finished;
                }
                // If the walk returned without any time passing, one frame is forced, so the loop
                // keeps moving towards its deadline instead of spinning.
                if (Driver.Now() <= before) Driver.StepFrames(1);
            }
            if (!finished()) return "level 1 took too long";
            Driver.StepFrames(90);
            Shot("08-level1-finish-camp");
            var hud = gm.gameplayHudPanel!;
            if (!StepUntil(() => hud.currentUiScreenId == UIScreenId.EndingScreen, 900)) return "no level-finished screen after level 1";
            Driver.StepFrames(120);
            Shot("09-level1-finished");
            return null;
        }
        finally { EventManager.Disconnect(SimpleGameEvent.CheckpointActivated, reached); }
    }
}
