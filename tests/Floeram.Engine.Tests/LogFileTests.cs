/*
 * Checks where log lines go and how the log file is kept small. One test writes through a whole
 * engine context with the console's error stream captured; the other drives LogFile directly with
 * a small size limit. Both read the files only after the writer has been disposed, and each test
 * instance has its own temporary folder.
 */
using Floeram.Engine.Platform;

namespace Floeram.Engine.Tests;

/// <summary>The log kept in the data folder: every line in the file, only warnings and errors on the console, and a small file.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "floeram-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so a folder that was never created, or
        // is still in use, does not fail the test.
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    [Fact]
    public void EveryLineGoesToTheFileAndOnlyWarningsAndErrorsToTheConsole()
    {
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            using (var context = EngineContext.Create(new EngineOptions
                   {
                       dataFolder = folder, echoLogToStderr = true, logFile = Path.Combine(folder, LogFile.NAME),
                   }))
            {
                context.log.Write(LogType.Log, "Product gems_small purchased successful: True, Error: ");
                context.log.Write(LogType.Warning, "the clock ran back");
                context.log.Write(LogType.Exception, "boom", new InvalidOperationException("boom"));
            }
        }
        finally
        {
            // Console.Error belongs to the whole process. Restoring it in finally keeps a failed
            // run from leaving later tests writing into this StringWriter.
            Console.SetError(before);
        }
        var file = File.ReadAllLines(Path.Combine(folder, LogFile.NAME));
        Assert.Contains(file, l => l.EndsWith(" info Product gems_small purchased successful: True, Error: ", StringComparison.Ordinal));
        Assert.Contains(file, l => l.EndsWith(" warning the clock ran back", StringComparison.Ordinal));
        Assert.Contains(file, l => l.Contains("System.InvalidOperationException: boom", StringComparison.Ordinal));
        // The console line carries the message alone, while the file also has the exception's
        // type.
        Assert.Equal(new[] { "[warning] the clock ran back", "[exception] boom" }, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AFullFileMakesWayForANewOneAndOnlyTheLastOneBeforeIsKept()
    {
        var path = Path.Combine(folder, LogFile.NAME);
        // Each message is 49 characters, so 100 of them make at least 4900 bytes and the 1000-byte
        // limit is passed several times. That is what shows older files are dropped, not numbered
        // upwards.
        using (var log = new LogFile(path, maxBytes: 1000))
            for (var i = 0; i < 100; i++) log.Write(new LogEntry(LogType.Log, $"line {i:000} " + new string('x', 40), null));
        Assert.True(new FileInfo(path).Length <= 1100, $"the file holds {new FileInfo(path).Length} bytes");
        Assert.True(new FileInfo(path + ".1").Length <= 1100);
        Assert.Equal(new[] { LogFile.NAME, LogFile.NAME + ".1" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Contains("line 099", File.ReadAllText(path));
        // A new run goes on in the same file while it has room, and starts afresh when it does not.
        using (var again = new LogFile(path, maxBytes: 1000)) again.Write(new LogEntry(LogType.Log, "next run", null));
        Assert.Contains("next run", File.ReadAllText(path));
    }
}
