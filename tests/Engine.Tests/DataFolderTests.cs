/*
 * Checks how the data folder is picked: an absolute XDG_DATA_HOME is followed, a relative one is
 * passed over for .local/share, and an explicitly requested folder goes before the default.
 */
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

/// <summary>The default data folder comes from the environment, which the whole process shares: these run alone.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class DataFolderTests
{
    [Fact]
    public void DefaultFolderFollowsXdgDataHome()
    {
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/beadburst", DataFolder.Default());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/dir");
            Assert.EndsWith(Path.Combine(".local", "share", "beadburst"), DataFolder.Default());
        }
        finally
        {
            // Runs even when an assertion fails, so later tests see the old value; a null one
            // removes the variable again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    [Fact]
    public void Resolve_GivesTheFullPathOfTheFolderAskedFor_OrTheDefault()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir"));
        Assert.Equal(Path.GetFullPath(DataFolder.Default()), DataFolder.Resolve(null));
        // Choose hands the requested path back as given, while Resolve makes it absolute.
        Assert.Equal("rel", DataFolder.Choose("rel"));
    }
}
