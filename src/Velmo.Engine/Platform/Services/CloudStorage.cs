using System.Text.RegularExpressions;

namespace Velmo.Engine.Platform.Services;

/// <summary>Cloud file storage kept in a folder of the stand-ins' data folder ("cloud-storage"). Paths are
/// relative, of letters, digits and "._-/" only, and an object under "user/{id}/" is only for that signed-in
/// cloud user. Failures carry a <see cref="StorageException"/> inside the task's error.</summary>
public sealed partial class CloudStorage : ICloudStorage
{
    readonly LocalServices services;
    internal CloudStorage(LocalServices services) => this.services = services;

    /// <summary>How the next operations end (a failure is an unknown storage error).</summary>
    public ServiceOutcome Outcome { get; set; } = ServiceOutcome.Success;
    public int Reads { get; private set; }
    public int Writes { get; private set; }
    public int Deletes { get; private set; }

    public static string RootFolder => Path.Combine(LocalServices.DataFolder, "cloud-storage");

    [GeneratedRegex(@"^[A-Za-z0-9_\-]+(?:[./][A-Za-z0-9_\-]+)*$")]
    private static partial Regex SafePath();

    /// <summary>The file behind an object path; null for a path that could leave the storage folder.</summary>
    public static string? FileOf(string objectPath)
    {
        if (string.IsNullOrEmpty(objectPath) || !SafePath().IsMatch(objectPath) || objectPath.Contains("..", StringComparison.Ordinal)) return null;
        return Path.Combine(RootFolder, objectPath.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>Reads at most <paramref name="maxBytes"/>; a larger object fails (the size limit is exceeded).</summary>
    public void GetBytesAsync(string objectPath, long maxBytes, Action<Task<byte[]>> onDone)
    {
        Reads++;
        Run(objectPath, onDone, file =>
        {
            if (!File.Exists(file)) throw new StorageException(StorageException.ObjectNotFound, "Object does not exist at location.");
            if (new FileInfo(file).Length > maxBytes)
                throw new StorageException(StorageException.DownloadSizeExceeded, $"The object is larger than the limit of {maxBytes} bytes");
            return File.ReadAllBytes(file);
        });
    }

    public void PutBytesAsync(string objectPath, byte[] data, Action<Task<bool>> onDone)
    {
        Writes++;
        var copy = (byte[])data.Clone();
        Run(objectPath, onDone, file =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            string temp = file + ".part";
            File.WriteAllBytes(temp, copy);
            File.Move(temp, file, true);
            return true;
        });
    }

    public void DeleteAsync(string objectPath, Action<Task<bool>> onDone)
    {
        Deletes++;
        Run(objectPath, onDone, file =>
        {
            if (!File.Exists(file)) throw new StorageException(StorageException.ObjectNotFound, "Object does not exist at location.");
            File.Delete(file);
            return true;
        });
    }

    void Run<T>(string objectPath, Action<Task<T>> onDone, Func<string, T> work)
    {
        var outcome = Outcome;
        var user = services.Auth.CurrentUser;
        services.Answer(() =>
        {
            Task<T> task;
            try
            {
                if (outcome == ServiceOutcome.Cancelled) task = ServiceTasks.Finished(outcome, default(T)!);
                else if (outcome == ServiceOutcome.Failure) throw new StorageException(StorageException.Unknown, "An unknown error occurred");
                else
                {
                    string file = FileOf(objectPath) ?? throw new StorageException(StorageException.InvalidPath, "Invalid object path");
                    if (user == null) throw new StorageException(StorageException.Unauthenticated, "No signed-in user");
                    if (objectPath.StartsWith("user/", StringComparison.Ordinal) && !objectPath.StartsWith("user/" + user.UserId + "/", StringComparison.Ordinal))
                        throw new StorageException(StorageException.Unauthorized, "Not allowed to reach another user's objects");
                    task = Task.FromResult(work(file));
                }
            }
            catch (StorageException e) { task = ServiceTasks.Finished(ServiceOutcome.Failure, default(T)!, e); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                task = ServiceTasks.Finished(ServiceOutcome.Failure, default(T)!, new StorageException(StorageException.Unknown, e.Message));
            }
            onDone(task);
        });
    }
}
