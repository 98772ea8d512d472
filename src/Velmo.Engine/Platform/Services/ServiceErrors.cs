namespace Velmo.Engine.Platform.Services;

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
