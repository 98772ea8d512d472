namespace Velmo;

/// <summary>A level item that makes copies of a template during play: the level keeps that many copies ready in the
/// object pool from its load on, so play makes none.</summary>
public interface ISpawnsCopies
{
    string CopyTemplate { get; }
    /// <summary>Most copies out at once, with one more for a copy whose removal waits for the end of its frame.</summary>
    int CopiesAtOnce { get; }
}
