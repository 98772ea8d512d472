/*
 * Checks the orthographic camera: conversions between world, screen and viewport, what its size
 * means, and which camera is Main. The tests run against a headless host that xUnit creates anew
 * for each case, so cameras from one test do not show up in another. Where the window shape
 * matters, SetScreenSize comes before the conversions, since their results depend on it.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static Camera MakeCamera(Vector2 position, float size, float rotation = 0)
    {
        var go = new GameObject("Camera");
        go.Transform.LocalPosition = new Vector3(position, -10);
        go.Transform.LocalRotation = rotation;
        // The size is set in the callback that AddComponent is given, so it is part of the
        // component's setup.
        return go.AddComponent<Camera>(c => c.OrthographicSize = size);
    }

    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(720, 1280, 0f)]
    [InlineData(720, 1280, 30f)]
    [InlineData(1920, 1080, -90f)]
    public void World_screen_viewport_round_trips(int width, int height, float rotation)
    {
        RenderSystem.Get().SetScreenSize(width, height);
        var cam = MakeCamera(new Vector2(3, -2), 4, rotation);
        // The points lie at the camera's centre, off to one side and far outside the view, at
        // different depths: conversion must not clamp, and z must survive the screen round trip.
        foreach (var world in new[] { new Vector3(3, -2, 0), new Vector3(-7.5f, 11, 2), new Vector3(100, 0.25f, -3) })
        {
            var screen = cam.WorldToScreenPoint(world);
            var back = cam.ScreenToWorldPoint(screen);
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
            Assert.Equal(world.Z, back.Z, 3);
            var viaViewport = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world));
            Assert.Equal(world.X, viaViewport.X, 3);
            Assert.Equal(world.Y, viaViewport.Y, 3);
        }
        // The camera's position is the centre of the window.
        var centre = cam.WorldToScreenPoint(new Vector3(3, -2, 0));
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Size_is_half_the_view_height_in_world_units(int width, int height)
    {
        RenderSystem.Get().SetScreenSize(width, height);
        var cam = MakeCamera(Vector2.Zero, 5);
        // Viewport (1, 1) is the top right corner. With size 5 it lies at y 5 and x 5 * 1280 / 720
        // ≈ 8.89 in landscape, or 5 * 720 / 1280 ≈ 2.81 in portrait.
        var top = cam.ViewportToWorldPoint(new Vector3(1, 1, 0));
        Assert.Equal(5, top.Y, 3);
        Assert.Equal(5f * width / height, top.X, 3);
        Assert.Equal(10, cam.ViewBounds.Height, 3);
        // The view is 10 units high, so 720 pixels give 72 per unit and 1280 give 128.
        Assert.Equal(height / 10f, cam.PixelsPerUnit, 3);
    }

    [Fact]
    public void Bad_size_is_ignored_and_the_last_good_one_kept()
    {
        var cam = MakeCamera(Vector2.Zero, 5);
        // NaN fails every ordinary comparison, so a plain "size <= 0" test would let it through.
        cam.OrthographicSize = float.NaN;
        cam.OrthographicSize = 0;
        Assert.Equal(5, cam.OrthographicSize);
    }

    [Fact]
    public void Main_prefers_the_camera_tagged_MainCamera()
    {
        var first = MakeCamera(Vector2.Zero, 5);
        var tagged = MakeCamera(Vector2.Zero, 5);
        // With no tagged camera, Main falls back to the one made first.
        Assert.Same(first, Camera.Main);
        tagged.GameObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);
        // An inactive camera does not count even when tagged, so the fallback applies again.
        tagged.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);
    }
}
