/*
 * Checks flying pickups, the coin pool, stored number texts, the coin counter and the bait. A
 * launched coin flies freely, then homes to the HUD counter if there is one; when it pays, its
 * value is taken off GameManager.coinsToBeCollected and announced by a CoinsCollected event. That
 * static count has to be set before a coin arrives, since a coin cannot pay out more than is in
 * flight. EventManager is shared too, so the tests that listen to it disconnect in a finally
 * block.
 */
using Velmo.Engine.Audio;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.Items;

public class PickupTests
{
    /// <summary>
    /// Makes a coin that only lies there: until LaunchCoin is called it neither moves nor pays,
    /// which the first test checks with its idle coin.
    /// </summary>
    static PickableCoin Coin(Vector2 at, bool ui = false)
    {
        var go = new GameObject("Coin");
        go.Transform.Position = new Vector3(at, 0);
        return go.AddComponent<PickableCoin>(c => c.isUICoin = ui);
    }

    [Fact]
    public void ACoinReleasesAtMostTheCoinsInFlightOnceAndNeverTurnsNaNOnItsTarget()
    {
        using var world = new ItemWorld();
        world.AddHud(new Vector2(0, 0));
        var arrivals = new List<int>();
        Action<GameEvents.CoinsCollected> onArrival = e => arrivals.Add(e.coinCount);
        EventManager.Connect(onArrival);
        try
        {
            // Two in flight against a launch of 3: the arrival must pay 2 and leave 0, not -1.
            GameManager.coinsToBeCollected = 2;
            var idle = Coin(new Vector2(0.5f, 0));
            var coin = Coin(Vector2.Zero); // exactly on the counter
            coin.LaunchCoin(3);
            // Set after LaunchCoin, which gives the coin a velocity of its own. Without speed or
            // gravity the coin stays exactly on its target, where the direction to the target has
            // length 0 and normalizing it would give NaN.
            coin.velocity = Vector2.Zero;
            coin.gravity = 0;
            // Less than one step of 0.02 s, so homing begins almost at once and the four steps
            // below are enough for the arrival.
            coin.movingToTargetDelay = 0.01f;
            world.StepPhysics(4);
            Assert.Equal(new[] { 2 }, arrivals);
            Assert.Equal(0, GameManager.coinsToBeCollected);
            Assert.True(PhysicsMath.IsFinite(coin.velocity));
            Assert.True(float.IsFinite(coin.Transform.Position.X));
            Assert.False(idle.launched);
            Assert.Equal(new Vector3(0.5f, 0, 0), idle.Transform.Position);
            // The extra steps let the coin shrink away and show that it does not pay a second time
            // meanwhile.
            world.StepPhysics(10);
            Assert.False(coin); // shrunk away and destroyed
            Assert.Single(arrivals);
        }
        finally { EventManager.Disconnect(onArrival); }
    }

    [Fact]
    public void ACoinWithNoCounterToFlyToPaysWhenItsFreeFlightEndsAndGoesAway()
    {
        using var world = new ItemWorld(); // no HUD in this scene
        GameManager.coinsToBeCollected = 1;
        var coin = Coin(Vector2.Zero);
        coin.LaunchCoin(1);
        // The free flight has to be over within 1.3 s; a coin that waited for a counter would
        // leave its value in flight for good.
        world.Env.Host.StepSeconds(1.3f);
        Assert.Equal(0, GameManager.coinsToBeCollected);
        Assert.False(coin);
    }

