namespace Velmo.Engine.Platform.Services;

/// <summary>An event service (cloud analytics, design analytics, the social network's app events): it takes events
/// only while enabled; events sent while off are lost. Nothing answers.</summary>
public interface IAnalytics
{
    void SetEnabled(bool enabled);
    void Send(string name, params ReadOnlySpan<ServiceParameter> parameters);
}

/// <summary>The engine's own analytics, which may hold its start until the game resumes it.</summary>
public interface IEngineAnalytics : IAnalytics
{
    bool InitializeOnStartup { get; }
    void ResumeInitialization();
}
