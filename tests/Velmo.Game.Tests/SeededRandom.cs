using System.Reflection;
using Velmo.Framework;
using Xunit.Sdk;

namespace Velmo.Game.Tests;

/// <summary>Every test starts the game's shared random sequences from one seed: what a hazard or effect draws is the
/// same in each run, so a test cannot pass or fail by the draw of the day. Tests that replay a sequence seed their own.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class SeededRandomAttribute : BeforeAfterTestAttribute
{
    public const int Seed = 20261230;

    public override void Before(MethodInfo methodUnderTest) => GlobalRandom.Seed(Seed);

    public override void After(MethodInfo methodUnderTest) => GlobalRandom.Seed(null);
}
