/*
 * Checks what ExperienceController does with the items it has collected, and where it puts the
 * point they are handed over to. Each test makes a HeadlessHost first, builds its objects in it
 * and disposes it at the end. The first test follows a claim and a reset through the items' own
 * fields, and the second steps frames and reads the computed point back from the controller.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class ExperienceControllerTests
{
    [Fact]
    public void ClaimSendsTheItemsInOrderAndEmptiesTheListResetDropsThem()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("holder").AddComponent<ExperienceController>();
        var items = Enumerable.Range(0, 3).Select(i => new GameObject("item" + i).AddComponent<CollectableItem>()).ToList();
        var target = new Vector3(4, 5, 0);

        Assert.False(holder.ClaimCollectedItems(target)); // nothing collected: nothing told
        // AddCollectedItem returns the place the item got in the list, so three adds to an empty
        // holder give 0, 1 and 2.
        Assert.Equal([0, 1, 2], items.Select(holder.AddCollectedItem));
        Assert.True(holder.ClaimCollectedItems(target));
        Assert.Equal(0, holder.ItemCount);
        Assert.All(items, i => Assert.Equal((true, target), (i.isClaimed, i.claimPosition)));
        // The delay grows by 0.07 for each place in the list, so the third item gets 2 * 0.07 =
        // 0.14; rounding to four digits removes float noise.
        Assert.Equal([0f, 0.07f, 0.14f], items.Select(i => MathF.Round(i.claimTweenDelay, 4)));

        var dropped = new GameObject("dropped").AddComponent<CollectableItem>();
        holder.AddCollectedItem(dropped);
        holder.ResetCollectedItems();
        Assert.Equal(0, holder.ItemCount);
        host.StepSeconds(0.2f); // the drop shrinks the item to nothing and leaves it switched off
        Assert.Equal(0f, dropped.Transform.LocalScale.X, 3);
        Assert.False(dropped.GameObject.ActiveSelf);
        Assert.False(dropped.isClaimed);
    }

    [Fact]
    public void TheHandOverPointIsTheWorldPointUnderTheAnchorsScreenPosition()
    {
        using var host = new HeadlessHost();
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.Position = new Vector3(10, 3, -10);
        var camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 5);
        var anchor = new GameObject("anchor");
        var holder = new GameObject("holder").AddComponent<ExperienceController>(h => h.experiencePositionObject = anchor);
        host.Step();
        holder.camera = camera; // no game manager here to take it from
        // The test goes from world to screen here and expects the controller to go back, so (12,
        // 1) must return whatever the screen size is.
        var screen = camera.WorldToScreenPoint(new Vector3(12, 1, 0));
        anchor.Transform.Position = new Vector3(screen.X, screen.Y, 0);
        host.Step();
        Assert.Equal(12, holder.experiencePosition.X, 3);
        Assert.Equal(1, holder.experiencePosition.Y, 3);
    }
}
