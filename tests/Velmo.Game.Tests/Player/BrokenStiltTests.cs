/*
 * Follows a stilt from the hit that breaks it to the reset that makes it whole, and checks the
 * meshes that draw it. The height calculations run without any scene, single pieces and meshes run
 * in a CoreTestEnvironment, and whole falls run in a WalkRig with a player and a manager. A rig
 * test sets the game state to Walking before it reports a failure. Tests that compare stilt meshes
 * load the atlas first, update the pole height so that the sprites are taken from it, and then
 * compare the text that Drawn makes of each mesh.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Player;

/// <summary>Where a hit breaks a stilt, the piece that falls away, and the stacked, bendable stilt mesh.</summary>
public class BrokenStiltTests
{
    // A stilt 6.6 high is five pieces of 1.32; the hit height is limited to [0.5 − 6.6, −0.5] before this.
    [Theory]
    [InlineData(-6.1f, 1)] // near the foot: |round(−4.62)| = 5 → 0, at least 1
    [InlineData(-0.5f, 4)] // near the top: 5, at most 4
    [InlineData(-3.0f, 3)] // |round(−2.27)| = 2
    [InlineData(-3.3f, 3)] // −2.5 rounds to even: 2
    public void A_hit_breaks_off_pieces_from_the_foot_up(float y, int lost) => Assert.Equal(lost, Pole.PiecesLostAt(y, 6.6f));

    /// <summary>
    /// The foot is p5, so the list starts there and climbs. Counts outside 1 to 5 give an empty
    /// list instead of being limited to the nearest valid count.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "p5" })]
    [InlineData(2, new[] { "p5", "p4" })]
    [InlineData(5, new[] { "p5", "p4", "p3", "p2", "p1" })]
    [InlineData(0, new string[0])]
    [InlineData(6, new string[0])]
    public void A_broken_piece_shows_the_lost_segments_from_the_foot_up(int pieces, string[] sprites)
    {
        var config = new StiltsConfig { piece1 = "p1", piece2 = "p2", piece3 = "p3", piece4 = "p4", piece5 = "p5" };
        Assert.Equal(sprites, PolePiece.SpriteNames(pieces, config));
    }

    [Fact]
    public void A_broken_piece_is_sized_to_its_segments_tinted_when_from_the_back_stilt_and_removed_once_on_reset()
    {
        using var env = new CoreTestEnvironment();
        // PolePiece.Create makes its object from a registered template, so this has to come before
        // the first piece.
        PlayerTemplate.RegisterTemplates(EngineRuntime.Current.Templates);
        var config = new StiltsConfig { piece1 = "p1", piece5 = "p5", bottomAddition = new StiltAddition { sprite = "foot", offset = new Vector2(0.1f, 0) } };
        var back = PolePiece.Create(new Vector3(1, 2, 0), 15, null)!;
        back.Setup(2, 2.64f, false, config, 12);
        // Two segments of 1.32 make 2.64. The collider's centre lies half of that below the
        // origin, so it hangs from y = 0 down to −2.64, where the foot decoration sits.
        Assert.Equal(2.64f, back.poleCollider!.Size.Y, 4);
        Assert.Equal(-1.32f, back.poleCollider.Offset.Y, 4);
        Assert.Equal(new Vector3(0, -2.64f, -0.5f), back.bottomAdditionContainer!.LocalPosition);
        Assert.Equal(12f, back.bottomAdditionContainer.LocalRotation, 3);
        Assert.Equal(PolePiece.BackStiltTint, back.poleSprite!.tintColor);
        Assert.True(env.Logged(" broken pieces: 2 height: 2.64"));

        var front = PolePiece.Create(Vector3.Zero, 0, null)!;
        front.Setup(1, 1.32f, true, new StiltsConfig(), 0);
        Assert.Equal(Color.White, front.poleSprite!.tintColor);
        Assert.False(front.bottomAdditionContainer!.GameObject.ActiveSelf, "a stilt without a foot decoration shows none");

        // The event has to reach both pieces, as front gets no other reset. The direct call then
        // resets back a second time, which must do no harm. The frame step lets the removal happen
        // before the search by name.
        EventManager.Send(SimpleGameEvent.LevelReset);
        back.ResetItem(); // the level's own reset of its items comes too
        env.Host.StepFrames(1);
        Assert.True(back.destroyed && front.destroyed);
        Assert.Null(GameObject.Find("PolePiece"));
    }

    [Fact]
    public void A_reset_after_a_break_makes_the_stilt_whole_again()
    {
        using var rig = new WalkRig();
        var pole = rig.Player.poleFront!;
        Assert.Equal(3, pole.BreakPoleAt(-3.0f));
        // Three of five segments are gone, so 2 × 1.32 = 2.64 is left, and the end point moves up
        // from −6.65 to −0.05 − 2.64 = −2.69.
        Assert.Equal(6.6f * 2 / 5, pole.poleCollider!.Size.Y, 3);
        Assert.Equal(-0.05f - 6.6f * 2 / 5, pole.poleEndPoint!.LocalPosition.Y, 3);
        rig.Player.ResetPlayer(true);
        Assert.Equal(0, pole.poleMissingPieces);
        Assert.Equal(6.6f, pole.poleCollider.Size.Y, 3);
        Assert.Equal(-6.65f, pole.poleEndPoint.LocalPosition.Y, 3);
    }

    [Fact]
    public void Setting_the_same_stilts_up_again_keeps_the_mesh_a_rebuild_would_give_and_a_break_rebuilds_it()
    {
        using var rig = new WalkRig();
        var pole = rig.Player.poleFront!;
        var look = pole.poleSprite!;
        LoadStiltsAtlas(rig);
        pole.UpdatePoleHeight();
        var pieces = look.sprites!;
        Assert.Equal(5, pieces.Length);
        // Taken before the second setup as the reference. The same array afterwards shows that the
        // sprites were not gathered again, and the forced BuildMesh shows that the kept mesh
        // equals a fresh one.
        var mesh = Drawn(look);
        pole.Setup(pole.poleConfig, pole.characterConfig!);
        Assert.Same(pieces, look.sprites);
        Assert.Equal(mesh, Drawn(look));
        look.BuildMesh();
        Assert.Equal(mesh, Drawn(look));
        pole.BreakPoleAt(-3.0f);
        // Three of the five pieces break off at −3.0, which leaves two sprites in the stack.
        Assert.Equal(2, look.sprites!.Length);
    }

    // The rig's atlas comes in from a worker; a stilt is dressed once it is there.
    static void LoadStiltsAtlas(WalkRig rig)
    {
        var atlas = SpriteAtlases.RequestPreferred(PlayerTemplate.AtlasName);
        Assert.True(rig.Host.StepUntil(() =>
        {
            // Host steps take hardly any real time, so the short sleep gives the worker a chance
            // to finish before the 2000 steps run out.
            if (!atlas.IsDone) Thread.Sleep(5);
            return atlas.IsDone;
        }, 2000));
        // Setting the atlas does not dress stilts that already exist; callers run UpdatePoleHeight
        // afterwards.
        Pole.stiltsAtlas = atlas.Atlas;
    }

    // The mesh as built, before the bend (which its next update applies to whichever mesh it has).
    static string Drawn(PoleDistort look)
    {
        var m = look.mesh!;
        // Each submesh's triangles are listed with the name of its texture and its colour, so a
        // swapped sprite or a leftover tint shows even where the geometry is equal.
        var parts = new List<string> { string.Join(";", look.vertices), string.Join(";", m.Uv), string.Join(";", m.Uv2) };
        for (int i = 0; i < m.SubMeshCount; i++)
            parts.Add(string.Join(",", m.GetTriangles(i)) + " " + look.materialInstances![i].MainTexture?.Name + " " + look.materialInstances[i].Color);
        return string.Join("\n", parts);
    }

    [Fact]
    public void A_fail_breaks_the_hit_stilt_and_throws_the_body_away_from_the_fail_point()
    {
        using var rig = new WalkRig();
        var torso = rig.Torso;
        rig.Manager.gameState = TazzoGameState.Walking;
        // The hit lies straight above the front stilt's foot at a world height of 3. How many
        // pieces that costs depends on the rig's pose, so only the limits of 1 and 4 are checked.
        rig.Manager.PlayerFailed(FailType.GroundTouch, new Vector2(rig.Player.poleFront!.poleEndPoint!.Position2D.X, 3), rig.Player.poleFront);
        Assert.Equal(WalkingState.Failed, rig.Player.state);
        Assert.InRange(rig.Player.poleFront.poleMissingPieces, 1, 4);
        Assert.NotNull(GameObject.Find("PolePiece"));
        // The stilt that was not hit stays whole but is let go, and its joint to the character is
        // switched off.
        Assert.Equal(PhysicsPoleState.Dropped, rig.Player.poleBack!.currentState);
        Assert.False(rig.Player.poleBack.characterWheelJoint!.Enabled);
        Assert.True(torso.Velocity.Length() > 9.9f, "the torso was not thrown");
        Assert.True(rig.Player.rightArm!.GameObject.ActiveSelf, "no ragdoll");
    }

    /// <summary>The rig keeps a piece and a burst ready: a fall that breaks a stilt takes them and makes nothing, and
    /// after the reset the next break takes the same ones again, set up as new ones would be.</summary>
    [Fact]
    public void A_break_takes_the_piece_and_burst_the_rig_keeps_making_nothing_and_the_next_break_takes_them_as_new()
    {
        using var rig = new WalkRig();
        LoadStiltsAtlas(rig);
        rig.Player.poleFront!.UpdatePoleHeight();
        rig.Player.poleBack!.UpdatePoleHeight();
        RayParticle.KeepReady(12); // the splinters, as a level's layout keeps them
        void Reset()
        {
            // The event hands the used piece and burst back to their pools, which the counts after
            // each Reset confirm. The player is reset only once the state is PrepareWalking, and
            // the 30 frames let everything come to rest before the next break.
            EventManager.Send(SimpleGameEvent.LevelReset);
            rig.Manager.gameState = TazzoGameState.PrepareWalking;
            rig.Player.ResetPlayer(true);
            rig.Host.StepFrames(30);
        }
        // A first fall without a break, and a break's burst and splinters, make what they make the first time.
        rig.Manager.gameState = TazzoGameState.Walking;
        rig.Manager.PlayerTouchedGround(rig.Torso.Position);
        rig.Manager.ShowPoleBreakAnimation(new Vector3(0, 5, 0), null);
        rig.Host.StepFrames(60);
        Reset();
        var templates = EngineRuntime.Current.Templates;
        var pieceTemplate = templates.Get(PlayerTemplate.PolePieceTemplate)!;
        var burstTemplate = templates.Get(GameDatabase.Instance.failAnimationPrefab!)!;
        // One inactive object in each pool is the precondition for what follows: with an empty
        // pool the break would have to create its piece or burst.
        Assert.Equal(1, ObjectPool.CountInactive(pieceTemplate));
        Assert.Equal(1, ObjectPool.CountInactive(burstTemplate));

        long Break(Pole pole)
        {
            rig.Manager.gameState = TazzoGameState.Walking;
            // Worked out before the first reading, at 1.5 above the foot of whichever stilt is to
            // break.
            var at = new Vector2(pole.poleEndPoint!.Position2D.X, pole.poleEndPoint.Position2D.Y + 1.5f);
            Log.Enabled = false; // as the released game has it: the fixture's log builds its lines
            // The counter covers this thread only, so allocations made by workers do not disturb
            // it. Nothing but PlayerFailed may stand between the two readings, or its cost would
            // be counted as well.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Manager.PlayerFailed(FailType.GroundTouch, at, pole);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.Enabled = true;
            return made;
        }
        long first = Break(rig.Player.poleBack);
        var piece = GameObject.Find("PolePiece")!.GetComponent<PolePiece>()!;
        rig.Host.StepFrames(30);
        // The tint reaches the materials when the piece updates, which is why frames are stepped
        // before this check.
        Assert.Equal(PolePiece.BackStiltTint, piece.poleSprite!.materialInstances![0].Color);

        Reset();
        Assert.Equal(1, ObjectPool.CountInactive(pieceTemplate));
        Assert.Equal(1, ObjectPool.CountInactive(burstTemplate));

        long second = Break(rig.Player.poleFront);
        var again = GameObject.Find("PolePiece")!.GetComponent<PolePiece>()!;
        // The same object comes back, so what its first use left behind must be cleared: the
        // destroyed flag, the back stilt's tint and the old number of sprites.
        Assert.Same(piece, again);
        Assert.False(again.destroyed);
        Assert.Equal(Color.White, again.poleSprite!.tintColor);
        // No frame has run since the break, so the materials must already be white from the setup
        // itself; otherwise the first drawn frame would still show the back stilt's tint.
        Assert.All(again.poleSprite.materialInstances!, m => Assert.Equal(Color.White, m.Color));
        Assert.Equal(rig.Player.poleFront.poleMissingPieces, again.poleSprite.sprites!.Length);
        Assert.Equal(0, ObjectPool.CountInactive(burstTemplate));
        // Compared as a pair, so that a failure shows the bytes of both breaks at once.
        Assert.Equal((0L, 0L), (first, second));
    }

    [Theory]
    [InlineData(1f, 1)]   // touched to the right of the torso: it spins counter-clockwise
    [InlineData(-1f, -1)] // to the left: clockwise
    public void A_ground_touch_spins_the_torso_by_the_side_it_was_touched_on(float side, int sign)
    {
        using var rig = new WalkRig();
        rig.Manager.gameState = TazzoGameState.Walking;
        // The touch lies at the torso's own height, which leaves the horizontal side alone to
        // decide the direction of the spin.
        rig.Manager.PlayerTouchedGround(rig.Torso.Position + new Vector2(side, 0));
        Assert.Equal(sign, MathF.Sign(rig.Torso.AngularVelocity));
        // A whole number of degrees from 100 to 299, read back through radians.
        Assert.InRange(MathF.Abs(rig.Torso.AngularVelocity), 99.99f, 299.01f);
    }

    [Fact]
    public void After_a_fall_the_ragdoll_limbs_hang_on_the_torso_and_the_hands_and_feet_follow_them()
    {
        using var rig = new WalkRig();
        rig.Manager.gameState = TazzoGameState.Walking;
        rig.Manager.PlayerTouchedGround(rig.Torso.Position + new Vector2(0.5f, 0));
        // Long enough for the blend from the animated pose to the ragdoll to reach 1, as checked
        // below; before that the hand bones would still lie between the two poses.
        rig.Host.StepFrames(90);
        var p = rig.Player;
        foreach (var limb in new[] { p.rightArm, p.rightHand, p.leftArm, p.leftHand, p.rightLeg, p.rightFoot, p.leftLeg, p.leftFoot })
        {
            Assert.True(limb!.GameObject.ActiveSelf);
            Assert.True(Vector2.Distance(limb.body!.Position, rig.Torso.Position) < 3f, $"{limb.Name} came off");
        }
        var spine = p.character!.spineCharacter!;
        Assert.Equal(1f, p.character.ragdollLerpRatio);
        Assert.True(Vector2.Distance(spine.handIKBoneRight!.Transform.Position2D, p.rightHand!.endPosition!.Position2D) < 0.01f);
        Assert.Equal(PlayerStatus.Fallen, p.character.playerStatus);
        rig.Manager.gameState = TazzoGameState.PrepareWalking;
        // The reset has to hide the limbs again and clear the fallen status, or the next walk
        // would start with the ragdoll showing.
        p.ResetPlayer(true);
        Assert.False(p.rightArm!.GameObject.ActiveSelf);
        Assert.Equal(PlayerStatus.Normal, p.character.playerStatus);
    }

    [Fact]
    public void A_lean_fail_pushes_nothing()
    {
        using var rig = new WalkRig();
        rig.Manager.gameState = TazzoGameState.Walking;
        // A starting speed other than zero reveals both an added push and a cleared velocity. No
        // frame is stepped afterwards, so gravity cannot change it and the comparison can be
        // exact.
        rig.Torso.Velocity = new Vector2(1.5f, 0);
        rig.Manager.PlayerLeanedTooMuch();
        Assert.Equal(WalkingState.Failed, rig.Player.state);
        Assert.Equal(new Vector2(1.5f, 0), rig.Torso.Velocity);
    }

    // ---- the stilt mesh --------------------------------------------------------------------------------

    [Fact]
    public void A_stack_of_five_with_a_fifth_overlap_is_four_point_two_pieces_tall() =>
        Assert.Equal(4.2f, PoleDistort.CalculateHeight(5, 0.2f), 4);

    /// <summary>
    /// Heights run from −1 to 1, so y = 0.8 is 90 % of the way up. Within the band from 0.8 to 1, y
    /// = 0.9 gives (0.9 − 0.8) / (1 − 0.8) = 0.5. With start and end both 1 the band has no width,
    /// and y = 1 must still give 0 instead of dividing zero by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]    // default bands: nothing blends
    [InlineData(1f, 1f, -1f, 0f)]
    [InlineData(0.8f, 1f, 0.8f, 0f)] // the stilt's top band with an ornament: 0 at 90 % of the height…
    [InlineData(0.8f, 1f, 0.9f, 0.5f)]
    [InlineData(0.8f, 1f, 1f, 1f)]   // …1 at the top
    public void The_blend_weight_rises_across_the_top_band(float start, float end, float y, float weight) =>
        Assert.Equal(weight, PoleDistort.BlendWeight(y, start, end, 1, 1), 4);

    [Fact]
    public void Each_piece_is_a_grid_of_its_own_with_the_stack_hanging_below_the_origin_and_the_ends_turned_by_the_bend()
    {
        using var env = new CoreTestEnvironment();
        var texture = new Texture("piece", 10, 20, new byte[10 * 20 * 4]);
        var piece = Sprite.Create(texture, 10); // one by two units
        var top = new GameObject("Top").Transform;
        var bottom = new GameObject("Bottom").Transform;
        var d = new GameObject("Stilt").AddComponent<PoleDistort>(p => { p.topAddition = top; p.bottomAddition = bottom; p.segmentOverlap = 0.2f; });
        // One piece first and then five on the same component, so the mesh has to grow from 4
        // vertices to 20. Neighbouring pieces share no vertices, as each has a submesh of its own.
        d.UpdateSprites([piece]);
        Assert.Equal(4, d.mesh!.VertexCount);
        Assert.Equal(6, d.mesh.GetTriangles(0).Count);
        d.UpdateSprites([piece, piece, piece, piece, piece]);
        Assert.Equal(5, d.mesh.SubMeshCount);
        Assert.Equal(20, d.mesh.VertexCount);
        // Piece p starts 0.8 p piece heights above the bottom; the stack's top is at y = 0.
        float bottomOfStack = -4.2f * 2;
        // Every piece owns four vertices, beginning with a lower one, so index p × 4 is its bottom
        // edge. The stack starts at −8.4, piece 1 at −6.8 and piece 4 at −2, whose height of 2
        // brings the top to 0.
        for (int p = 0; p < 5; p++) Assert.Equal(bottomOfStack + 0.8f * p * 2, d.vertices[p * 4].Y, 3);
        Assert.Equal(0f, d.vertices[19].Y, 3);
        d.UpdateBend(1);
        // 26.565 degrees is the arctangent of 0.5. The two ends turn by the same angle in opposite
        // directions, so the decorations follow the curve.
        Assert.Equal(-26.565f, top.LocalRotation, 2);
        Assert.Equal(26.565f, bottom.LocalRotation, 2);
    }

    [Fact]
    public void A_stack_built_again_with_fewer_pieces_and_then_all_again_is_what_a_new_stack_builds()
    {
        using var env = new CoreTestEnvironment();
        var pieces = new List<Sprite>();
        for (int i = 0; i < 5; i++) pieces.Add(Sprite.Create(new Texture("piece" + i, 10, 20, new byte[10 * 20 * 4]), 10));
        // A colour other than white, so that a rebuild losing the material's own colour would show
        // in the comparison.
        var look = new Material("stilt") { Color = new Color(1, 0.9f, 0.8f, 1) };
        // Builds a new stack from the shared material, to serve as the reference for the reused
        // one.
        PoleDistort Stack(List<Sprite> shown)
        {
            var d = new GameObject("Stilt").AddComponent<PoleDistort>(p => { p.material = look; p.segmentsY = 2; p.segmentOverlap = 0.2f; });
            d.UpdateSpritesFrom(shown);
            return d;
        }
        var stilt = Stack(pieces);
        stilt.tintColor = PolePiece.BackStiltTint;
        // Without this frame the tint would not be in the materials yet, and the test would miss a
        // rebuild that carries it over: Drawn includes the colours, and the new stacks are
        // untinted.
        env.Host.StepFrames(1); // its materials take the tint
        // The last two sprites differ from the first two in texture name, so keeping the wrong
        // materials would be noticed as well as keeping too many vertices.
        var broken = pieces.GetRange(3, 2);
        stilt.UpdateSpritesFrom(broken);
        Assert.Equal(Drawn(Stack(broken)), Drawn(stilt));
        stilt.UpdateSpritesFrom(pieces);
        Assert.Equal(Drawn(Stack(pieces)), Drawn(stilt));
    }

    [Fact]
    public void A_single_bendable_sprite_is_a_grid_around_its_pivot()
    {
        using var env = new CoreTestEnvironment();
        var texture = new Texture("log", 10, 20, new byte[10 * 20 * 4]);
        // The pivot is the middle of the bottom edge, so x runs from −0.5 to 0.5 and y from 0 to
        // 2.
        var sprite = Sprite.Create(texture, 10, new Vector2(0.5f, 0));
        var d = new GameObject("Log").AddComponent<SpriteDistort>(s => { s.sprite = sprite; s.segmentsX = 2; s.segmentsY = 2; });
        // Two segments each way make 3 × 3 vertices and 4 cells of two triangles. Rows run from
        // the bottom up, so index 4 is the centre and 8 the top right corner.
        Assert.Equal(9, d.mesh!.VertexCount);
        Assert.Equal(8 * 3, d.mesh.GetTriangles(0).Count);
        Assert.Equal(new Vector3(-0.5f, 0, 0), d.vertices[0]);
        Assert.Equal(new Vector3(0.5f, 2, 0), d.vertices[8]);
        Assert.Equal(new Vector2(0.5f, 1), d.uvs2[8]);
        d.UpdateBend(1);
        // The bend goes into the mesh's own vertices on the next update, so they are read only
        // after a frame.
        env.Host.StepFrames(1);
        Assert.Equal(0.25f, d.mesh.Vertices[4].X, 3); // halfway up: 1 / 2 × 0.25 × 2
        Assert.Equal(1.5f, d.mesh.Vertices[8].X, 3);  // the top: 0.5 + 1 / 2 × 1 × 2
        Assert.Equal(-0.5f, d.mesh.Vertices[0].X, 3); // the pivot row stays
    }

    [Fact]
    public void A_strip_narrows_along_its_curve()
    {
        using var env = new CoreTestEnvironment();
        var strip = new GameObject("Strip").AddComponent<SpriteDistort2>(s => { s.widthBottom = 1; s.widthTop = 0.5f; s.segmentsY = 2; });
        strip.BuildMesh();
        Assert.Equal(6, strip.mesh!.VertexCount);
        // The widths count from the middle line to each side, so a bottom width of 1 spans −1 to
        // 1. Vertices come in rows of two, left then right: index 3 is the right end of the middle
        // row, at (1 + 0.5) / 2 = 0.75, and index 5 the right end of the top row.
        Assert.Equal(new Vector3(-1, 0, 0), strip.vertices[0]);
        Assert.Equal(new Vector3(0.75f, 0.5f, 0), strip.vertices[3]);
        Assert.Equal(new Vector3(0.5f, 1, 0), strip.vertices[5]);
    }
}
