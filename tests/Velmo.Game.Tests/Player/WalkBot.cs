using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.UI;

namespace Velmo.Game.Tests.Player;

/// <summary>One press–drag–release of the mouse: from <see cref="StartFrame"/>, <see cref="Pixels"/> to the right
/// over <see cref="DragFrames"/>, held <see cref="HoldFrames"/> more, then released.</summary>
readonly record struct Stroke(int StartFrame, int Pixels, int DragFrames, int HoldFrames)
{
    public IEnumerable<Vector2> Points(float startX = 400, float y = 300)
    {
        for (int i = 0; i <= DragFrames; i++) yield return new Vector2(startX + Pixels * i / (float)DragFrames, y);
        for (int i = 0; i < HoldFrames; i++) yield return new Vector2(startX + Pixels, y);
    }

    public int EndFrame => StartFrame + DragFrames + 1 + HoldFrames;
}

/// <summary>How a bot moves time on: frames stepped by the headless host, or by a real window frame by frame.</summary>
sealed record FrameDriver(Action<int> StepFrames, Func<float> Now)
{
    public static FrameDriver Of(HeadlessHost host) => new(n => host.StepFrames(n), () => host.Runtime.Time.Time);

    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) StepFrames(1);
        return done();
    }

    /// <summary>A tap in the middle of a widget (an overlay canvas's world is screen pixels).</summary>
    public void Tap(ScriptedInput mouse, Behaviour widget)
    {
        var rect = widget.GetComponent<RectTransform>()!.WorldRect;
        mouse.MouseDrag([new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2)]);
        StepFrames(2);
    }

    /// <summary>After a fall, as a player does: waits for the fail screen to take a tap, taps it and waits for the
    /// restart at the last checkpoint. False when that never comes.</summary>
    public bool RetryAfterFall(ScriptedInput mouse, GameManager gm)
    {
        var hud = gm.gameplayHudPanel!;
        var fail = hud.GetScreen<FailScreen>(UIScreenId.FailScreen)!;
        if (!StepUntil(() => hud.currentUiScreenId == UIScreenId.FailScreen && !hud.transitionInProgress && fail.pressDelay <= 0, 900)) return false;
        StepFrames(30);
        Tap(mouse, fail.okButton!);
        var player = gm.tazzoPlayerController!;
        return StepUntil(() => player.state != WalkingState.Failed && gm.gameState != TazzoGameState.Failed && hud.currentUiScreenId == UIScreenId.NoScreen, 900);
    }
}

/// <summary>Walks the rig the way a player watching it would: waits for the body to pass over the standing stilt,
/// swings the rear stilt to a little ahead, releases and waits for it to land; at a gap's edge it jumps. Its
/// strokes are recorded, so the walk can be replayed as a fixed sequence.</summary>
sealed class WalkBot(FrameDriver host, ScriptedInput mouse, PlayerController player, Func<bool> failed)
{
    public WalkBot(HeadlessHost host, ScriptedInput mouse, PlayerController player, Func<bool> failed)
        : this(FrameDriver.Of(host), mouse, player, failed) { }

    /// <summary>Ends the walk early when it turns true (the level finished, say).</summary>
    public Func<bool> Done = () => false;

    public readonly List<Stroke> Strokes = new();
    public float PressRearAngle = -10, SwingTarget = 15;
    public int DragFrames = 8, HoldFrames = 8;
    public float JumpLeadDistance = 3f, JumpFirstTarget = 20, JumpSecondTarget = 25;
    public int JumpHold = 30;
    public float StopTarget = 22;

    PlayerController P => player;
    Pole Active => P.frontPoleActive ? P.poleFront! : P.poleBack!;
    Pole Standing => P.frontPoleActive ? P.poleBack! : P.poleFront!;
    int Frame => mouse.Frame;
    float TorsoX => P.character!.body!.Position.X;

    void Play(int pixels, int hold)
    {
        var s = new Stroke(Frame, pixels, DragFrames, hold);
        Strokes.Add(s);
        mouse.MouseDrag(s.Points());
        host.StepFrames(s.EndFrame - Frame + 1);
    }

    int PixelsTo(float target) => (int)MathF.Round((target - Active.Angle) / P.rotationPerUnit);

    bool WaitFor(Func<bool> ready, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (failed()) return false;
            if (ready()) return true;
            host.StepFrames(1);
        }
        return !failed();
    }

    /// <summary>Walks until <paramref name="seconds"/> of game time have passed; jumps once at <paramref name="gapStart"/>.</summary>
    public void Walk(float seconds, float gapStart = float.NaN, float stopAtX = float.MaxValue)
    {
        bool jumped = float.IsNaN(gapStart);
        while (host.Now() < seconds && !failed() && !Done())
        {
            if (TorsoX >= stopAtX)
            {
                // A last, longer stride ahead brakes the body to a stand on both stilts.
                if (!WaitFor(() => Standing.touchingGround && Active.Angle <= PressRearAngle, 40)) return;
                Play(PixelsTo(StopTarget), HoldFrames);
                return;
            }
            if (!WaitFor(() => Standing.touchingGround && Active.Angle <= PressRearAngle, 40)) return;
            float frontFootX = MathF.Max(P.poleFront!.poleEndPoint!.Position2D.X, P.poleBack!.poleEndPoint!.Position2D.X);
            if (!jumped && frontFootX > gapStart - JumpLeadDistance)
            {
                jumped = true;
                // Lift the rear stilt and, with it still in the air, push off the other: a jump.
                Play(PixelsTo(JumpFirstTarget), 2);
                host.StepFrames(2);
                Play(PixelsTo(JumpSecondTarget), JumpHold);
                WaitFor(() => P.poleFront.touchingGround || P.poleBack.touchingGround, 90);
                continue;
            }
            Play(PixelsTo(SwingTarget), HoldFrames);
            WaitFor(() => P.poleFront.touchingGround && P.poleBack.touchingGround, 45);
        }
    }
}
