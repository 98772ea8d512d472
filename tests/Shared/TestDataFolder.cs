using System.Runtime.CompilerServices;
using Velmo.Engine.Platform;

namespace Velmo.Testing;

/// <summary>The data folder of a test process: a temporary one, so that no test writes into the developer's own
/// (a cache built by one test, a log) and nothing stays behind once the tests end. Fixtures that need a folder of
/// their own set it and put this one back.</summary>
static class TestDataFolder
{
    static TempFolder? folder;

    [ModuleInitializer]
    internal static void PointAtTemporaryFolder()
    {
        folder = new TempFolder("velmo-tests-data-");
        AppPaths.DataFolder = folder.Path;
    }
}
