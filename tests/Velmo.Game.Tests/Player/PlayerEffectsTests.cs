/*
 * Steps a walking rig and inspects the `RayParticle` objects it leaves in the active scene. Each
 * test first shows that no particles of its type exist, then sets off the effect, by a thrust or a
 * falling stone, and checks the number, place and speed of what appears. `Particles` takes a fresh
 * snapshot on each call, so it must be called again after stepping.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>What the player's rig throws into the air: the rocket flame's sparks and the Easter character's shell.</summary>
public class PlayerEffectsTests
{
    /// <summary>
    /// Finds only active objects at the scene's root; a particle that is switched off or parented
    /// to something else is not counted.
    /// </summary>
    static List<RayParticle> Particles(WalkRig rig, RayParticleType type) =>
        rig.Host.Runtime.Scenes.ActiveScene.RootObjects
            .Where(o => o.ActiveSelf && o.GetComponent<RayParticle>()?.particleType == type)
            .Select(o => o.GetComponent<RayParticle>()!).ToList();

    [Fact]
    public void A_thrusting_rocket_stilt_sprays_sparks_from_its_flame_each_frame_and_none_when_it_stops()
    {
        using var rig = new WalkRig();
        var pole = rig.Player.poleFront!;
        pole.hasRocket = true;
        pole.UpdatePoleHeight();
        rig.Host.StepFrames(5);
        // Having a rocket is not enough: without a thrust there are no sparks.
        Assert.Empty(Particles(rig, RayParticleType.RocketParticle));

        pole.RocketThrusting(); // 0.05 s of thrust: three frames
        rig.Host.StepFrames(3);
        var sparks = Particles(rig, RayParticleType.RocketParticle);
        Assert.Equal(3, sparks.Count);
        var flame = pole.rocketFlame!.Transform.Position;
        Assert.All(sparks, s => Assert.True(Vector2.Distance(new Vector2(s.Transform.Position.X, s.Transform.Position.Y), new Vector2(flame.X, flame.Y)) < 0.6f,
            $"a spark at {s.Transform.Position}, the flame at {flame}"));
        // Out of the nozzle: down along a standing stilt.
        Assert.All(sparks, s => Assert.True(s.speedY < 0 && MathF.Abs(s.speedX) < -s.speedY * 0.3f, $"spark speed ({s.speedX}, {s.speedY})"));

        // The count must stay at three: a spark emitted after the thrust would raise it, and one
        // that reached its `lifetimeMax` this early would lower it.
        rig.Host.StepFrames(3);
        Assert.Equal(3, Particles(rig, RayParticleType.RocketParticle).Count(p => p.lifetime < p.lifetimeMax));
    }

    [Fact]
    public void The_Easter_characters_shell_cracks_at_a_hit_into_eight_shards_flying_up_in_a_fan()
    {
        using var rig = new WalkRig();
        rig.Player.UpdateCharacter(CharacterId.Easter);
        // Read after `UpdateCharacter`, so the checks follow the character now on the rig.
        var character = rig.Player.character!;
        // Standing for a few frames must not crack the shell, so the later break can be put down
        // to the stone.
        rig.Host.StepFrames(5);
        Assert.False(character.eggShellBroken);
        Assert.Empty(Particles(rig, RayParticleType.EggShellParticle));

        // A stone dropped on the head.
        var stone = new GameObject("Stone");
        stone.Transform.Position = character.Transform.Position + new Vector3(0, 3, 0);
        stone.AddComponent<Rigidbody>(r => r.Mass = 1);
        stone.AddComponent<CircleCollider>(c => c.Radius = 0.3f);
        // Stops at the step in which the shell breaks, and gives up after 120.
        Assert.True(rig.Host.StepUntil(() => character.eggShellBroken, 120), "the stone never hit the shell");
        rig.Host.Step();

        var shards = Particles(rig, RayParticleType.EggShellParticle);
        Assert.Equal(8, shards.Count);
        var torso = character.Transform.Position;
        Assert.All(shards, s => Assert.True(Vector3.Distance(s.Transform.Position, torso) < 1.2f, $"a shard at {s.Transform.Position}, the torso at {torso}"));
        // 30° to 135°: all rise, the first ones to the right, the last ones to the left.
        Assert.All(shards, s => Assert.True(s.speedY > 0, $"a shard falling at once ({s.speedX}, {s.speedY})"));
        // Needs a real sideways spread: at 30° the x speed is 0.87 of the launch speed, at 135° it
        // is -0.71 of it, so a launch speed above about 1.4 passes both checks.
        Assert.Contains(shards, s => s.speedX > 1);
        Assert.Contains(shards, s => s.speedX < -1);
    }
}
