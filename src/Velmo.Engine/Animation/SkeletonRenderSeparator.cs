using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>Splits a skeleton's drawing at a named slot so other objects can draw between its parts: the
/// slots before <see cref="SeparatorSlotName"/> draw at the skeleton renderer's sorting order, the rest at
/// that order + <see cref="FrontOrderOffset"/>. While enabled the skeleton's own renderer should be off
/// (the game switches the two together). Both parts draw with the skeleton renderer's materials, slot materials
/// and overrides.</summary>
public sealed class SkeletonRenderSeparator : Behaviour
{
    SkeletonRenderer? back, front;

    public string SeparatorSlotName { get; set; } = "";
    public int FrontOrderOffset { get; set; } = 2;

    public SkeletonRenderer? Back => back;
    public SkeletonRenderer? Front => front;

    protected override void OnEnable()
    {
        var main = GetComponent<SkeletonRenderer>();
        var animation = GetComponent<SkeletonAnimation>();
        int split = animation?.Skeleton?.FindSlotIndex(SeparatorSlotName) ?? -1;
        if (main == null || animation == null || split < 0)
        {
            Log.Warning($"Render separator on {Name}: no skeleton renderer or no slot \"{SeparatorSlotName}\"");
            return;
        }
        back ??= Part("Back part", animation, main, 0, split, 0);
        front ??= Part("Front part", animation, main, split, -1, FrontOrderOffset);
        back.Enabled = true;
        front.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (back) back!.Enabled = false;
        if (front) front!.Enabled = false;
    }

    SkeletonRenderer Part(string name, SkeletonAnimation animation, SkeletonRenderer main, int first, int end, int orderOffset)
    {
        var go = new GameObject(name, Transform);
        go.Layer = GameObject.Layer;
        return go.AddComponent<SkeletonRenderer>(r =>
        {
            r.Source = animation;
            r.FirstSlot = first;
            r.EndSlot = end;
            r.SortingLayerID = main.SortingLayerID;
            r.SortingOrder = main.SortingOrder + orderOffset;
            r.materialsFrom = main;
        });
    }
}
