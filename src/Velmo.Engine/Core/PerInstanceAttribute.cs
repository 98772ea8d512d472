namespace Velmo.Engine.Core;

/// <summary>Marks a plain class whose instances are one component's working state (timers, counters, a route's
/// points). When an object tree is cloned, each copy gets its own member-wise copy of every such object its
/// components hold, instead of sharing the template's. Unmarked plain objects (configs, data records) stay shared.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PerInstanceAttribute : Attribute
{
}
