using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Desktop;

/// <summary>The developer scene of "--scene skeletontest": the character skeleton in its set-up pose beside one
/// playing "Happy" with a hat from an equipment skin.</summary>
internal static class SkeletonTestScene
{
    public const string SceneName = "SkeletonTest";

    public static void Register(Velmo.Engine.Scenes.SceneSystem scenes) => scenes.RegisterBuilder(SceneName, Build);

    static void Build(Velmo.Engine.Scenes.Scene scene)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.LocalPosition = new Vector3(0, 2.35f, -10);
        camGo.AddComponent<Camera>(c => { c.OrthographicSize = 2.55f; c.BackgroundColor = new Color(0.62f, 0.85f, 0.98f); });
        new GameObject("Characters").AddComponent<Builder>();
    }

    sealed class Builder : Behaviour
    {
        protected override void Start() => StartCoroutine(Run());

        System.Collections.IEnumerator Run()
        {
            var request = SpriteAtlases.Request("character-hd");
            yield return request;
            Character("Set-up pose", -1.6f);
            var happy = Character("Happy with a hat", 1.6f);
            var skeleton = happy.Skeleton!;
            var equips = new Skin("Equips");
            skeleton.SetSkin(equips);
            int hatSlot = skeleton.FindSlotIndex("Hat_Template");
            var template = (RegionAttachment)skeleton.Data.DefaultSkin!.GetAttachment(hatSlot, "Hat_Template")!;
            var sprite = request.Atlas!.GetSprite("sample_hat");
            equips.SetAttachment(hatSlot, "Hat_Template", template.CloneWithRegion("Hat_Template", "character/sample_hat", sprite, sprite.Size.X, sprite.Size.Y));
            happy.State!.SetAnimation(1, "Happy", false);
            happy.State.SetAnimation(3, "Hat", false);
            happy.State.SetAnimation(2, "Hand_Open", false);
            skeleton.SetSlotsToSetupPose();
            happy.Advance(0.25f);
        }

        static SkeletonAnimation Character(string name, float x)
        {
            var go = new GameObject(name);
            go.Transform.LocalPosition = new Vector3(x, 0, 0);
            var animation = go.AddComponent<SkeletonAnimation>(a => a.Initialize("character"));
            go.AddComponent<SkeletonRenderer>();
            animation.Advance(0);
            return animation;
        }
    }
}
