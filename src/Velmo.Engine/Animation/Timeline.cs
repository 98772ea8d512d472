namespace Velmo.Engine.Animation;

/// <summary>How a timeline writes its value. <see cref="Replace"/> moves the current pose toward the value by
/// alpha; <see cref="Blend"/> adds alpha × (value − pose before the track), so a cross-fade's two animations add
/// up to an exact interpolation whatever order they are applied in.</summary>
public enum MixMode { Replace, Blend }

/// <summary>Key frames of one property. Keys are linear unless marked stepped (hold until the next key).</summary>
public abstract class Timeline
{
    protected readonly float[] Times;
    protected readonly bool[] Stepped;

    protected Timeline(float[] times, bool[] stepped)
    {
        if (times.Length == 0) throw new ArgumentException("A timeline needs at least one key");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Timeline keys must be in time order");
        Times = times;
        Stepped = stepped;
    }

    public int KeyCount => Times.Length;
    public float LastKeyTime => Times[^1];

    internal abstract void Apply(Skeleton skeleton, float time, float alpha, MixMode mode);

    /// <summary>Puts the property this timeline drives back to its set-up value.</summary>
    internal abstract void ResetToSetup(Skeleton skeleton);

    /// <summary>The key at or before <paramref name="time"/> and the fraction toward the next key (0 when stepped or past the end).</summary>
    protected (int key, float t) Locate(float time)
    {
        var times = Times;
        if (time <= times[0]) return (0, 0);
        if (time >= times[^1]) return (times.Length - 1, 0);
        int lo = 0, hi = times.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        if (Stepped[lo]) return (lo, 0);
        float span = times[lo + 1] - times[lo];
        return (lo, span <= 0 ? 0 : (time - times[lo]) / span);
    }

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>Bone rotation keys, in degrees added to the set-up rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    readonly int boneIndex;
    readonly float[] angles;

    public RotateTimeline(int boneIndex, float[] times, bool[] stepped, float[] angles) : base(times, stepped)
    {
        this.boneIndex = boneIndex;
        this.angles = angles;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixMode mode)
    {
        var (k, t) = Locate(time);
        float angle = t == 0 ? angles[k] : Lerp(angles[k], angles[k + 1], t);
        var bone = skeleton.Bones[boneIndex];
        float value = bone.Data.Rotation + angle;
        if (mode == MixMode.Replace) bone.Rotation += SkeletonMath.DeltaAngle(bone.Rotation, value) * alpha;
        else bone.Rotation += SkeletonMath.DeltaAngle(skeleton.Baseline(boneIndex).Rotation, value) * alpha;
    }

    internal override void ResetToSetup(Skeleton skeleton) => skeleton.Bones[boneIndex].Rotation = skeleton.Bones[boneIndex].Data.Rotation;
}

/// <summary>Keys of a pair of bone values (x and y of a position or a scale), combined with the set-up pair.</summary>
public abstract class BonePairTimeline : Timeline
{
    readonly int boneIndex;
    readonly float[] xy;

    protected BonePairTimeline(int boneIndex, float[] times, bool[] stepped, float[] xy) : base(times, stepped)
    {
        this.boneIndex = boneIndex;
        this.xy = xy;
    }

    /// <summary>The value a key pair stands for, given the set-up pose.</summary>
    private protected abstract (float x, float y) FromSetup(BoneData setup, float x, float y);
    private protected abstract (float x, float y) Read(Bone bone);
    private protected abstract (float x, float y) Read(in Skeleton.BonePose pose);
    private protected abstract void Write(Bone bone, float x, float y);
    private protected abstract (float x, float y) Setup(BoneData setup);

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixMode mode)
    {
        var (k, t) = Locate(time);
        float x = xy[k * 2], y = xy[k * 2 + 1];
        if (t != 0) { x = Lerp(x, xy[k * 2 + 2], t); y = Lerp(y, xy[k * 2 + 3], t); }
        var bone = skeleton.Bones[boneIndex];
        (x, y) = FromSetup(bone.Data, x, y);
        var (cx, cy) = Read(bone);
        var (fx, fy) = mode == MixMode.Replace ? (cx, cy) : Read(skeleton.Baseline(boneIndex));
        Write(bone, cx + (x - fx) * alpha, cy + (y - fy) * alpha);
    }

    internal override void ResetToSetup(Skeleton skeleton)
    {
        var bone = skeleton.Bones[boneIndex];
        var (x, y) = Setup(bone.Data);
        Write(bone, x, y);
    }
}

