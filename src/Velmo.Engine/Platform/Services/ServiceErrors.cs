namespace Velmo.Engine.Platform.Services;

/// <summary>An error of the cloud file storage with its code (as the storage reports it).</summary>
public sealed class StorageException(int errorCode, string message) : Exception(message)
{
    public const int Unknown = -13000;
    public const int ObjectNotFound = -13010;
    public const int Unauthenticated = -13020;
    public const int Unauthorized = -13021;
    public const int DownloadSizeExceeded = -13032;
    public const int InvalidPath = -13040;

    public int ErrorCode { get; } = errorCode;
}

/// <summary>How a switched stand-in operation ends.</summary>
public enum ServiceOutcome { Success, Failure, Cancelled }

static class ServiceTasks
{
    /// <summary>A finished task of the given outcome; a failure carries its error inside a wrapper, as the
    /// SDKs' task errors do, so callers must look through inner errors for the storage code.</summary>
    public static Task<T> Finished<T>(ServiceOutcome outcome, T value, Exception? error = null) => outcome switch
    {
        ServiceOutcome.Success => Task.FromResult(value),
        ServiceOutcome.Cancelled => Task.FromCanceled<T>(new CancellationToken(true)),
        _ => Task.FromException<T>(new InvalidOperationException("The operation failed", error ?? new Exception("service unavailable"))),
    };
}
