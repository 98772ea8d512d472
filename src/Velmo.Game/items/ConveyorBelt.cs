using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A capsule platform whose top surface runs at <see cref="speed"/> toward its local +x while the belt stays put:
/// the physics layer's surface speed drags whatever rests on it. It builds its moving lines and inner wheels from
/// its width when created and runs them each frame (clamped to 25 units/s; the drag itself is not clamped).
/// </summary>
public class ConveyorBelt : LevelItem
{
    public const float EndZone = 0.42f, BottomRunHeight = -0.79f, AnimationSpeedLimit = 25f, WheelTurnPerUnit = -110f;

    public CapsuleCollider? capsuleCollider2D;
    public GameObject? wheelContainer, lineContainer;
    public ConveyorBeltWheel? leftWheel, rightWheel;
    public SpriteRenderer? leftEdge, rightEdge, topColor, middleColor, bottomColor;
    public float speed = 2;
    public int lineSortingOrderDefault = 20;
    public int lineSortingOrderBottom = 18;
    public readonly List<ConveyorBeltLine> lines = new();
    public readonly List<ConveyorBeltWheel> wheels = new();
    public float beltWidth;
    public SoundHandle beltSound;

    /// <summary>Lines of a belt of this width: twice the width, rounded half to even.</summary>
    public static int LineCount(float width) => (int)Math.Round(2 * width);

    /// <summary>Inner wheels of a belt of this width, besides the two end wheels; never negative.</summary>
    public static int InnerWheelCount(float width) => Math.Max((int)Math.Round((width - 3) / 3), 0);

    protected override void Awake()
    {
        base.Awake();
        Generate();
    }

    void Generate()
    {
        float w = capsuleCollider2D ? capsuleCollider2D.Size.X : 0;
        beltWidth = w;
        var templates = EngineRuntime.Current.Templates;
        var db = GameDatabase.Instance;
        int n = LineCount(w);
        if (n > 0 && (db.conveyorBeltLine is not { } lineTemplate || !templates.Has(lineTemplate)))
            Log.Warning($"Conveyor belt {GameObject.Name}: no line template in the game database; the belt runs without lines");
        else
            for (int i = 0; i < n; i++)
            {
                var go = templates.Instantiate(db.conveyorBeltLine!, Vector3.Zero, 0, (lineContainer ?? GameObject).Transform);
                if (go?.GetComponent<ConveyorBeltLine>() is not { } line) continue;
                go.Transform.LocalPosition = Vector3.Zero;
                go.Transform.LocalRotation = 0;
                line.phase = 2 * w / n * i;
                lines.Add(line);
            }
        int m = InnerWheelCount(w);
        if (m > 0 && db.conveyorBeltWheel is { } wheelTemplate && templates.Has(wheelTemplate))
        {
            float e = (w - 3) / m;
            for (int i = 0; i < m; i++)
            {
                var go = templates.Instantiate(wheelTemplate, Vector3.Zero, 0, (wheelContainer ?? GameObject).Transform);
                if (go?.GetComponent<ConveyorBeltWheel>() is not { } wheel) continue;
                go.Transform.LocalPosition = new Vector3(e * i + e - w / 2, 0, 0);
                wheels.Add(wheel);
            }
        }
        if (rightWheel) wheels.Add(rightWheel);
        if (leftWheel) wheels.Add(leftWheel);
    }

    protected override void FixedUpdate()
    {
        if (!beltSound.IsValid) beltSound = AudioManager.PlaySoundEffect(AudioId.ConveyorBelt, Transform);
        // The surface speed moves the contacts, not the belt: a belt moved by position each step would also shove
        // whatever leans on its rounded ends.
        if (capsuleCollider2D && capsuleCollider2D.SurfaceSpeed != speed) capsuleCollider2D.SurfaceSpeed = speed;
        if (body && body.Position != defaultPosition) body.MovePosition(defaultPosition);
    }

    protected override void Update()
    {
        float v = Math.Clamp(speed, -AnimationSpeedLimit, AnimationSpeedLimit);
        float dt = Time.DeltaTime;
        float w = beltWidth;
        foreach (var line in lines)
        {
            line.Advance(v * dt, w);
            bool bottom = line.phase > w;
            if (line.spriteRenderer) line.spriteRenderer.SortingOrder = bottom ? lineSortingOrderBottom : lineSortingOrderDefault;
            var at = LinePosition(line.phase, w);
            line.Transform.LocalPosition = new Vector3(at, 0);
        }
        foreach (var wheel in wheels) wheel.Transform.LocalRotation += v * dt * WheelTurnPerUnit;
    }

    /// <summary>Local point of a line at this phase: along the top run up to the width, back along the bottom run
    /// beyond it, dipping by 0.3 around the end wheels within 0.42 of either end.</summary>
    public static Vector2 LinePosition(float phase, float width)
    {
        bool bottom = phase > width;
        float q = bottom ? 2 * width - phase : phase;
        float dip = 0;
        if (q < EndZone || q > width - EndZone)
        {
            float t = q < EndZone ? q / EndZone : (width - q) / EndZone;
            dip = 0.3f - 0.3f * MathF.Sin(t * MathF.PI / 2);
        }
        float y = bottom ? BottomRunHeight + dip : -dip;
        return new Vector2(q - width / 2, y);
    }

    /// <summary>Editing layout: stretches the colour strips and moves edges and end wheels to the collider's width.</summary>
    public void UpdateGraphics()
    {
        if (!capsuleCollider2D) return;
        float w = capsuleCollider2D.Size.X;
        if (topColor) topColor.Transform.LocalScale = new Vector2((w - 0.94f) / 0.78125f, 1);
        if (bottomColor) bottomColor.Transform.LocalScale = new Vector2((w - 0.94f) / 0.78125f, 1);
        if (middleColor) middleColor.Transform.LocalScale = new Vector2((w - 0.94f) * 8, 1);
        if (rightEdge) SetX(rightEdge.Transform, w / 2 - 0.15f);
        if (leftEdge) SetX(leftEdge.Transform, -w / 2 + 0.15f);
        if (rightWheel) rightWheel.Transform.LocalPosition = new Vector3(w / 2 - 0.47f, 0, 0);
        if (leftWheel) leftWheel.Transform.LocalPosition = new Vector3(-w / 2 + 0.47f, 0, 0);
    }

    static void SetX(Transform t, float x) => t.LocalPosition = new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z);

    protected override void OnDestroy()
    {
        if (beltSound.IsValid) beltSound.Stop();
    }
}

/// <summary>One moving line of a conveyor belt: its place along the loop, 0 to twice the belt's width.</summary>
public sealed class ConveyorBeltLine : Behaviour
{
    public float phase;
    public SpriteRenderer? spriteRenderer;

    public void Advance(float distance, float width)
    {
        phase += distance;
        if (phase > 2 * width) phase -= 2 * width;
        if (phase < 0) phase += 2 * width;
    }
}

/// <summary>One wheel of a conveyor belt; the belt turns it.</summary>
public sealed class ConveyorBeltWheel : Behaviour
{
    public float phase;
}
