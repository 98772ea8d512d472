namespace Velmo;

/// <summary>One block of a level to lay out: the block template's name and whether a checkpoint block follows it
/// at this position (the last block of a level never gets one, whatever this says).</summary>
public readonly record struct LevelBlockPick(string template, bool hasCheckpoint);