/// <summary>Bone translation keys, added to the set-up position.</summary>
public sealed class TranslateTimeline(int boneIndex, float[] times, bool[] stepped, float[] xy)
    : BonePairTimeline(boneIndex, times, stepped, xy)
{
    private protected override (float x, float y) FromSetup(BoneData setup, float x, float y) => (x + setup.X, y + setup.Y);
    private protected override (float x, float y) Read(Bone bone) => (bone.X, bone.Y);
    private protected override (float x, float y) Read(in Skeleton.BonePose pose) => (pose.X, pose.Y);
    private protected override void Write(Bone bone, float x, float y) { bone.X = x; bone.Y = y; }
    private protected override (float x, float y) Setup(BoneData setup) => (setup.X, setup.Y);
}

/// <summary>Bone scale keys, multiplying the set-up scale.</summary>
public sealed class ScaleTimeline(int boneIndex, float[] times, bool[] stepped, float[] xy)
    : BonePairTimeline(boneIndex, times, stepped, xy)
{
    private protected override (float x, float y) FromSetup(BoneData setup, float x, float y) => (x * setup.ScaleX, y * setup.ScaleY);
    private protected override (float x, float y) Read(Bone bone) => (bone.ScaleX, bone.ScaleY);
    private protected override (float x, float y) Read(in Skeleton.BonePose pose) => (pose.ScaleX, pose.ScaleY);
    private protected override void Write(Bone bone, float x, float y) { bone.ScaleX = x; bone.ScaleY = y; }
    private protected override (float x, float y) Setup(BoneData setup) => (setup.ScaleX, setup.ScaleY);
}

/// <summary>Slot tint keys (absolute RGBA).</summary>
public sealed class ColorTimeline : Timeline
{
    readonly int slotIndex;
    readonly Core.Color[] colors;

    public ColorTimeline(int slotIndex, float[] times, bool[] stepped, Core.Color[] colors) : base(times, stepped)
    {
        this.slotIndex = slotIndex;
        this.colors = colors;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixMode mode)
    {
        var (k, t) = Locate(time);
        var c = t == 0 ? colors[k] : Core.Color.LerpUnclamped(colors[k], colors[k + 1], t);
        var slot = skeleton.Slots[slotIndex];
        var from = slot.Color;
        if (mode == MixMode.Replace) slot.Color = Core.Color.LerpUnclamped(from, c, alpha);
        else
        {
            var b = skeleton.SlotBaseline(slotIndex);
            slot.Color = new Core.Color(from.R + (c.R - b.R) * alpha, from.G + (c.G - b.G) * alpha, from.B + (c.B - b.B) * alpha, from.A + (c.A - b.A) * alpha);
        }
    }

    internal override void ResetToSetup(Skeleton skeleton) => skeleton.Slots[slotIndex].Color = skeleton.Slots[slotIndex].Data.Color;
}

/// <summary>Slot attachment keys (always stepped; null hides the slot). While mixing, the animation with the
/// larger weight decides.</summary>
public sealed class AttachmentTimeline : Timeline
{
    readonly int slotIndex;
    readonly string?[] names;

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times, new bool[times.Length])
    {
        this.slotIndex = slotIndex;
        this.names = names;
    }

    public int SlotIndex => slotIndex;

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixMode mode)
    {
        if (mode == MixMode.Blend && alpha < 0.5f) return;
        var (k, _) = Locate(time);
        var name = names[k];
        skeleton.Slots[slotIndex].Attachment = name == null ? null : skeleton.GetAttachment(slotIndex, name);
    }

    internal override void ResetToSetup(Skeleton skeleton)
    {
        var slot = skeleton.Slots[slotIndex];
        var name = slot.Data.AttachmentName;
        slot.Attachment = name == null ? null : skeleton.GetAttachment(slotIndex, name);
    }
}

/// <summary>IK mix keys.</summary>
public sealed class IkMixTimeline : Timeline
{
    readonly int constraintIndex;
    readonly float[] mixes;

    public IkMixTimeline(int constraintIndex, float[] times, bool[] stepped, float[] mixes) : base(times, stepped)
    {
        this.constraintIndex = constraintIndex;
        this.mixes = mixes;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixMode mode)
    {
        var (k, t) = Locate(time);
        float mix = t == 0 ? mixes[k] : Lerp(mixes[k], mixes[k + 1], t);
        var ik = skeleton.IkConstraints[constraintIndex];
        float from = mode == MixMode.Replace ? ik.Mix : skeleton.IkBaseline(constraintIndex);
        ik.Mix += (mix - from) * alpha;
    }

    internal override void ResetToSetup(Skeleton skeleton)
    {
        var ik = skeleton.IkConstraints[constraintIndex];
        ik.Mix = ik.Data.Mix;
    }
}
