/*
 * Checks the padlock that MenuTemplates builds on a menu canvas, from its locked look through its
 * opening to the reset. Each test gets its own headless host and padlock, and moves time on only
 * by stepping that host. Opening is tested with Time.TimeScale at zero, which separates what runs
 * on real time from what waits for game time. The first step has to come before OpenLock, since a
 * reset made earlier changes nothing.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Game.Tests.UI;

namespace Velmo.Game.Tests.Screens;

public sealed class CharacterLockTests : IDisposable
{
    /// <summary>
    /// Built by its field initializer, so the host is already there when the constructor body
    /// creates the canvas and the padlock.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly CharacterLock padlock;

    public CharacterLockTests()
    {
        var canvas = Canvas.Create("Menu");
        padlock = MenuTemplates.BuildLock(canvas.Transform);
    }

    public void Dispose()
    {
        // The time scale is static and outlives this instance: left at 0 by an opening test, it
        // would freeze game time for whichever test runs next.
        Time.TimeScale = 1;
        host.Dispose();
    }

    [Fact]
    public void AResetBeforeTheLockHasStartedLeavesItAsAuthored()
    {
        // Shown by hand first, so that a reset that took effect too early would be seen to hide
        // it.
        padlock.lockTop!.GameObject.SetActive(true);
        padlock.UpdateLockAsLocked();
        Assert.True(padlock.lockTop.GameObject.ActiveSelf);
        host.Step();
        Assert.False(padlock.lockTop.GameObject.ActiveSelf);
    }

    /// <summary>The shake, sound and burst run on real time, so they play behind the pause; the swell waits for game time.</summary>
    [Fact]
    public void OpeningBurstsThePadlockOnRealTimeAndTheHalvesFallUntilTheReset()
    {
        host.Step();
        var home = padlock.lockTop!.RectTransform.AnchoredPosition;
        Time.TimeScale = 0;
        Assert.Equal(CharacterLock.OpenLockDuration, padlock.OpenLock());
        // Still whole after 0.8 s and burst after 0.1 s more, so the burst is pinned between 0.8
        // and 0.9 s of real time.
        host.StepSeconds(0.8f);
        Assert.True(padlock.lockFull!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(0.8f), padlock.lockContainer!.Transform.LocalScale); // no game time has passed
        host.StepSeconds(0.1f);
        Assert.True(padlock.exploded);
        Assert.False(padlock.lockFull.GameObject.ActiveSelf);
        float y = padlock.lockTop.RectTransform.AnchoredPosition.Y;
        host.StepFrames(60);
        Assert.True(padlock.lockTop.RectTransform.AnchoredPosition.Y < y); // gravity wins within a second
        Assert.True(padlock.lockBottomSpeed.X < 0 && padlock.lockTopSpeed.X > 0); // the halves fly apart

        // No step follows before the checks: the reset must restore place, visibility and flag
        // within the call itself.
        padlock.UpdateLockAsLocked();
        Assert.Equal(home, padlock.lockTop.RectTransform.AnchoredPosition);
        Assert.False(padlock.lockTop.GameObject.ActiveSelf);
        Assert.True(padlock.lockFull.GameObject.ActiveSelf);
        Assert.False(padlock.exploded);
    }

    [Fact]
    public void TheBurstThrowsDebrisAndSmokeInTheMenuAndTheSparklesComeWhenTheCharacterAsks()
    {
        new GameObject("cam").AddComponent<Velmo.Engine.Rendering.Camera>(); // a world camera, which must leave them alone
        host.Step();
        Time.TimeScale = 0; // the menus open the lock while game time may stand still
        padlock.OpenLock();
        // Stops 0.05 s short of the burst; the next 0.1 s ends 0.05 s past it.
        host.StepSeconds(CharacterLock.BurstSeconds - 0.05f);
        Assert.Equal(0, padlock.particleSystemPieces!.ParticleCount);
        host.StepSeconds(0.1f);
        Assert.True(padlock.particleSystemPieces.ParticleCount > 0);
        Assert.True(padlock.particleSystemSmoke!.ParticleCount > 0);
        Assert.Equal(0, padlock.particleSystemCharacterSparkles!.ParticleCount);
        host.StepSeconds(0.1f); // still flying at a standstill of game time
        InterfaceDraw.AssertInInterface(padlock.particleSystemPieces);
        InterfaceDraw.AssertInInterface(padlock.particleSystemSmoke);

        padlock.ShowCharacterSparkles();
        host.Step();
        Assert.True(padlock.particleSystemCharacterSparkles.ParticleCount > 0);
        InterfaceDraw.AssertInInterface(padlock.particleSystemCharacterSparkles);
        host.StepSeconds(2);
        // Counts cannot be negative, so a sum of zero means that all three systems have run out.
        Assert.Equal(0, padlock.particleSystemPieces.ParticleCount + padlock.particleSystemSmoke.ParticleCount + padlock.particleSystemCharacterSparkles.ParticleCount);
    }
}
