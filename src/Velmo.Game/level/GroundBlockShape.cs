using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of one piece of ground until the level layout lands: its width.</summary>
public sealed class GroundBlockShape : Behaviour
{
    public float width;

    public float BlockWidth() => width;
}
