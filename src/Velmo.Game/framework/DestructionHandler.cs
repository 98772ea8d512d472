using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>A hook for objects that clean up in their own way; nothing derives from it yet.</summary>
public abstract class DestructionHandler : Behaviour
{
    public abstract void HandleDestruction();
}
