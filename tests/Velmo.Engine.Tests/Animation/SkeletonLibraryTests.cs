/*
 * Checks that SkeletonLibrary keeps its cache for one engine's lifetime. Within a host, Get
 * returns the same data twice; after that host is disposed, a second host gets a new object, so
 * the RendererObject put on the first hat attachment is not found there.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Animation;

public class SkeletonLibraryTests
{
    [Fact]
    public void A_later_engine_loads_data_of_its_own_without_the_sprites_the_last_one_resolved()
    {
        static Attachment Hat(SkeletonData data) => data.DefaultSkin!.GetAttachment(data.FindSlotIndex("Hat_Template"), "Hat_Template")!;
        SkeletonData first;
        using (new HeadlessHost())
        {
            first = SkeletonLibrary.Get("character")!;
            Assert.Same(first, SkeletonLibrary.Get("character"));
            Hat(first).RendererObject = "resolved by the first engine";
        }
        using var host = new HeadlessHost();
        var second = SkeletonLibrary.Get("character")!;
        Assert.NotSame(first, second);
        Assert.Null(Hat(second).RendererObject);
        Assert.Same(second, SkeletonLibrary.Get("character"));
    }
}
