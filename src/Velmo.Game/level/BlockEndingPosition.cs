using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Marks where the next block attaches; its local position is the block's end offset.</summary>
public sealed class BlockEndingPosition : Component { }
