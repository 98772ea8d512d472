namespace Velmo;

/// <summary>The block templates of a level, in order, with the checkpoint decision of each position: whether a
/// checkpoint block follows it (the last block never gets one, whatever it says). The generator hands this to the
/// layout so the decision never has to be written on the shared templates.</summary>
public sealed class LevelBlockList : List<string>
{
    readonly List<bool> checkpointAfter = new();

    public void Add(string template, bool hasCheckpoint)
    {
        Add(template);
        while (checkpointAfter.Count < Count - 1) checkpointAfter.Add(TemplateHasCheckpoint(this[checkpointAfter.Count]));
        checkpointAfter.Add(hasCheckpoint);
    }

    /// <summary>The decision at a position; a name added without one takes its template's own flag.</summary>
    public bool HasCheckpointAfter(int index) =>
        index < checkpointAfter.Count ? checkpointAfter[index] : TemplateHasCheckpoint(this[index]);

    /// <summary>The checkpoints the layout places for a list (decisions, or each template's own flag for a plain
    /// list) plus one for the finish: the progress segments the HUD counts.</summary>
    public static int CountProgressSegments(List<string> blocks)
    {
        int placed = 0;
        for (int k = 0; k < blocks.Count - 1; k++) if (HasCheckpointAfter(blocks, k)) placed++;
        return placed + 1;
    }

    public static bool HasCheckpointAfter(List<string> blocks, int index) =>
        blocks is LevelBlockList list ? list.HasCheckpointAfter(index) : TemplateHasCheckpoint(blocks[index]);

    public static bool TemplateHasCheckpoint(string template) => LevelBlockLibrary.Shared.Get(template)?.hasCheckpoint ?? true;
}
