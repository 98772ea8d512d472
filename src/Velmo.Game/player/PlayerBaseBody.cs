using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Holds one body reference; no behaviour.</summary>
public sealed class PlayerBaseBody : Component
{
    public Rigidbody? body;
}
