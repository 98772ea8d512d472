using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>The bone-handle hierarchy of a skeleton: one child object per bone, nested like the bones, made
/// on first use. Handles follow their bones until the game switches them to override.</summary>
public sealed class SkeletonHandles : Component
{
    readonly List<BoneHandle> handles = new();

    public IReadOnlyList<BoneHandle> Handles => handles;

    /// <summary>The handle of the named bone, spawning the hierarchy if needed; null when the skeleton has no such bone.</summary>
    public BoneHandle? FindHandle(string boneName)
    {
        Spawn();
        foreach (var h in handles) if (h.BoneName == boneName) return h;
        return null;
    }

    /// <summary>Makes one handle object per bone (once) and places each on its bone.</summary>
    public void Spawn()
    {
        // The making is a method of its own: its closure is made at the method's entry, so each look-up of a
        // handle (nineteen in a character's set-up) made one.
        if (handles.Count == 0) SpawnHandles();
    }

    void SpawnHandles()
    {
        var animation = GetComponent<SkeletonAnimation>();
        var skeleton = animation?.Skeleton;
        if (animation == null || skeleton == null) return;
        var objects = new Transform[skeleton.Bones.Count];
        foreach (var bone in skeleton.Bones)
        {
            var parent = bone.Parent == null ? Transform : objects[bone.Parent.Index];
            var go = new GameObject(bone.Name, parent);
            go.Layer = GameObject.Layer;
            objects[bone.Index] = go.Transform;
            var handle = go.AddComponent<BoneHandle>(h => { h.BoneName = bone.Name; h.SkeletonAnimation = animation; });
            handles.Add(handle);
            handle.ReadFromBone();
        }
    }

    protected internal override void OnCloned()
    {
        // The copied list names the template's handles; the clone's own children are found again by bone.
        var mine = new List<BoneHandle>();
        GetComponentsInChildren(mine, true);
        handles.Clear();
        handles.AddRange(mine);
    }

    // A handle as Spawn leaves it: following with the default switches, placed at z 0 on its bone's applied pose.
    internal void ResetToBones()
    {
        for (int i = 0; i < handles.Count; i++)
        {
            var h = handles[i];
            h.Configure(BoneHandleMode.Follow, true, true, true, false);
            h.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            h.ReadFromBone();
        }
    }

    internal void WriteOverrides()
    {
        for (int i = 0; i < handles.Count; i++) handles[i].WriteToBone();
    }

    internal void ReadFollowers()
    {
        for (int i = 0; i < handles.Count; i++) handles[i].ReadFromBone();
    }
}
