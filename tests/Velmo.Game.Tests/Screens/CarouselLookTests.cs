using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Screens;

/// <summary>Where a carousel entry stands and how it is drawn, from its offset to the middle.</summary>
public class CarouselLookTests
{
    const float Spacing = 200;

    [Theory]
    [InlineData(0f, false, false, 1f, 0f)]
    [InlineData(200f, false, false, 0f, 1f)]
    [InlineData(-450f, false, false, 0f, -1f)]
    [InlineData(100f, false, false, 0.5f, 0.5f)]
    [InlineData(150f, true, false, 1f, 0f)] // the first entry pulled past its end stays centred
    [InlineData(-150f, false, true, 1f, 0f)] // and the last
    [InlineData(-150f, true, false, 0.14644662f, -0.75f)]
    public void ClosenessAndSideFollowTheOffset(float offset, bool first, bool last, float closeness, float side)
    {
        var (c, s) = CarouselLook.Place(offset, Spacing, first, last);
        Assert.Equal(closeness, c, 4);
        Assert.Equal(side, s, 4);
    }

    [Theory]
    [InlineData(false, 1f, 0f, 119.97f, 0f, -100f, 0.15f)]
    [InlineData(false, 0f, -1f, 90f, -150f, -50f, 0f)]
    [InlineData(true, 1f, 0f, 159.96f, 0f, -100f, 0.15f)]
    public void TheCentredEntryGrowsAndSinks(bool portrait, float c, float s, float scale, float x, float y, float shadow)
    {
        var (b, _) = CarouselLook.BaseScale(portrait, 90, 120);
        Assert.Equal(scale, CarouselLook.Scale(b, c, 0.333f), 2);
        Assert.Equal(new Vector2(x, y), CarouselLook.Position(c, s, 150, -50, -50));
        Assert.Equal(shadow, CarouselLook.ShadowAlpha(c), 4);
    }

    [Fact]
    public void TintsDimTheBackgroundAndFadeTheLockedLookByTheUnlockRatio()
    {
        // With white background tints an owned entry a spacing away is drawn black, a centred one white.
        Assert.Equal(new Color(0, 0, 0, 1), CarouselLook.OwnedTint(Color.White, 0));
        Assert.Equal(Color.White, CarouselLook.OwnedTint(Color.White, 1));
        var locked = new Color(0.5f, 0.5f, 0.6f, 1);
        var dim = new Color(0.2f, 0.2f, 0.2f, 1);
        // A locked entry whose unlock has run to its end is plain white; fully locked it is its dimmed base colour.
        Assert.Equal(Color.White, CarouselLook.LockedTint(locked, dim, 0, 0));
        var full = CarouselLook.LockedTint(locked, dim, 0, 1);
        Assert.Equal(0.3f, full.R, 4);
        Assert.Equal(0.4f, full.B, 4);
        Assert.Equal(0.5f, CarouselLook.LockedTint(locked, dim, 1, 1).R, 4);
    }

    [Fact]
    public void TheSwayLeansAgainstTheScrollingAndComesBackToRest()
    {
        var sway = CarouselSway.Default;
        sway.Rest(0);
        float lean = sway.Step(-30); // the content moved left: the entries lean right
        Assert.Equal(1f, lean, 4); // the speed is capped at 1
        for (int i = 0; i < 600; i++) lean = sway.Step(-30);
        Assert.Equal(0f, lean, 2);
    }
}
