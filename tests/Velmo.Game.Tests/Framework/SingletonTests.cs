/*
 * Checks the two singleton bases: one for managers placed in a scene, where the first copy wins,
 * and one that creates its instance on first access. Each test runs in its own HeadlessHost, and
 * the instance must never carry over from one engine run to the next.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class SingletonTests
{
    /// <summary>
    /// Private types of this class, so their static instances are shared with no other test class.
    /// </summary>
    sealed class PlacedManager : SingletonMonobehaviour<PlacedManager> { }
    sealed class AutoManager : SingletonMonobehaviourAuto<AutoManager> { }

    [Fact]
    public void SecondPlacedCopyDestroysItsWholeObjectAndTheFirstStays()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<PlacedManager>();
        var secondObject = new GameObject("second");
        secondObject.AddComponent<PlacedManager>();
        // Destruction is finished by the step, after which the destroyed object converts to false.
        host.Step();
        Assert.Same(first, PlacedManager.Instance);
        Assert.False(secondObject);

        EngineObject.Destroy(first.GameObject);
        host.Step();
        Assert.Null(PlacedManager.Instance);
        var third = new GameObject("third").AddComponent<PlacedManager>();
        Assert.Same(third, PlacedManager.Instance);
    }

    [Fact]
    public void InstanceOfAnEarlierEngineRunIsAbsent()
    {
        // The first host is disposed at the end of this statement, while the static state of the
        // singleton class lives on in the process.
        using (var host = new HeadlessHost()) new GameObject("old").AddComponent<PlacedManager>();
        using var fresh = new HeadlessHost();
        Assert.Null(PlacedManager.Instance);
    }

    [Fact]
    public void AutoInstanceIsCreatedOnceNamedAfterTheTypeAndSurvivesLoads()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.RegisterBuilder("Empty", _ => { });
        var a = AutoManager.Instance;
        Assert.Equal("Singleton " + typeof(AutoManager).FullName, a.GameObject.Name);
        host.Runtime.Scenes.LoadScene("Empty", LoadSceneMode.Single);
        host.Step();
        Assert.True(a);
        Assert.Same(a, AutoManager.Instance);
    }
}
