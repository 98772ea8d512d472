/*
 * Fixes the behaviour of the LFSRState generator and the RandomUtils helpers that draw from it.
 * The seed cases compare exact registers and draws, so any change to seeding or stepping shows up
 * here. Other tests run two equally seeded generators side by side to prove that two ways of
 * drawing use the state alike. LFSRState is copied by assignment, so helpers that must advance the
 * caller's generator take it by ref.
 */
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class RandomTests
{
    /// <summary>
    /// Seed 0 puts 1 in both registers; a plain shift register holding only zeros would never leave
    /// that state.
    /// </summary>
    [Theory]
    [InlineData(0, 1u, 1u, 537242445, 1700620965, 1708358006)]
    [InlineData(1234567, 0x28425D84u, 0xAF432ACFu, 669696229, 1311205300, 703911328)]
    [InlineData(-1, 0x1E9F2CA4u, 0x85A43D1Du, 1059985220, 1034467249, 1606005328)]
    public void SeedsGiveTheirRegistersAndFirstDraws(int seed, uint lfsr32, uint lfsr31, int d1, int d2, int d3)
    {
        var s = new LFSRState(seed);
        Assert.Equal(lfsr32, s.lfsr32);
        Assert.Equal(lfsr31, s.lfsr31);
        Assert.Equal([d1, d2, d3], new[] { s.Random(), s.Random(), s.Random() });
    }

    [Fact]
    public void SharedStateStartsFromItsSeed()
    {
        var fresh = RandomUtils.GetRandomState(1234567);
        Assert.Equal(fresh.ToString(), new LFSRState(1234567).ToString());
        // The text gives lfsr31 first and lfsr32 second, in decimal: 0xAF432ACF is 2940414671 and
        // 0x28425D84 is 675437956.
        Assert.Equal("(2940414671, 675437956)", fresh.ToString());
    }

    [Fact]
    public void FloatDrawAdvancesLikeAnIntegerDrawAndCopiesAreIndependent()
    {
        var a = new LFSRState(42);
        var b = a; // a copy is a second generator
        for (int i = 0; i < 100; i++)
        {
            float f = a.RandomFloat();
            int n = b.Random();
            // The float is the integer draw divided by 2^31. The largest int rounds up to 2^31 as
            // a float, so exactly 1 is possible and the range check includes it.
            Assert.Equal((float)n * (1f / 2147483648f), f);
            Assert.InRange(f, 0f, 1f);
        }
        Assert.Equal(a.ToString(), b.ToString());
    }

    [Fact]
    public void ShuffleOffsetsByTheMasksAndLeavesTheOriginal()
    {
        var s = new LFSRState(5);
        var before = s.ToString();
        var shuffled = s.Shuffle(3);
        Assert.Equal(before, s.ToString());
        // Shuffle adds the mask times its argument to each register; the sum may pass 2^32, and
        // unchecked lets it wrap as uint does.
        Assert.Equal(unchecked(s.lfsr32 + 3u * LFSRState.POLY_MASK_32), shuffled.lfsr32);
        Assert.Equal(unchecked(s.lfsr31 + 3u * LFSRState.POLY_MASK_31), shuffled.lfsr31);
    }

    [Fact]
    public void IntegerRangeIgnoresBoundOrderAndExcludesTheTop()
    {
        var a = new LFSRState(99);
        var b = new LFSRState(99);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int x = RandomUtils.Range(ref a, 0, 4);
            // Both generators have the same seed, so equal results in each round show that swapped
            // bounds give the same number and use the same draws.
            Assert.Equal(x, RandomUtils.Range(ref b, 4, 0));
            seen.Add(x);
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());
        Assert.Equal(7, RandomUtils.Range(ref a, 7, 7));
    }

    [Fact]
    public void PointsStayInsideTheirShapes()
    {
        var s = new LFSRState(7);
        for (int i = 0; i < 200; i++)
        {
            Assert.True(RandomUtils.GetPointInsideCircle2D(ref s, 2f).Length() <= 2.0001f);
            Assert.InRange(RandomUtils.GetPointOnSphere(ref s, 3f).Length(), 2.999f, 3.001f);
            Assert.True(RandomUtils.GetPointInsideSphere(ref s, 1f).Length() < 1f);
        }
    }
}
