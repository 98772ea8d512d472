/*
 * Checks the life of debris pieces and the pool they come from. The first class creates pieces
 * through BodyParticle.CreateParticle, steps a host and follows them from landing or timeout
 * through a 0.3 s fade until they are inactive and can be handed out again. The second starts
 * levels and checks that their layout left enough pieces waiting. Pool, database and clock are
 * reached through static members, so what one call releases can decide what a later one returns.
 */
using Velmo.Engine.Audio;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo.Game.Tests.Level;

/// <summary>Debris pieces: how long they live, how they go, and the level reset.</summary>
public class BodyParticleTests
{
    /// <summary>
    /// Equal minimum and maximum values take chance out of speed and scale, so timings can be
    /// checked. With speed but no gravity a piece drifts on and never comes to rest.
    /// </summary>
    static BodyParticleConfig Config(float speedX = 0, float gravityScale = 1) => new()
    {
        minSpeedX = speedX, maxSpeedX = speedX, minScale = 1, maxScale = 1, gravityScale = gravityScale,
    };

    [Fact]
    public void APieceThatLandsStaysOneSecondThenFadesAndShrinksOverAThirdOfASecond()
    {
        using var host = new HeadlessHost();
        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, so its top is at y 0 and the piece falls 0.3.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector2(100, 1));
        var piece = BodyParticle.CreateParticle(new Vector3(0, 0.3f, 0), Config());
        host.StepUntil(() => piece.removed, 600);
        float removedAt = Time.GameSeconds;
        // One second of lying still plus the short fall before it.
        Assert.InRange(removedAt, 1.0f, 1.5f);
        Assert.False(piece.rigidbody!.Simulated);
        host.StepSeconds(0.15f);
        // About halfway through the 0.3 s fade, both values must be on their way; the scale ends
        // at half, hence the lower bound of 0.5.
        Assert.InRange(piece.spriteRenderer!.Alpha, 0.01f, 0.99f);
        Assert.InRange(piece.Transform.LocalScale.X, 0.5f, 0.99f);
        host.StepSeconds(0.2f);
        Assert.False(piece.GameObject.ActiveSelf);
    }

    [Fact]
    public void APieceThatKeepsMovingIsRemovedAfterFiveSeconds()
    {
        using var host = new HeadlessHost();
        var piece = BodyParticle.CreateParticle(Vector3.Zero, Config(speedX: 1, gravityScale: 0));
        host.StepSeconds(4.9f);
        Assert.False(piece.removed);
        host.StepSeconds(0.2f);
        Assert.True(piece.removed);
    }

    [Fact]
    public void ALevelResetRemovesLivePiecesOnceEvenDuringTheirFade()
    {
        using var host = new HeadlessHost();
        var piece = BodyParticle.CreateParticle(Vector3.Zero, Config(speedX: 1, gravityScale: 0));
        host.Step();
        EventManager.Send(SimpleGameEvent.LevelReset);
        Assert.True(piece.removed);
        host.StepSeconds(0.2f);
        EventManager.Send(SimpleGameEvent.LevelReset); // must not restart the 0.3 s fade
        // Now 0.35 s after the first reset, the fade is over. Had the second reset restarted it,
        // it would run until 0.5 s and the piece would still be active.
        host.StepSeconds(0.15f);
        Assert.False(piece.GameObject.ActiveSelf);
        // Back in the pool it no longer listens; a new piece from it is alive again.
        var again = BodyParticle.CreateParticle(Vector3.Zero, Config(speedX: 1, gravityScale: 0));
        Assert.Same(piece, again);
        Assert.False(again.removed);
        Assert.Equal(1, again.spriteRenderer!.Alpha);
    }

    [Fact]
    public void TheColliderIsFourFifthsOfTheDrawnSpriteEvenForAReusedShrunkPiece()
    {
        using var host = new HeadlessHost();
        LevelArt.Preload();
        // The atlases rasterise off the loop: give them real time.
        Assert.True(host.StepUntil(() => { Thread.Sleep(5); return LevelArt.IsReady; }, 3000));
        var config = Config(speedX: 1, gravityScale: 0);
        config.sprites.Add("LevelCommon/rockPiece");
        var piece = BodyParticle.CreateParticle(Vector3.Zero, config);
        var drawn = piece.spriteRenderer!.Sprite!.LocalBounds.Size;
        Assert.Equal(0.8f * drawn.X, piece.collider!.Size.X, 4);
        Assert.Equal(0.8f * drawn.Y, piece.collider.Size.Y, 4);
        piece.RemoveParticle();
        host.StepSeconds(0.4f); // shrunk to half and back in the pool
        var again = BodyParticle.CreateParticle(Vector3.Zero, config);
        Assert.Same(piece, again);
        // The size must come from the sprite's own bounds. Taken from the half scale left by the
        // fade, it would be 0.4 of the drawn width.
        Assert.Equal(0.8f * drawn.X, again.collider!.Size.X, 4);
    }

    [Fact]
    public void ATypeWithoutARecordMakesNoPiece()
    {
        using var host = new HeadlessHost();
        // An empty database has no record for the type, so the call returns null. The instance is
        // static, so the finally block must take it out again for later tests.
        GameDatabase.SetInstance(new GameDatabase());
        try { Assert.Null(BodyParticle.CreateParticle(Vector3.Zero, BodyParticleType.RockPiece)); }
        finally { GameDatabase.SetInstance(null); }
    }

    [Fact]
    public void APieceFallsThroughTheWalkingPlayerAndFailsNothingAsARockWould()
    {
        using var rig = new Velmo.Game.Tests.Player.WalkRig();
        rig.Manager.gameState = TazzoGameState.Walking;
        // Onto the torso, then onto the ground beside the standing stilt.
        var onTorso = BodyParticle.CreateParticle(new Vector3(rig.Torso.Position + new Vector2(0, 1.5f), 0), Config());
        var foot = rig.Player.poleBack!.poleEndPoint!.Position2D;
        var atFoot = BodyParticle.CreateParticle(new Vector3(foot + new Vector2(0, 1), 0), Config());
        rig.Host.StepFrames(60);
        Assert.False(rig.Failed);
        // The piece began 1.5 above the torso, so ending 1 below it shows that it passed through.
        Assert.True(onTorso.Transform.Position.Y < rig.Torso.Position.Y - 1, "the piece stopped on the torso");
        Assert.True(atFoot.Transform.Position.Y < foot.Y + 0.3f, "the piece stopped on the stilt");
    }
}

