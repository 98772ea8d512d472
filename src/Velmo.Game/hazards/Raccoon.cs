using Velmo.Engine.Core;

namespace Velmo;

/// <summary>The animal that rides a stilt (least form).</summary>
public sealed class Raccoon : Behaviour
{
    public void Shaking() { }
}
