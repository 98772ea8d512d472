/*
 * Checks that a behaviour can be taken off the late-update list when the slot it remembers is
 * wrong. The test overwrites lateSlot by hand, deactivates the object and counts LateUpdate calls
 * on it and on a neighbour.
 */
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Core;

public sealed class FrameListTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class LateCounter : Behaviour
    {
        public int Lates;
        protected override void LateUpdate() => Lates++;
    }

    [Fact]
    public void A_behaviour_whose_slot_went_stale_still_leaves_cleanly_and_spares_the_others()
    {
        var a = new GameObject("a").AddComponent<LateCounter>();
        var b = new GameObject("b").AddComponent<LateCounter>();
        host.StepFrames(2);
        // A slot past the list, and one that points at the other behaviour.
        a.lateSlot = 500;
        a.GameObject.SetActive(false);
        host.StepFrames(2);
        Assert.Equal(2, a.Lates);
        // Two frames before and two after: b loses none, while a stays at 2.
        Assert.Equal(4, b.Lates);

        a.GameObject.SetActive(true);
        host.Step();
        // The harder case: the slot is valid but belongs to b, so removing by slot alone would
        // take out the wrong behaviour.
        a.lateSlot = b.lateSlot;
        a.GameObject.SetActive(false);
        host.StepFrames(2);
        Assert.Equal(3, a.Lates);
        // Four so far, one frame with a active again and two after it left make 7; a itself gained
        // just the one.
        Assert.Equal(7, b.Lates);
    }
}
