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

/// <summary>Cloud file storage for the signed-in cloud user (<see cref="ICloudAuth"/>): an object under
/// "user/{id}/" is only for that user. Every operation answers once, on the main thread, with a task: a failure is a
/// faulted task whose error carries a <see cref="StorageException"/> somewhere among its inner errors (callers look
/// for its code: a missing object, no user, a foreign user's path, a too large object); a cancelled task is
/// an operation given up.</summary>
public interface ICloudStorage
{
    /// <summary>Reads at most <paramref name="maxBytes"/>; a larger object fails with
    /// <see cref="StorageException.DownloadSizeExceeded"/>.</summary>
    void GetBytesAsync(string objectPath, long maxBytes, Action<Task<byte[]>> onDone);

    /// <summary>Writes the whole object (a copy of <paramref name="data"/> is taken at the call).</summary>
    void PutBytesAsync(string objectPath, byte[] data, Action<Task<bool>> onDone);

    /// <summary>Deletes the object; a missing one fails with <see cref="StorageException.ObjectNotFound"/>.</summary>
    void DeleteAsync(string objectPath, Action<Task<bool>> onDone);
}
