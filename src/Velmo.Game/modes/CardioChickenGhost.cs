/*
 * Drives a level item whose travel belongs to a LevelItemMoverPath, while this class adds the
 * tint, the bob and the flying animation. Game state events start, resume or pause the path, and
 * they do nothing while itemMoverPath is null. Start only raises a flag, and the first Update
 * after it applies the tint. flyingAnimationPlaying links the rest: the first walking event sets
 * it, Update bobs only while it is set, and ResetItem clears it.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo;

/// <summary>A ghost-tinted chicken that flies along its path from the first step, bobbing, and freezes while the game
/// is paused; a restart sends it back to the path's start.</summary>
public sealed class CardioChickenGhost : LevelItem
{
    public LevelItemMoverPath? itemMoverPath;
    public Color tintColor = new(0.7f, 0.9f, 1f, 0.6f);
    public SpineCharacter? spineCharacter;
    public float flyPhase;
    public bool flyingAnimationPlaying, allowCharacterSetup;

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.GameStateChanged, OnGameStateChanged);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.GameStateChanged, OnGameStateChanged);

    protected override void Start()
    {
        base.Start();
        allowCharacterSetup = true;
    }

    /// <summary>Tints every part of the mascot.</summary>
    public void SetupCharacter()
    {
        if (spineCharacter == null) return;
        var renderers = new List<SpriteRenderer>();
        spineCharacter.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Color = tintColor;
    }

    public override void LinkLevelItemMover(LevelItemMover mover)
    {
        base.LinkLevelItemMover(mover);
        // A mover that is itself a path mover is used directly; otherwise one is looked for on the
        // mover's object, and the field ends up null if there is none.
        itemMoverPath = mover as LevelItemMoverPath ?? mover.GameObject.GetComponent<LevelItemMoverPath>();
    }

    void OnGameStateChanged()
    {
        if (itemMoverPath == null || GameManager.Instance is not { } gm) return;
        if (gm.gameState == TazzoGameState.Walking)
        {
            itemMoverPath.SwitchedOn();
            itemMoverPath.ResumeMoving();
            // Walking after a pause also arrives here, so the flag keeps the animation from
            // starting over.
            if (flyingAnimationPlaying) return;
            spineCharacter?.StartChickenFlyingAnimation();
            flyingAnimationPlaying = true;
        }
        else if (gm.gameState == TazzoGameState.Paused) itemMoverPath.PauseMoving();
    }

    protected override void Update()
    {
        if (allowCharacterSetup)
        {
            allowCharacterSetup = false;
            SetupCharacter();
        }
        if (!flyingAnimationPlaying) return;
        // Half a cycle per second: one bob takes 2 seconds and swings 1 unit up and down. The
        // phase can wrap at 1 because the sine repeats there.
        flyPhase += Time.DeltaTime * 0.5f;
        if (flyPhase > 1) flyPhase -= 1;
        if (spineCharacter != null) spineCharacter.Transform.LocalPosition = new Vector3(0, MathF.Sin(2 * MathF.PI * flyPhase), 0);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        flyPhase = 0;
        if (spineCharacter != null) spineCharacter.Transform.LocalPosition = Vector3.Zero;
        flyingAnimationPlaying = false;
        spineCharacter?.ResetChickenToIdleAnimation();
    }
}
