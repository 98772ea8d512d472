using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The object templates of the level items that blocks are built from, in their least form: the names
/// only, no builders yet, so blocks fall back to their own simple items.</summary>
public static class LevelItemTemplates
{
    public const string CheckpointFlag = "CheckpointFlag";
    public const string Finish = "LevelEndingArea";
    public const string LevelSignStart = "LevelSignStart";
    public const string LevelSignFinish = "LevelSignFinish";

    public static void Register(Templates templates) { }

    /// <summary>Builds one of the items onto an object of a block being built; false for an unknown name.</summary>
    public static bool BuildInto(string name, GameObject root) => false;
}
