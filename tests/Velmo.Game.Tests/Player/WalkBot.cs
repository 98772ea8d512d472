using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Input;
using Velmo.Engine.Physics;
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

/// <summary>What the bot does with its next stride where a sense sees something ahead.</summary>
enum Stride
{
    /// <summary>A normal stride (or a jump where the ground ends).</summary>
    Go,
    /// <summary>Stand still on both stilts this frame and look again.</summary>
    Wait,
    /// <summary>A short stride, to edge up to something.</summary>
    Short,
    /// <summary>Jump now, as at a ground edge.</summary>
    Jump,
    /// <summary>A long stride ahead that brakes the body to a stand on both stilts.</summary>
    Stop,
    /// <summary>A normal stride, not a jump, where the ground ends ahead: the sense sees a pit the foot steps over.</summary>
    Step,
    /// <summary>A stride behind the body, to catch it when it is thrown back.</summary>
    Back,
    /// <summary>A short stride, not a jump, where the ground ends ahead: onto something that bridges it.</summary>
    ShortStep,
    /// <summary>The rear stilt brought up to just behind the body, not a jump: a small shift of the stand on a
    /// deck.</summary>
    Shuffle,
}

/// <summary>How the bot judges one kind of danger, as a player watching it would (a jet about to spout, bees in the
/// way). Every type in this assembly that implements it, with a parameterless constructor, is asked before each
/// stride; the first that does not answer <see cref="Stride.Go"/> decides.</summary>
interface IWalkSense
{
    Stride Advise(WalkBot bot);
}

/// <summary>Walks the rig the way a player watching it would: waits for the body to pass over the standing stilt,
/// swings the rear stilt to a little ahead, releases and waits for it to land; where it sees the ground end ahead
/// (no ground below within <see cref="GapDepth"/>) it jumps from the edge, earlier the faster it runs; where it
/// stalls with both feet ahead of the body (a landing, a steep rise) it steps back under it first. Its
/// strokes are recorded, so the walk can be replayed as a fixed sequence.</summary>
sealed class WalkBot(FrameDriver host, ScriptedInput mouse, PlayerController player, Func<bool> failed)
{
    public WalkBot(HeadlessHost host, ScriptedInput mouse, PlayerController player, Func<bool> failed)
        : this(FrameDriver.Of(host), mouse, player, failed) { }

    /// <summary>Ends the walk early when it turns true (the level finished, say).</summary>
    public Func<bool> Done = () => false;

    /// <summary>Hears what the bot decides (a jump, say), for a test's output.</summary>
    public Action<string> Log = _ => { };

    public readonly List<Stroke> Strokes = new();

    /// <summary>The senses asked before each stride; all of this assembly's by default.</summary>
    public List<IWalkSense> Senses = AllSenses();

    /// <summary>At most this many frames in a row spent waiting on senses; then the bot goes anyway.</summary>
    public int MaxWaitFrames = 60 * 20;

