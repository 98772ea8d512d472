using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of a level block's root until the level layout lands: its end offset.</summary>
public sealed class LevelBlock : Behaviour
{
    public Vector2 EndOffset;

    /// <summary>The end offset of a block template (the local position of its end marker); zero for an unknown one.</summary>
    public static Vector2 GetEndPosition(string template) =>
        EngineRuntime.Current.Templates.Get(template)?.GetComponent<LevelBlock>()?.EndOffset ?? Vector2.Zero;
}
