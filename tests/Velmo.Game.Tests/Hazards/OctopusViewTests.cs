/*
 * Walks a bot through a seeded, generated level in a landscape and a portrait window and checks
 * that the octopus's art stays visible on the way. The test sets the screen size, loads the level
 * and adds an OctopusWatch, which looks at each frame in LateUpdate and gathers counts and the
 * first fault in its fields. Those fields are read once the walk has ended. Screen size and random
 * seed are shared by the whole process, so both are set again at the end.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using Velmo.Framework;
using Velmo.Game.Tests.Core;
using Velmo.Game.Tests.Player;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Hazards;

/// <summary>The jungle octopus seen by a player walking up to it in a generated level: all the while it may shoot,
/// it stands on the screen and clear of the level sign at the top.</summary>
public sealed class OctopusViewTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheOctopusStaysInViewBelowTheLevelSignWhileItShoots(int width, int height)
    {
        const int level = 101;
        Screen.SetSize(width, height);
        using var f = new GameplayFixture(screenWidth: width, screenHeight: height);
        try
        {
            RenderSystem.Get().SetScreenSize(width, height);
            LevelArt.LoadArt = true; // the art's real sizes, as drawn
            // Seeding comes before the reload because the level is generated there, and the same
            // seed gives the same layout on each run.
            GlobalRandom.Seed(level);
            f.Reload(() => f.General.SetLevel(level));
            var octopus = Assert.Single(WalkBot.InLevel<OctopusTurret>());
            var watch = new GameObject("OctopusWatch").AddComponent<OctopusWatch>(w => (w.octopus, w.width, w.height) = (octopus, width, height));
            var torso = f.Gm.tazzoPlayerController!.character!.body!;
            // The walk stops once the torso is 2 past the octopus, by which time the whole
            // approach has been watched.
            new LevelWalk(f, output).Walk(120, 5, stop: () => torso.Position.X > octopus.Transform.Position.X + 2);

            // The fault text also stays null if the player never came into range, so this check
            // and the next prove that there was something to see.
            Assert.True(watch.framesInRange > 30, $"the walk spent {watch.framesInRange} frames in the octopus's range");
            Assert.True(watch.shots > 0, "the octopus never shot");
            Assert.True(watch.hidden == null, watch.hidden);
        }
        finally
        {
            GlobalRandom.Seed(null);
            Screen.SetSize(1280, 720);
        }
    }

    sealed class OctopusWatch : Behaviour
    {
        public OctopusTurret octopus = null!;
        public int width, height, framesInRange, shots;
        public string? hidden;
        /// <summary>
        /// A value of -1 means no count has been read yet, so the first frame cannot pass for a
        /// shot.
        /// </summary>
        int bullets = -1;

        protected override void LateUpdate()
        {
            var gm = GameManager.Instance!;
            if (gm.gameState != TazzoGameState.Walking || gm.GetPlayerCharacter() is not { } player) return;
            float distance = octopus.Transform.Position.X - player.Transform.Position.X;
            // A falling bullet count is a shot and a rising one is a reload: 3 to 2 counts, 0 to 3
            // does not. This runs before the range check, so shots are counted at any distance.
            if (bullets >= 0 && octopus.shot.currentBullets < bullets) shots++;
            bullets = octopus.shot.currentBullets;
            // The distance is signed, positive while the octopus is still ahead to the right.
            if (distance <= octopus.minDistance || distance >= octopus.maxDistance) return;
            framesInRange++;
            var sign = gm.gameplayHudPanel!.levelProgress!.GetComponent<RectTransform>()!.WorldRect;
            var camera = gm.camera2D!;
            foreach (var art in octopus.GetComponentsInChildren<SpriteRenderer>())
            {
                var b = art.Bounds;
                // Art without width would shrink to a point and could pass the view check, so it
                // is reported as a fault of its own.
                if (b.Width <= 0) { hidden ??= $"{art.GameObject.Name} has no art"; continue; }
                var low = camera.WorldToScreenPoint(new Vector3(b.X, b.Y, 0));
                var high = camera.WorldToScreenPoint(new Vector3(b.X + b.Width, b.Y + b.Height, 0));
                var onScreen = new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
                bool inView = onScreen.X >= 0 && onScreen.X + onScreen.Width <= width && onScreen.Y >= 0 && onScreen.Y + onScreen.Height <= height;
                // Only the first fault is kept, so the message describes the moment the trouble
                // began.
                if (hidden == null && (!inView || onScreen.Overlaps(sign)))
                    hidden = $"{art.GameObject.Name} at {onScreen} (sign {sign}) with the player {distance:F1} away";
            }
        }
    }
}
