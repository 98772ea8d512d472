namespace Velmo.Engine.Platform.Services;

/// <summary>The cloud app services' start: a dependency check that answers later with a status (0: all
/// available). <see cref="DependencyStatus"/> is what the next check answers.</summary>
public sealed class CloudPlatform : ICloudPlatform
{
    readonly LocalServices services;
    internal CloudPlatform(LocalServices services) => this.services = services;

    public int DependencyStatus { get; set; }
    public CloudLogLevel LogLevel { get; set; } = CloudLogLevel.Info;
    public int ChecksRun { get; private set; }

    public void CheckAndFixDependencies(Action<int> onDone)
    {
        ChecksRun++;
        int status = DependencyStatus;
        services.Answer(() => onDone(status));
    }
}
