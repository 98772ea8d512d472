using System.Globalization;
using System.Numerics;
using System.Text;
using Velmo.Engine.Core;
using Velmo.Engine.Animation;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Player;

/// <summary>A restart sets the same character up again on the graphic it has: after a fall that graphic must draw
/// and pose frame for frame as a freshly built one would, and only a changed character or outfit builds anew.</summary>
public sealed class CharacterReuseTests
{
    const int FramesCompared = 150, SecondFallFrame = 40;

    public static TheoryData<CharacterId, HatId, AccessoryId> Looks => new()
    {
        { CharacterId.Goat, HatId.Undefined, AccessoryId.Undefined },
        // A worn hat and a two-part accessory: the outfit's clones, tracks and slots.
        { CharacterId.Duck, HatId.TopHat, AccessoryId.NecklacePearls },
        // The egg shell, broken by the first fall, must not come back.
        { CharacterId.Easter, HatId.None, AccessoryId.EyeGlasses2 },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void AfterAFallTheReusedGraphicDrawsAndPosesAsAFreshOne(CharacterId id, HatId hat, AccessoryId accessory)
    {
        var reused = FramesAfterRestart(id, hat, accessory, rebuild: false, out var kept);
        var fresh = FramesAfterRestart(id, hat, accessory, rebuild: true, out _);
        Assert.True(kept, "the restart kept the graphic");
        for (int frame = 0; frame < FramesCompared; frame++) Assert.True(fresh[frame] == reused[frame], $"frame {frame}:\n{Diff(fresh[frame], reused[frame])}");
    }

    [Fact]
    public void AnotherOutfitOrCharacterIsBuiltAnew()
    {
        GlobalRandom.Seed(5);
        using var f = Started(CharacterId.Duck, HatId.None, AccessoryId.None);
        var character = f.Gm.GetPlayerCharacter()!;
        var first = character.spineCharacter;
        f.Gm.gameplayHudPanel!.RestartButtonClicked();
        Assert.Same(first, character.spineCharacter);
        SaveGameManager.Instance!.GetCharacterState(CharacterId.Duck)!.hatId = HatId.Crown;
        f.Gm.gameplayHudPanel.RestartButtonClicked();
        Assert.NotSame(first, character.spineCharacter);
        Assert.Equal(HatId.Crown, character.spineCharacter!.currentHatId);
        var dressed = character.spineCharacter;
        f.General.selectedCharacter = CharacterId.Goat;
        f.Gm.gameplayHudPanel.RestartButtonClicked();
        Assert.NotSame(dressed, character.spineCharacter);
    }

    static GameplayFixture Started(CharacterId id, HatId hat, AccessoryId accessory)
    {
        var f = new GameplayFixture();
        f.General.selectedCharacter = id;
        var state = SaveGameManager.Instance!.GetCharacterState(id)!;
        (state.hatId, state.accessoryId) = (hat, accessory);
        f.Gm.PlayerCharacterChanged();
        f.Host.StepFrames(20);
        return f;
    }

    /// <summary>Walks, falls, lies for a second, restarts (on a graphic built anew when <paramref name="rebuild"/>),
    /// then stands, walks and falls again: one snapshot of the graphic per frame after the restart.</summary>
    static List<string> FramesAfterRestart(CharacterId id, HatId hat, AccessoryId accessory, bool rebuild, out bool kept)
    {
        GlobalRandom.Seed(11);
        using var f = Started(id, hat, accessory);
        var character = f.Gm.GetPlayerCharacter()!;
        f.Walk();
        f.Host.StepFrames(10);
        f.Gm.PlayerFailed(FailType.Hazard, Vector2.Zero, null);
        f.Host.StepFrames(60);
        var before = character.spineCharacter!;
        if (rebuild)
        {
            // The way a changed character goes: the graphic is dropped and the restart builds one.
            EngineObject.Destroy(before.GameObject);
            character.spineCharacter = null;
        }
        f.Gm.gameplayHudPanel!.RestartButtonClicked();
        kept = character.spineCharacter == before;
        var frames = new List<string>();
        for (int frame = 0; frame < FramesCompared; frame++)
        {
            if (frame == SecondFallFrame)
            {
                f.Walk();
                f.Gm.PlayerFailed(FailType.Hazard, Vector2.Zero, null);
            }
            f.Host.Step();
            frames.Add(Snapshot(character.spineCharacter!));
        }
        return frames;
    }

    /// <summary>The character's drawn quads (renderer, order, material, corners), its bones in skeleton space, its handles in
    /// the world, its tracks and face, printed exactly.</summary>
    static string Snapshot(SpineCharacter spine)
    {
        var s = new StringBuilder();
        var skeleton = spine.skeletonAnimation!.Skeleton!;
        // What each renderer of the character draws, from the pose (atlases load on a worker, so the draw list
        // itself shows a picture from a frame that differs between runs).
        Span<float> corners = stackalloc float[8];
        foreach (var r in spine.GetComponentsInChildren<SkeletonRenderer>(true))
        {
            if (!r.Enabled) continue;
            var m = r.Transform.WorldMatrix;
            s.Append("renderer ").Append(r.GameObject.Name).Append(' ').Append(r.SortingOrder).Append(' ').Append(N(m.M11)).Append(' ').Append(N(m.M12))
                .Append(' ').Append(N(m.M21)).Append(' ').Append(N(m.M22)).Append(' ').Append(N(m.M31)).Append(' ').Append(N(m.M32)).Append('\n');
            int end = r.EndSlot < 0 ? skeleton.Slots.Count : r.EndSlot;
            for (int i = r.FirstSlot; i < end; i++)
            {
                var slot = skeleton.Slots[i];
                if (slot.Attachment is not RegionAttachment { IsTemplate: false } region) continue;
                region.ComputeWorldVertices(slot.Bone, corners);
                var material = r.MaterialFor(slot);
                s.Append("  ").Append(slot.Name).Append(' ').Append(region.Path).Append(' ').Append(slot.Color).Append(' ').Append(region.Color)
                    .Append(' ').Append(material.Name).Append(' ').Append(material.MainTexture?.Name).Append(':');
                foreach (var c in corners) s.Append(' ').Append(N(c));
                s.Append('\n');
            }
        }
        foreach (var b in skeleton.Bones)
            s.Append("bone ").Append(b.Name).Append(' ').Append(N(b.WorldX)).Append(' ').Append(N(b.WorldY)).Append(' ').Append(N(b.A)).Append(' ')
                .Append(N(b.B)).Append(' ').Append(N(b.C)).Append(' ').Append(N(b.D)).Append('\n');
        foreach (var slot in skeleton.Slots) s.Append("slot ").Append(slot.Name).Append(' ').Append(slot.Attachment?.Path).Append(' ').Append(slot.Color).Append('\n');
        foreach (var h in spine.skeletonUtility!.Handles)
        {
            var t = h.Transform;
            s.Append("handle ").Append(h.BoneName).Append(' ').Append(h.Mode).Append(' ').Append(N(t.Position.X)).Append(' ').Append(N(t.Position.Y))
                .Append(' ').Append(N(t.Position.Z)).Append(' ').Append(N(t.LocalRotation)).Append(' ').Append(N(t.LocalScale.X)).Append(' ').Append(N(t.LocalScale.Y)).Append('\n');
        }
        var state = spine.skeletonAnimation.State!;
        for (int track = 0; track < state.TrackCount; track++)
            if (state.GetCurrent(track) is { } e)
                s.Append("track ").Append(track).Append(' ').Append(e.Animation.Name).Append(' ').Append(N(e.TrackTime)).Append(' ')
                    .Append(e.MixingFrom?.Animation.Name).Append(' ').Append(N(e.MixAlpha)).Append('\n');
        s.Append("face ").Append(spine.currentFace).Append(' ').Append(spine.permanentFace).Append(' ').Append(N(spine.faceDelay)).Append('\n');
        return s.ToString();
    }

    static string N(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    static string Diff(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        var lines = new StringBuilder();
        for (int i = 0; i < Math.Max(a.Length, b.Length) && lines.Length < 2000; i++)
        {
            string x = i < a.Length ? a[i] : "", y = i < b.Length ? b[i] : "";
            if (x != y) lines.Append("fresh:  ").Append(x).Append("\nreused: ").Append(y).Append('\n');
        }
        return lines.ToString();
    }
}
