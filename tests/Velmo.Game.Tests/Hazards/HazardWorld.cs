using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Hazards;

/// <summary>The items' headless world with the hazards' templates and a log of the fails the hazards report.</summary>
sealed class HazardWorld : IDisposable
{
    public readonly ItemWorld Items = new();
    public readonly List<(Vector2 at, Pole? pole)> Fails = new();

    public HazardWorld()
    {
        HazardTemplates.Register(EngineRuntime.Current.Templates);
        HazardFails.Reported += Record;
    }

    void Record(FailType type, Vector2 at, Pole? pole)
    {
        Assert.Equal(FailType.Hazard, type);
        Fails.Add((at, pole));
    }

    public Pole Stilt => Items.Stilt.GetComponent<Pole>()!;

    /// <summary>Spawns a hazard held at its place: an animal's route is cleared so the tests drive its moves.</summary>
    public T Spawn<T>(string template, Vector2 at) where T : class
    {
        var hazard = Items.Spawn<T>(template, at);
        if (hazard is Component c && c.GetComponent<LevelItemMoverPath>() is { } route) route.keyFrames.Clear();
        return hazard;
    }

    /// <summary>Spawns a hazard and runs one frame, so it has started (and reset itself) before the test goes on.</summary>
    public T Place<T>(string template, Vector2 at) where T : class
    {
        var item = Spawn<T>(template, at);
        Items.Env.Host.Step();
        return item;
    }

    public void Seconds(float seconds) => Items.StepPhysics((int)MathF.Round(seconds / GameTime.FixedStep));

    public static int Count<T>() where T : Component => ItemWorld.Count<T>();

    /// <summary>Resets every level item of the scene, as a level restart does.</summary>
    public void ResetLevel()
    {
        foreach (var root in EngineRuntime.Current.Scenes.ActiveScene.RootObjects.ToList())
            foreach (var item in root.GetComponentsInChildren<LevelItem>(true)) item.ResetItem();
        Items.Env.Host.Step();
    }

    public void Dispose()
    {
        HazardFails.Reported -= Record;
        Items.Dispose();
    }
}
