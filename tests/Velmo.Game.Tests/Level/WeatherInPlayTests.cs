/*
 * Runs the game through GameplayFixture and looks at its weather from outside: emitters, particles
 * at the scene root and the rain loop. A test picks its level by setting playerLevel and then
 * calling Reload, in that order, and steps frames before it measures. xUnit makes a new instance
 * for each case, so each gets a fixture of its own, disposed afterwards.
 */
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Level;

/// <summary>The weather of a level in the whole game: the theme's emitter is switched on at the level start and its
/// particles fall over the view, nothing else falls; rain comes with its sound loop.</summary>
public sealed class WeatherInPlayTests : IDisposable
{
    readonly GameplayFixture F = new();

    public void Dispose() => F.Dispose();

    static readonly RayParticleType[] WeatherKinds = [RayParticleType.SnowFlake, RayParticleType.WaterDrop, RayParticleType.RatYearFlower];

    // Level 4 is a snow level, level 6 a jungle level that always rains, level 5 a forest level.
    [Theory]
    [InlineData(4, "SnowEmitter", RayParticleType.SnowFlake)]
    [InlineData(6, "RainEmitter", RayParticleType.WaterDrop)]
    [InlineData(5, null, null)]
    public void TheLevelsWeatherFallsOverTheView(int level, string? emitter, RayParticleType? falls)
    {
        F.General.playerLevel = level;
        F.Reload();
        F.Host.StepFrames(30);
        var gm = F.Gm;
        foreach (var weather in new[] { gm.snowEmitter, gm.flowerEmitter, gm.rainEmitter })
        {
            Assert.NotNull(weather!.GetComponent<WeatherEmitter>());
            // For the level without weather the expected name is null, which matches no emitter,
            // so all three must be off.
            Assert.Equal(weather.Name == emitter, weather.ActiveInHierarchy);
        }
        Assert.Equal(emitter == "RainEmitter", gm.rainSoundLoop.IsValid);

        foreach (var kind in WeatherKinds)
        {
            int count = OverTheView(gm.cameraController!, kind);
            // A null expectation equals no kind, so every kind must then count zero.
            if (kind == falls) Assert.True(count >= 10, $"{count} of {kind} over the view");
            else Assert.True(count == 0, $"{count} of {kind} over the view");
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void ALevelsWeatherFallsForAFlakesWholeLifeOnParticlesMadeBeforePlay(int level)
    {
        F.General.playerLevel = level;
        F.Reload();
        var template = EffectTemplates.Get(GameDatabase.Instance.rayParticlePrefab, RayParticle.TemplateName);
        // Idle copies plus active ones at the scene root: a particle moving between pool and play
        // leaves the sum alone, and only a newly made copy raises it.
        int Made() => ObjectPool.CountInactive(template)
            + F.Host.Runtime.Scenes.ActiveScene.RootObjects.Count(o => o.ActiveSelf && o.GetComponent<RayParticle>() != null);
        int made = Made();
        F.Host.StepSeconds(12);
        // Guards the equality below, which would also hold if nothing had fallen.
        Assert.True(ObjectPool.CountInactive(template) < made - 50, "the weather fell"); // many out at once
        Assert.Equal(made, Made());
    }

    int OverTheView(Velmo.Engine.CameraControl.CameraController camera, RayParticleType kind)
    {
        // The band reaches this far to each side of the camera, and only x is compared, so height
        // plays no part.
        float halfWidth = camera.ScreenSizeInWorldCoordinates.X;
        return F.Host.Runtime.Scenes.ActiveScene.RootObjects
            .Where(o => o.ActiveSelf && o.GetComponent<RayParticle>()?.particleType == kind)
            .Count(o => MathF.Abs(o.Transform.Position.X - camera.Position.X) < halfWidth);
    }

    [Fact]
    public void TheRainStopsWithItsLevel()
    {
        F.General.playerLevel = 6;
        F.Reload();
        // The handle is taken before the second reload, so the last check follows this very loop
        // and not whatever the manager holds later.
        var rain = F.Gm.rainSoundLoop;
        Assert.True(rain.IsPlaying);
        F.General.playerLevel = 5;
        F.Reload();
        F.Host.StepFrames(5);
        Assert.False(rain.IsPlaying, "the rain loop plays on in a forest level");
    }
}
