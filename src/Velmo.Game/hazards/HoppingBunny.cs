using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A bunny that hops back and forth around its start. A stilt touching its trigger area catches it: it hides (and
/// hops on unseen) until the next checkpoint, the finish or a fall. Its trigger stays spent until the restart.
/// </summary>
public sealed class HoppingBunny : LevelItem
{
    public static readonly Vector2 HopVelocity = new(3.5f, 5.5f);

    public GameObject? spriteContainer;
    public HoppingBunnyTrigger? trigger;
    public Vector2 startPosition;
    public float jumpDelay = 1;
    public bool stuckOnPlayer;

    public override void ResetDefaultValues()
    {
        base.ResetDefaultValues();
        startPosition = Transform.Position2D;
    }

    protected override void OnEnable() => RiderEvents.Connect(LetGoPlayer, GameStateChanged);

    protected override void OnDisable() => RiderEvents.Disconnect(LetGoPlayer, GameStateChanged);

    protected override void Update()
    {
        jumpDelay -= Time.DeltaTime;
        if (jumpDelay >= 0) return;
        jumpDelay = GlobalRandom.Range(3f, 6f);
        var velocity = HopVelocity;
        bool left = Transform.Position.X > startPosition.X;
        if (left) velocity.X = -velocity.X;
        if (spriteContainer)
        {
            var t = spriteContainer.Transform;
            t.LocalScale = new Vector2(left ? -1 : 1, t.LocalScale.Y);
        }
        if (body) body.Velocity = velocity;
    }

    public void TouchedPole()
    {
        if (spriteContainer) spriteContainer.SetActive(false);
        stuckOnPlayer = true;
    }

    public void LetGoPlayer()
    {
        if (!stuckOnPlayer) return;
        if (spriteContainer) spriteContainer.SetActive(true);
        stuckOnPlayer = false;
    }

    void GameStateChanged()
    {
        if (RiderEvents.PlayerIsDown()) LetGoPlayer();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        jumpDelay = GlobalRandom.Range(1f, 3f);
        if (spriteContainer) spriteContainer.SetActive(true);
        stuckOnPlayer = false;
        if (trigger) trigger.triggered = false;
    }
}

/// <summary>The bunny's catch area: the first stilt in it catches the bunny.</summary>
public sealed class HoppingBunnyTrigger : Behaviour
{
    public HoppingBunny? bunny;
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || other.GetComponentInParent<Pole>(true) == null) return;
        triggered = true;
        if (bunny) bunny.TouchedPole();
    }
}
