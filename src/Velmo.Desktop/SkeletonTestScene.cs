/*
 * Builds the scene in two steps. Build runs when the scene system calls the registered builder,
 * and places the camera, both canvases and an object carrying Builder. The characters come later,
 * from Builder's coroutine, because the hat needs a sprite from an atlas that has to load first.
 * Character makes one posed figure; Run then dresses and animates the second and leaves the first
 * as Character returned it.
 */
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;

namespace Velmo.Desktop;

/// <summary>The developer scene of "--scene skeletontest": the character skeleton in its set-up pose beside one
/// playing "Happy" with a hat from an equipment skin, drawn between two camera canvases: a panel behind them and a
/// banner in front, as menus show characters between their layers.</summary>
internal static class SkeletonTestScene
{
    public const string SceneName = "SkeletonTest";

    public static void Register(Velmo.Engine.Scenes.SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    static void Build(Velmo.Engine.Scenes.Scene scene)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(0, 2.35f, -10);
        var camera = camGo.AddComponent<Camera>(c => { c.OrthographicSize = 2.55f; c.BackgroundColor = new Color(0.62f, 0.85f, 0.98f); });
        new GameObject("Characters").AddComponent<Builder>();

        // The shorter side of the display counts as 600 canvas units, so 1920 by 1080 and 1080 by
        // 1920 both give a scale of 1.8.
        float scale = MathF.Min(DisplayMetrics.Width, DisplayMetrics.Height) / 600f;
        var back = CameraCanvas("Back canvas", camera, scale, -10);
        Panel(back, "Backdrop", new(0.5f, 0.5f), new Vector2(0, 20), new Vector2(560, 440), new Color(1f, 0.97f, 0.88f));
        var front = CameraCanvas("Front canvas", camera, scale, 50);
        var banner = Panel(front, "Banner", new(0.5f, 0.5f), new Vector2(0, -150), new Vector2(640, 70), new Color(0.98f, 0.55f, 0.2f));
        var caption = TextLabel.Create(banner, "Caption", "A skeleton between two canvases", 30, Color.White);
        caption.RectTransform.Stretch();
    }

    static Canvas CameraCanvas(string name, Camera camera, float scale, int order)
    {
        var canvas = Canvas.Create(name, scale, order);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        return canvas;
    }

    static RectTransform Panel(Canvas canvas, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rect = RectTransform.Create(name, canvas.Transform);
        rect.Set(anchor, anchor, new(0.5f, 0.5f), position, size);
        rect.GameObject.AddComponent<Image>(i => i.Color = color);
        return rect;
    }

    sealed class Builder : Behaviour
    {
        protected override void Start() => StartCoroutine(Run());

        System.Collections.IEnumerator Run()
        {
            var request = SpriteAtlases.Request("character-hd");
            // Waits for the atlas, since request.Atlas is read further down without a null check;
            // no character exists until then.
            yield return request;
            Character("Set-up pose", -1.6f);
            var happy = Character("Happy with a hat", 1.6f);
            var skeleton = happy.Skeleton!;
            var equips = new Skin("Equips");
            // The skin goes on while still empty and is filled below, which is why the slots are
            // reset only after the hat is in it.
            skeleton.SetSkin(equips);
            int hatSlot = skeleton.FindSlotIndex("Hat_Template");
            var template = (RegionAttachment)skeleton.Data.DefaultSkin!.GetAttachment(hatSlot, "Hat_Template")!;
            var sprite = request.Atlas!.GetSprite("sample_hat");
            // The hat is made from the default skin's attachment for the same slot and name, with
            // another region and the sprite's own size.
            equips.SetAttachment(hatSlot, "Hat_Template", template.CloneWithRegion("Hat_Template", "character/sample_hat", sprite, sprite.Size.X, sprite.Size.Y));
            happy.State!.SetAnimation(1, "Happy", false);
            happy.State.SetAnimation(3, "Hat", false);
            happy.State.SetAnimation(2, "Hand_Open", false);
            skeleton.SetSlotsToSetupPose();
            // Steps a quarter of a second in, so the character shows a pose from within its
            // animations at once.
            happy.Advance(0.25f);
        }

        static SkeletonAnimation Character(string name, float x)
        {
            var go = new GameObject(name);
            go.Transform.LocalPosition = new Vector3(x, 0, 0);
            var animation = go.AddComponent<SkeletonAnimation>(a => a.Initialize("character"));
            go.AddComponent<SkeletonRenderer>();
            // A step of zero poses the new character without moving its time on.
            animation.Advance(0);
            return animation;
        }
    }
}
