namespace Velmo.Engine.Platform.Services;

public enum CloudLogLevel { Verbose, Debug, Info, Warning, Error, Assert }

/// <summary>The cloud app services' start: cloud sign-in, storage and cloud analytics are usable once the dependency
/// check has answered 0 (any other status: they are not).</summary>
public interface ICloudPlatform
{
    CloudLogLevel LogLevel { get; set; }

    /// <summary>Checks (and where it can, fixes) what the cloud services need; answers later, on the main thread,
    /// with a status (0: all available).</summary>
    void CheckAndFixDependencies(Action<int> onDone);
}