    public static List<IWalkSense> AllSenses() => typeof(WalkBot).Assembly.GetTypes()
        .Where(t => typeof(IWalkSense).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && t.GetConstructor(Type.EmptyTypes) != null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .Select(t => (IWalkSense)Activator.CreateInstance(t)!).ToList();

    /// <summary>The senses' verdict for the next stride.</summary>
    public Stride Advise()
    {
        foreach (var s in Senses)
            if (s.Advise(this) is var a and not Stride.Go) return a;
        return Stride.Go;
    }

    /// <summary>The level's laid-out blocks, for senses to look for what they know.</summary>
    public static IEnumerable<T> InLevel<T>() where T : class =>
        GameManager.Instance?.currentLevel?.currentLevelBlocks.SelectMany(b => b.GetComponentsInChildren<T>()) ?? [];
    public float PressRearAngle = -10, SwingTarget = 15;
    public int DragFrames = 8, HoldFrames = 8;
    public float JumpLeadDistance = 1.5f, JumpFirstTarget = 20, JumpSecondTarget = 25;
    public int JumpHold = 30, JumpFirstHold = 4, JumpPause = 1;
    public float ShuffleTarget = -3;
    public float StopTarget = 22, StallSpeed = 0.5f, BackTarget = -25;
    public float LookAhead = 6f, GapDepth = 6f, ApproachDistance = 3f, ApproachTarget = 5f;
    /// <summary>Seconds of the body's run carried into the next stride: a faster approach jumps (and edges up)
    /// that much earlier, before a stride would put a foot past the edge.</summary>
    public float JumpLeadTime = 0.4f;
    /// <summary>Both stilts leaning ahead by more than this on average: the body sits behind its feet.</summary>
    public float TippedLean = 10, RecoverTarget = -15;
    /// <summary>The ground rising this much within this reach ahead of the body is uphill.</summary>
    public float UphillRise = 0.2f, UphillReach = 2;
    /// <summary>How far behind the body a stride back sets its foot down, about.</summary>
    public float ReachBack = 2;

    public PlayerController P => player;
    public Pole Active => P.frontPoleActive ? P.poleFront! : P.poleBack!;
    public Pole Standing => P.frontPoleActive ? P.poleBack! : P.poleFront!;
    public int Frame => mouse.Frame;
    public float Now => host.Now();
    public float TorsoX => P.character!.body!.Position.X;
    public Vector2 Torso => P.character!.body!.Position;

    /// <summary>The level's ground rises ahead of the body.</summary>
    public bool Uphill() => GroundTop(TorsoX + UphillReach, LeadFoot.Y) - GroundTop(TorsoX, LeadFoot.Y) >= UphillRise;

    /// <summary>The top of the level's ground shape at <paramref name="x"/>, looking down from a little above
    /// <paramref name="nearY"/>; NaN where the first thing below is no ground shape (a gap, an item).</summary>
    public float GroundTop(float x, float nearY) =>
        Physics.Raycast(new Vector2(x, nearY + 2), -Vector2.UnitY, 4, Standing.groundedCheckLayerMask, out var hit)
            && hit.Collider.GetComponentInParent<GroundBlockShape>() != null ? hit.Point.Y : float.NaN;

    /// <summary>Both stilts lean ahead of the body.</summary>
    public bool BothAhead => P.poleFront!.Angle > 0 && P.poleBack!.Angle > 0;

    /// <summary>The foot further ahead.</summary>
    public Vector2 LeadFoot
    {
        get
        {
            var front = P.poleFront!.poleEndPoint!.Position2D;
            var back = P.poleBack!.poleEndPoint!.Position2D;
            return front.X >= back.X ? front : back;
        }
    }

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

    /// <summary>How wide the gap from <paramref name="start"/> is, up to <paramref name="most"/>.</summary>
    public float GapWidth(float start, float footY, float most = 10)
    {
        for (float x = start; x <= start + most; x += 0.05f)
            if (GroundBelow(x, footY)) return x - start;
        return most;
    }

    /// <summary>Where the ground ends within <see cref="LookAhead"/> in front of the foot, as a player sees a gap
    /// coming: the first x with nothing to stand on within <see cref="GapDepth"/> below the foot; NaN when none.</summary>
    public float GapAhead(float footX, float footY)
    {
        for (float x = footX; x <= footX + LookAhead; x += 0.25f)
            if (!GroundBelow(x, footY)) return x;
        return float.NaN;
    }

    /// <summary>Whether there is ground to stand on at <paramref name="x"/> within <see cref="GapDepth"/> below a
    /// foot at height <paramref name="footY"/>.</summary>
    public bool GroundBelow(float x, float footY) =>
        Physics.Raycast(new Vector2(x, footY + 2), -Vector2.UnitY, GapDepth + 2, Standing.groundedCheckLayerMask, LooksLikeGround, out _);

    /// <summary>What a player takes for ground: anything solid, but no trigger area and nothing that catches the player
    /// on touch (a bee over a pit, a shot in flight).</summary>
    public static readonly Func<Collider, bool> LooksLikeGround = c => !c.IsTrigger
        && c.GetComponentInParent<HazardAnimal>() == null && c.GetComponentInParent<HazardAnimalNew>() == null
        && c.GetComponentInParent<Projectile>() == null && c.GetComponentInParent<PlayerFailItem>() == null;

    /// <summary>Walks until <paramref name="seconds"/> of game time have passed, jumping over each gap it sees.</summary>
    public void Walk(float seconds, float stopAtX = float.MaxValue)
    {
        int waited = 0;
        while (host.Now() < seconds && !failed() && !Done())
        {
            if (TorsoX >= stopAtX)
            {
                // A last, longer stride ahead brakes the body to a stand on both stilts.
                if (!WaitFor(() => Standing.touchingGround && Active.Angle <= PressRearAngle, 40)) return;
                Play(PixelsTo(StopTarget), HoldFrames);
                return;
            }
            // Uphill the body can stall before it passes over the standing stilt: step on before it rolls back.
            // Uphill with both stilts leaning ahead, a stride pushes nothing (a step pushes off a stilt behind the
            // body) and the body rolls back: the walker waits longer for it to roll over its feet, or to stall.
            int frames = 0;
            if (!WaitFor(() => Standing.touchingGround && (Active.Angle <= PressRearAngle || P.character!.body!.Velocity.X < StallSpeed)
                || (++frames > 40 && !(BothAhead && Uphill())), 160)) return;
            var advice = Advise();
            if (advice == Stride.Wait && waited < MaxWaitFrames)
            {
                waited++;
                host.StepFrames(1);
                continue;
            }
            if (waited > 0) Log($"waited {waited / 60f:F1} s at x = {TorsoX:F1}");
            waited = 0;
            // No stride back onto nothing: behind the body may be the gap it has just crossed.
            if (advice == Stride.Back && GroundBelow(TorsoX - ReachBack, Standing.poleEndPoint!.Position2D.Y))
            {
                Play(PixelsTo(BackTarget), HoldFrames);
                WaitFor(() => P.poleFront!.touchingGround && P.poleBack!.touchingGround, 45);
                continue;
            }
            var foot = LeadFoot;
            float gapStart = GapAhead(foot.X, foot.Y);
            // On ice (less grip under the standing foot) a running push-off slips: the jump starts closer to the edge.
            float leadTime = Standing.lastGroundStickForceRatio < 1 ? JumpLeadTime / 2 : JumpLeadTime;
            float lead = JumpLeadDistance + MathF.Max(P.character!.body!.Velocity.X, 0) * leadTime;
            bool step = advice is Stride.Step or Stride.ShortStep or Stride.Shuffle;
            // A jump that fell short leaves the gap ahead, so the next stride jumps again, as a player would.
            if (advice == Stride.Jump || (!step && foot.X > gapStart - lead))
            {
                Log($"jumps at x = {foot.X:F1} before the gap at {gapStart:F1}");
                // Lift the rear stilt and, with it still in the air, push off the other: a jump. The first stroke
                // lasts past the push-off cool-down of its own step, or the second press would lift without a push.
                Play(PixelsTo(JumpFirstTarget), JumpFirstHold);
                host.StepFrames(JumpPause);
                Play(PixelsTo(JumpSecondTarget), JumpHold);
                WaitFor(() => P.poleFront!.touchingGround || P.poleBack!.touchingGround, 90);
                continue;
            }
            // Close to the edge, shorter strides bring the foot up to it, as a player edges up before a jump.
            bool nearEdge = advice is Stride.Short or Stride.ShortStep || (!step && foot.X > gapStart - lead - ApproachDistance);
            // Stalled with both feet ahead (after a landing, or uphill), a stride ahead pushes nothing and the body
            // rolls back: the lifted stilt goes back under it first, as a player catches a backward lean.
            bool tipped = (P.poleFront!.Angle + P.poleBack!.Angle) / 2 > TippedLean;
            Play(PixelsTo(tipped ? RecoverTarget : advice == Stride.Stop ? StopTarget : advice == Stride.Shuffle ? ShuffleTarget : nearEdge ? ApproachTarget : SwingTarget), HoldFrames);
            WaitFor(() => P.poleFront!.touchingGround && P.poleBack!.touchingGround, 45);
        }
    }
}
