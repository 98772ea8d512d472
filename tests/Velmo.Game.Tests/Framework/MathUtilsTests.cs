/*
 * Pins down the results of the static helpers in MathUtils and CollectionUtils: angle differences,
 * sine easings, weighted picks, ballistic angles, transform setters and layer masks. Most cases
 * call a helper directly and compare with a value worked out by hand, including input such as
 * infinity, NaN, empty lists and zero masks. The tests that create game objects need a
 * HeadlessHost around them; the others run without one.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class MathUtilsTests
{
    /// <summary>
    /// The result is target minus angle with whole turns taken off: from 170 to -170 the raw -340
    /// becomes 20. Exactly half a turn keeps the sign of the raw difference, so 540 gives 180 and
    /// -180 stays -180. Infinity and NaN answer 0.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 20f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(0f, -180f, -180f)]
    [InlineData(0f, 190f, -170f)]
    [InlineData(0f, 3600f * 1000f + 90f, 90f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void DifferenceBetweenAnglesWrapsAndNeverHangs(float angle, float target, float expected) =>
        Assert.Equal(expected, MathUtils.DifferenceBetweenAngles(angle, target), 3);

    /// <summary>
    /// Floats this large are spaced far wider than 360, so only the range is checked. In the second
    /// case the difference of 5e38 is above the float maximum of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData(1e30f, 0f)]
    [InlineData(-3e38f, 2e38f)]
    public void HugeAnglesAnswerWithinHalfATurn(float angle, float target) =>
        Assert.InRange(MathUtils.DifferenceBetweenAngles(angle, target), -180f, 180f);

    [Fact]
    public void DifferenceBetweenRadsWrapsIntoPlusMinusPi() =>
        Assert.Equal(-MathF.PI / 2f, MathUtils.DifferenceBetweenRads(0f, 3f * MathF.PI / 2f), 5);

    /// <summary>
    /// At the half-way point sine-in is 1 - cos(45°) = 0.2929, sine-out is sin(45°) = 0.7071, and
    /// in-out passes through 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.2928932f, 0.7071068f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void SineEasingsHitTheirEnds(float ratio, float inOut, float sineIn, float sineOut)
    {
        Assert.Equal(inOut, MathUtils.EaseSineInOut(ratio), 5);
        Assert.Equal(sineIn, MathUtils.EaseSineIn(ratio), 5);
        Assert.Equal(sineOut, MathUtils.EaseSineOut(ratio), 5);
    }

    [Fact]
    public void WeightedRandomSkipsNonPositiveWeightsWithoutDrawing()
    {
        int draws = 0;
        // Only "b" has weight, so even a draw of 0.99 must land on it, and the counter shows that
        // the zero weights used up no draw.
        var picked = CollectionUtils.WeightedRandom(["a", "b", "c"], s => s == "b" ? 3f : 0f, () => { draws++; return 0.99f; });
        Assert.Equal("b", picked);
        Assert.Equal(1, draws);
        Assert.Null(CollectionUtils.WeightedRandom(Array.Empty<string>(), _ => 1f));
        Assert.Null(CollectionUtils.WeightedRandom(["x", "y"], _ => -1f));
    }

    [Fact]
    public void WeightedRandomPicksInProportion()
    {
        var counts = new Dictionary<string, int> { ["light"] = 0, ["heavy"] = 0 };
        for (int i = 0; i < 4000; i++) counts[CollectionUtils.WeightedRandom(["light", "heavy"], s => s == "heavy" ? 3f : 1f)!]++;
        // Heavy holds 3 of 4 parts, so 0.75 is expected; over 4000 picks the standard deviation is
        // about 0.007, which makes a chance failure at 0.05 away very unlikely.
        Assert.InRange(counts["heavy"] / 4000f, 0.70f, 0.80f);
    }

    [Fact]
    public void BallisticOutOfReachIsFalseAndReachableAnglesLand()
    {
        // On flat ground the longest reach is v^2 / g: 25 / 9.81 is about 2.5, far short of 100,
        // while a speed of 10 reaches about 10.2 and covers the 5 asked for next.
        Assert.False(MathUtils.SolveBallisticAngles(Vector3.Zero, new Vector3(100f, 0f, 0f), 5f, -9.81f, out _, out _));
        Assert.True(MathUtils.SolveBallisticAngles(Vector3.Zero, new Vector3(5f, 0f, 0f), 10f, -9.81f, out float flat, out float steep));
        foreach (var angle in new[] { flat, steep })
        {
            // range on flat ground: v^2 sin(2a) / g
            Assert.Equal(5f, 100f * MathF.Sin(2f * angle) / 9.81f, 2);
        }
        Assert.True(steep > flat);
    }

    [Fact]
    public void RemoveChildrenRemovesEveryChildAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        for (int i = 0; i < 4; i++) new GameObject("child" + i, parent.Transform);
        MathUtils.RemoveChildren(parent.Transform);
        host.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void SetScaleXKeepsTheOtherAxisAndChains()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalScale = new Vector2(2f, 3f);
        Assert.Same(t, t.SetScaleX(5f));
        Assert.Equal(new Vector2(5f, 3f), t.LocalScale);
        t.SetLocalPositionY(4f).SetLocalPositionZ(-1f);
        Assert.Equal(new Vector3(0f, 4f, -1f), t.LocalPosition);
    }

    /// <summary>
    /// The mask 1 &lt;&lt; 31 is a negative int, so the top bit has to be found in spite of the
    /// sign; a mask without bits gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 3)]
    [InlineData(1 << 31, 31)]
    [InlineData(0, -1)]
    public void LayerMaskToLayerIdIsTheBitIndex(int mask, int layer) => Assert.Equal(layer, MathUtils.LayerMaskToLayerId(mask));
}
