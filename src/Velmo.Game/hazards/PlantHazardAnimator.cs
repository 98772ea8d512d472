/*
 * Copies its settings into plantHazard once at start, then has the plant find its place in the new
 * timetable.
 */
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Hands a timetable to a big plant when it starts.</summary>
public sealed class PlantHazardAnimator : Behaviour
{
    public PlantHazardBig? plantHazard;
    public float timeScale = 1;
    public bool useStartOffsetInSeconds;
    public float startOffsetInSeconds;
    public float startOffsetPercentage;
    public List<PlantKeyFrame> keyFrames = new();

    protected override void Start()
    {
        if (!plantHazard) return;
        plantHazard.timeScale = timeScale;
        // The plant gets this same list, so later changes to its entries reach both.
        plantHazard.keyFrames = keyFrames;
        plantHazard.useStartOffsetInSeconds = useStartOffsetInSeconds;
        plantHazard.startOffsetInSeconds = startOffsetInSeconds;
        plantHazard.startOffsetPercentage = startOffsetPercentage;
        // Comes last, since it computes the starting entry from the fields set above.
        plantHazard.KeyframesReset();
    }
}
