using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>The notification service's single instance; it has no operations of its own.</summary>
public sealed class NotificationManager : SingletonMonobehaviour<NotificationManager> { }
