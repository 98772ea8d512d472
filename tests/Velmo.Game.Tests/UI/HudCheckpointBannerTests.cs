using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.UI;

/// <summary>The checkpoint banner of the whole game, reached on foot: while it shows it leaves the character and the
/// level sign above it in view.</summary>
public sealed class HudCheckpointBannerTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 720)]
    public void TheBannerAtACheckpointCoversNeitherTheCharacterNorTheLevelSign(int width, int height)
    {
        using var f = new GameplayFixture(screenWidth: width, screenHeight: height);
        var hud = f.Gm.gameplayHudPanel!;
        f.Walk();
        f.Host.StepSeconds(1f); // the camera settles on the walking character
        hud.CheckpointActivated();
        f.Host.StepSeconds(0.6f); // 0.15 s delay and 0.4 s pop: fully shown
        Assert.True(hud.showingCheckpointAnimation);

        var banner = hud.checkpointAnimation!.GetComponent<RectTransform>()!.WorldRect;
        var sign = hud.levelProgress!.GetComponent<RectTransform>()!.WorldRect;
        Assert.InRange(banner.Min.Y, 0, height);
        Assert.False(banner.Overlaps(sign), $"banner {banner} over the level sign {sign}");

        var body = CharacterOnScreen(f);
        Assert.False(banner.Overlaps(body), $"banner {banner} over the character {body}");
        // Room above the head, so a step that lifts the character does not reach it either.
        Assert.True(!banner.Overlaps(body with { Height = body.Height + 0.08f * height }), $"banner {banner} just above the head {body}");
    }

    /// <summary>The character's capsule, from its feet to the top of its head, in screen pixels.</summary>
    static Rect CharacterOnScreen(GameplayFixture f)
    {
        var character = f.Gm.GetPlayerCharacter()!;
        var capsule = character.characterCollider!;
        var camera = f.Gm.camera2D!;
        float top = float.MinValue, bottom = float.MaxValue, left = float.MaxValue, right = float.MinValue;
        foreach (var corner in new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f) })
        {
            var local = capsule.Offset + corner * capsule.Size;
            var screen = camera.WorldToScreenPoint(new Vector3(character.Transform.TransformPoint(local), 0));
            (top, bottom, left, right) = (MathF.Max(top, screen.Y), MathF.Min(bottom, screen.Y), MathF.Min(left, screen.X), MathF.Max(right, screen.X));
        }
        return new Rect(left, bottom, right - left, top - bottom);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void AtTheLevelStartTheBannerClearsTheHeadAndTheHiddenSignsStayOutOfSight(int width, int height)
    {
        using var f = new GameplayFixture(screenWidth: width, screenHeight: height);
        var hud = f.Gm.gameplayHudPanel!;
        f.Host.StepSeconds(1.5f); // the camera settles, the banner pops in
        Assert.True(hud.showingLevelStartText);
        var banner = hud.levelStartAnimation!.GetComponent<RectTransform>()!.WorldRect;
        var body = CharacterOnScreen(f);
        Assert.False(banner.Overlaps(body with { Height = body.Height + 0.03f * height }), $"banner {banner} over the head {body}");
        // The level sign and the checkpoint banner wait above the top edge, wholly out of sight.
        foreach (var hidden in new[] { hud.levelProgress!, (Component)hud.checkpointAnimation! })
        {
            var r = hidden.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(r.Min.Y >= height, $"{hidden.GameObject.Name} peeks in: {r}");
        }
    }
}
