using Velmo.Framework;

namespace Velmo;

/// <summary>Online-service manager created by the start-up spawner; registers as its class's single instance.
/// Its service calls arrive with the online-services work.</summary>
public sealed class AnalyticsManager : SingletonMonobehaviour<AnalyticsManager> { }