/// <summary>Debris kept ready while a level lays out: the pieces its sources can have alive at once wait in the pool,
/// and breaking things in play hands those out rather than making pieces.</summary>
public class KeptDebrisTests
{
    static GameObject Template => EffectTemplates.Get(GameDatabase.Instance.bodyParticlePrefab, BodyParticle.TemplateName);

    /// <summary>
    /// A running count of copies made, so it is compared before and after an action.
    /// </summary>
    static int PiecesMade() => PooledCopies.Made<BodyParticle>(Template);

    [Theory]
    [InlineData("FarmArrowTrap", LevelThemeId.Farm)]
    [InlineData("SnowSnowMen", LevelThemeId.Snow)]
    [InlineData("SnowIcicles", LevelThemeId.Snow)]
    [InlineData("ForestBoulder", LevelThemeId.Forest)]
    public void ALaidOutBlockHasItsDebrisReadyAndBreakingMakesNoPiece(string block, LevelThemeId theme)
    {
        using var world = new LevelTestWorld(theme);
        var level = world.NewLevel();
        level.StartNormalLevel(new List<string> { block });
        int needed = level.DebrisAlive();
        Assert.True(needed > 0, block + " places a debris source");
        Assert.True(ObjectPool.CountInactive(Template) >= needed, $"{ObjectPool.CountInactive(Template)} ready for {needed}");
        int made = PiecesMade();
        // The pieces are taken with no step between them, so none can return in time and the pool
        // must cover the whole peak. One type serves for every block, as the types draw on the
        // same template.
        for (int i = 0; i < needed; i++) Assert.NotNull(BodyParticle.CreateParticle(new Vector3(i, 5, 0), BodyParticleType.ArrowPiece1));
        Assert.Equal(made, PiecesMade());
        // The level starts again with those pieces still out, and neither the new layout nor the
        // half second after it may make more.
        level.StartNormalLevel(new List<string> { block });
        world.Host.StepSeconds(0.5f);
        Assert.Equal(made, PiecesMade());
    }
}
