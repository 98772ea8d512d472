using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>An authoring note on a scene object.</summary>
public sealed class CommentComponent : Component
{
    public string comment = "";
}