    /// <summary>
    /// A HUD coin may go far to the left but only 2.5 to the right, and a life's upward speed is
    /// fixed, as its lower and upper bounds are both 25.
    /// </summary>
    [Theory]
    [InlineData("world", -10f, 10f, 20f, 25f)]
    [InlineData("hud", -10f, 2.5f, 20f, 25f)]
    [InlineData("life", -10f, 10f, 25f, 25f)]
    public void LaunchVelocitiesStayInTheirRanges(string kind, float minX, float maxX, float minY, float maxY)
    {
        // Nothing is stepped here, so the velocities are read as launched, before gravity can
        // change them.
        using var host = new HeadlessHost();
        float lowX = float.MaxValue, highX = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("Pickup");
            FlyingPickup p;
            if (kind == "life") { var life = go.AddComponent<PickableLife>(); life.PickLives(); p = life; }
            else { var coin = go.AddComponent<PickableCoin>(c => c.isUICoin = kind == "hud"); coin.LaunchCoin(1); p = coin; }
            Assert.InRange(p.velocity.X, minX, maxX);
            Assert.InRange(p.velocity.Y, minY, maxY);
            lowX = MathF.Min(lowX, p.velocity.X);
            highX = MathF.Max(highX, p.velocity.X);
        }
        // The range checks alone would pass for a constant, so the samples must also come within 2
        // of both ends. If a world coin's draws spread evenly over its 20 units, 200 of them miss
        // one such end with a chance of 0.9^200, less than one in a billion.
        Assert.True(lowX < minX + 2f && highX > maxX - 2f, $"x spread {lowX}..{highX}");
    }

    [Fact]
    public void AWorldCoinBurstsUpFallsBackThenHomesToTheCounterWithinAFewSeconds()
    {
        using var world = new ItemWorld();
        world.AddHud(new Vector2(30, 15));
        GameManager.coinsToBeCollected = 1;
        var coin = Coin(Vector2.Zero);
        coin.LaunchCoin(1);
        // After 0.5 s the coin is still in free flight, high above its start because it left at 20
        // to 25 units per second.
        world.StepPhysics(25);
        Assert.True(coin.Transform.Position.Y > 3f);
        Assert.False(coin.movingToTarget);
        world.StepPhysics(30);
        Assert.True(coin.movingToTarget);
        Assert.True(world.Env.Host.StepUntil(() => coin.collected, 300));
    }

    [Fact]
    public void AWorldCoinBackFromThePoolFliesItsNextFlightExactlyAsANewCoinFliesItsFirst()
    {
        using var world = new ItemWorld();
        world.AddHud(new Vector2(30, 15));
        var level = new GameObject("Level").Transform;
        var arrivals = new List<int>();
        Action<GameEvents.CoinsCollected> onArrival = e => arrivals.Add(e.coinCount);
        EventManager.Connect(onArrival);
        try
        {
            // The sum of the three flights below, 2 + 2 + 3, so no payment is cut short and the
            // count ends at exactly 0.
            GameManager.coinsToBeCollected = 7;
            var first = PickableCoin.Spawn(Vector3.Zero, level, 2)!;
            // A spawned coin is switched off at the end of its flight rather than destroyed, so
            // the wait is for ActiveSelf.
            Assert.True(world.Env.Host.StepUntil(() => !first.GameObject.ActiveSelf, 600));
            Assert.Null(first.Transform.Parent); // waits outside the level, which may go meanwhile
            // Taking the level away between the flights shows that the waiting coin does not
            // depend on it; a child would be destroyed with its parent.
            EngineObject.Destroy(level.GameObject);
            world.Env.Host.Step();
            level = new GameObject("NextLevel").Transform;

            var reused = PickableCoin.Spawn(new Vector3(4, 1, 0), level, 2)!;
            // The only waiting coin is already taken, so this spawn has to make a new one. Its
            // value of 3 differs from the 2 of the reused coin, so the arrivals tell them apart.
            var fresh = PickableCoin.Spawn(new Vector3(4, 1, 0), level, 3)!;
            Assert.Same(first, reused);
            Assert.NotSame(reused, fresh);
            Assert.Same(level, reused.Transform.Parent);
            fresh.velocity = reused.velocity; // the same launch for both
            for (int step = 0; step < 600 && (fresh.GameObject.ActiveSelf || reused.GameObject.ActiveSelf); step++)
            {
                // Comparing before stepping covers the launch itself, where a scale or flag left
                // from the first flight would show. Positions must match exactly, since both coins
                // go through the same arithmetic.
                Assert.Equal(fresh.Transform.Position, reused.Transform.Position);
                Assert.Equal(fresh.Transform.LocalScale, reused.Transform.LocalScale);
                Assert.Equal((fresh.launched, fresh.movingToTarget, fresh.collected), (reused.launched, reused.movingToTarget, reused.collected));
                Assert.Equal(fresh.GameObject.ActiveSelf, reused.GameObject.ActiveSelf);
                world.StepPhysics(1);
            }
            // Sorted, so the check does not depend on which of the two last coins pays first.
            Assert.Equal(new[] { 2, 2, 3 }, arrivals.Order());
            Assert.Equal(0, GameManager.coinsToBeCollected);
            Assert.Equal(0, ItemWorld.Count<PickableCoin>()); // none left active
        }
        finally { EventManager.Disconnect(onArrival); }
    }

    [Fact]
    public void CoinsKeptReadyAreWhatTheNextPayoutsFlyAndAreNotMadeTwice()
    {
        using var world = new ItemWorld();
        // The pool is counted per template, so the template behind coinPrefab is needed to ask how
        // many coins wait.
        var template = EngineRuntime.Current.Templates.Get(GameDatabase.Instance.coinPrefab!)!;
        PickableCoin.KeepReady(3);
        // The argument is a level to fill up to, not an amount to add: a second call leaves 3, and
        // after a spawn has taken one coin the next call makes just one.
        PickableCoin.KeepReady(3);
        Assert.Equal(3, ObjectPool.CountInactive(template));
        Assert.Equal(0, ItemWorld.Count<PickableCoin>());
        var coin = PickableCoin.Spawn(Vector3.Zero, null)!;
        Assert.True(coin.launched);
        Assert.Equal(2, ObjectPool.CountInactive(template));
        PickableCoin.KeepReady(3);
        Assert.Equal(3, ObjectPool.CountInactive(template));
    }

    /// <summary>
    /// Kept is 4096, the first number without a stored text. Getting the same object from two calls
    /// shows that a text is stored. Negative numbers are made anew, and Plus only puts a + in
    /// front, so -3 reads "+-3".
    /// </summary>
    [Theory]
    [InlineData(0, "0", "+0", true)]
    [InlineData(CountText.Kept - 1, "4095", "+4095", true)]
    [InlineData(CountText.Kept, "4096", "+4096", false)]
    [InlineData(-3, "-3", "+-3", false)]
    public void CountTextsReadAsTheNumberAndSmallOnesAreMadeOnce(int n, string plain, string plus, bool kept)
    {
        Assert.Equal(plain, CountText.Of(n));
        Assert.Equal(plus, CountText.Plus(n));
        Assert.Equal(kept, ReferenceEquals(CountText.Of(n), CountText.Of(n)));
        Assert.Equal(kept, ReferenceEquals(CountText.Plus(n), CountText.Plus(n)));
    }

    /// <summary>
    /// Both numbers must lie from 0 to 31 for a stored text: "3 / 32" fails by its total alone, "-1
    /// / 3" by its score alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "0 / 1", true)]
    [InlineData(2, 3, "2 / 3", true)]
    [InlineData(CountText.KeptGoals - 1, CountText.KeptGoals - 1, "31 / 31", true)]
    [InlineData(CountText.KeptGoals, 40, "32 / 40", false)]
    [InlineData(3, CountText.KeptGoals, "3 / 32", false)]
    [InlineData(-1, 3, "-1 / 3", false)]
    public void GoalTextsReadAsScoredOverNeededAndSmallOnesAreMadeOnce(int n, int total, string text, bool kept)
    {
        Assert.Equal(text, CountText.OutOf(n, total));
        Assert.Equal(kept, ReferenceEquals(CountText.OutOf(n, total), CountText.OutOf(n, total)));
    }

    [Fact]
    public void TheCounterShowsSavedCoinsLessThoseInFlightAndCountsArrivalsOnItsPlusLabel()
    {
        using var world = new ItemWorld();
        var counter = world.AddHud(new Vector2(0, 0));
        var canvas = Canvas.Create("Hud");
        counter.label = TextLabel.Create(canvas.GetComponent<RectTransform>()!, "Coins", "", 30, Velmo.Engine.Core.Color.White);
        counter.addedCoinsLabel = TextLabel.Create(canvas.GetComponent<RectTransform>()!, "Plus", "", 30, Velmo.Engine.Core.Color.White);
        world.General.SetCoins(10);
        world.Env.Host.Step();
        // The 5 coins are saved at once but also count as in flight, so the label stays at 15 - 5
        // = 10 until they arrive.
        CoinPayout.Credit(5);
        Assert.Equal("10", counter.label.Text);
        GameManager.CoinsCollected(1);
        GameManager.CoinsCollected(1);
        Assert.Equal("12", counter.label.Text);
        Assert.Equal("+2", counter.addedCoinsLabel.Text);
        Assert.Equal(1f, counter.addedCoinsLabel.Color.A);
        // Long enough without arrivals for the plus label to fade out and its running count to
        // return to 0.
        world.Env.Host.StepSeconds(2f);
        Assert.Equal(0f, counter.addedCoinsLabel.Color.A, 2);
        Assert.Equal(0, counter.collectedCoins);
    }

    /// <summary>A level's checkpoint coins arriving one by one at a counter that shows thousands: with the counter
    /// kept ready for them at the layout, no arrival makes a text or an event record, and the texts read as before.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CoinsKeptReadyForArriveWithoutMakingTextsAndShowTheSameCounts(bool keptReady)
    {
        using var world = new ItemWorld();
        var counter = world.AddHud(new Vector2(0, 0));
        var canvas = Canvas.Create("Hud");
        counter.label = TextLabel.Create(canvas.GetComponent<RectTransform>()!, "Coins", "", 30, Velmo.Engine.Core.Color.White);
        counter.addedCoinsLabel = TextLabel.Create(canvas.GetComponent<RectTransform>()!, "Plus", "", 30, Velmo.Engine.Core.Color.White);
        // Counts no other test shows, so none of their texts is made yet.
        int saved = keptReady ? 3100 : 3300;
        world.General.SetCoins(saved);
        world.Env.Host.Step();
        // Three coins are already in flight when the counter is told of 12 more, so the texts kept
        // ready must reach from saved + 1 to saved + 15.
        CoinPayout.Credit(3);
        if (keptReady) CoinCounter.KeepReadyFor(12);
        CoinPayout.Credit(12);
        // Read after the credits and again right after the loop, so only the 15 arrivals are
        // measured and not the checks below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 15; i++) GameManager.CoinsCollected(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(CountText.Of(saved + 15), counter.label.Text);
        Assert.Equal("+15", counter.addedCoinsLabel.Text);
        // The run without KeepReadyFor must allocate, which shows that the measurement does notice
        // texts being made.
        Assert.Equal(keptReady, allocated == 0);
    }

    [Fact]
    public void BaitVanishesUnderThePlayerAndIsBackUntouchedAfterTheResetButNotForAnythingElse()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Bait");
        go.Transform.Position = new Vector3(50, 0, 0);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector2(1, 1); c.IsTrigger = true; });
        var bait = go.AddComponent<CollectableBait>();
        // Without gravity the rock stays where it is put instead of falling away from the bait.
        var rock = new GameObject("Rock").AddComponent<Rigidbody>(b => b.GravityScale = 0);
        rock.GameObject.AddComponent<BoxCollider>();
        world.Env.Host.Step();
        // The rock goes first, while the bait is still there to be taken; the player's stilt
        // follows at the same spot.
        world.Touch(rock, new Vector2(50, 0));
        Assert.True(go.ActiveSelf);
        world.Touch(world.Stilt, new Vector2(50, 0));
        Assert.False(go.ActiveSelf);
        Assert.True(bait.triggered);
        // The bait was switched off, not destroyed, so the reset can bring the same object back.
        bait.ResetItem();
        Assert.True(go.ActiveSelf);
        Assert.False(bait.triggered);
    }
}
