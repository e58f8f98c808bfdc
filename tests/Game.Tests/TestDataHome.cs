using System.Runtime.CompilerServices;

namespace BeadBurst.Game.Tests;

/// <summary>
/// The tests never touch the real user's data folder: before any test runs, the default data folder
/// ($XDG_DATA_HOME/beadburst) points into a temporary folder of this test run, for the tests and for
/// the game processes they start. It is removed when the run ends.
/// </summary>
internal static class TestDataHome
{
    public static readonly string folder = Path.Combine(Path.GetTempPath(), $"bb-test-data-home-{Environment.ProcessId}");

    [ModuleInitializer]
    internal static void PointAway()
    {
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
