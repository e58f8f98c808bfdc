using BeadBurst.Engine;
using BeadBurst.TestSupport;

namespace BeadBurst.Game.Tests;

/// <summary>The log file of the data folder: whatever stands in its place, a run starts and logs to a fresh file.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("bb-log-file-");

    public void Dispose() => root.Delete(true);

    [Theory]
    [InlineData(HostileFiles.Fifo)]
    [InlineData(HostileFiles.Device)]
    [InlineData(HostileFiles.LinkToDevice)]
    [InlineData(HostileFiles.Folder)]
    public void ALogFileThatIsNoRegularFile_IsSetAsideAndTheRunStarts(string kind)
    {
        var data = Path.Combine(root.FullName, "data");
        var log = Path.Combine(data, GameSession.LogFileName);
        HostileFiles.Make(kind, log);
        IReadOnlyList<string> errors = [];
        // a named pipe in the log's place blocked the start for good: opening it for writing waits for a reader
        Assert.True(HostileFiles.EndsWithin(20, () =>
        {
            using var session = new GameSession(new SessionOptions { dataFolder = data, music = false });
            session.services.log.console = false;
            Debug.Log("a line for the fresh log");
            errors = session.services.log.errors.ToList();
        }), "the run did not start");

        Assert.Equal(FileKind.Regular, FileKinds.Of(log));
        Assert.Contains("a line for the fresh log", File.ReadAllText(log));
        var aside = Assert.Single(Directory.GetFileSystemEntries(data, GameSession.LogFileName + ".unusable-*"));
        Assert.Contains(errors, e => e.Contains("log file") && e.Contains(aside));
    }
}
