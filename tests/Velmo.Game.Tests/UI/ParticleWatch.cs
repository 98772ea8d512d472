using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.UI;

/// <summary>Steps frames and keeps the most particles each watched system held at the end of any of them: what a
/// burst threw, whether or not its pieces have faded by the time the test looks.</summary>
internal sealed class ParticleWatch(HeadlessHost host, params ParticleSystem[] systems)
{
    readonly Dictionary<ParticleSystem, int> peaks = systems.ToDictionary(s => s, _ => 0);

    public int Peak(ParticleSystem system) => peaks[system];

    public void StepSeconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++)
        {
            host.Step();
            foreach (var s in systems) peaks[s] = Math.Max(peaks[s], s.ParticleCount);
        }
    }
}
