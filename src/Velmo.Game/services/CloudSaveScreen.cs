namespace Velmo;

/// <summary>Least form of the cloud-save screen until the online services land.</summary>
public class CloudSaveScreen : UIScreen
{
    public virtual void OnLoadFromCloudClick() { }
    public virtual void OnDeleteCloudSaveClick() { }
    public virtual void OnCloudStatusSync() { }
}
