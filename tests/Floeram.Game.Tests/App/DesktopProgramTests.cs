using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floeram.Game.Tests.App;

/// <summary>
/// The built program as a player's desktop starts and stops it: headless child processes on a data folder
/// of their own, ended by the signals a logout, a shutdown or a closed terminal send.
/// </summary>
public sealed class DesktopProgramTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string root = Path.Combine(Path.GetTempPath(), "floeram-program-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> started = new();

    private string dataFolder => Path.Combine(root, "data");

    public void Dispose()
    {
        foreach (var p in started.Where(p => !p.HasExited)) p.Kill(entireProcessTree: true);
        foreach (var p in started) p.Dispose();
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    private sealed class Run(Process process, BlockingCollection<string> lines)
    {
        public readonly Process process = process;
        public readonly List<string> seen = new();

        /// <summary>Reads the program's output until a line holds <paramref name="text"/>.</summary>
        public void WaitForLine(string text)
        {
            var deadline = DateTime.UtcNow + Limit;
            while (lines.TryTake(out var line, deadline - DateTime.UtcNow))
            {
                seen.Add(line);
                if (line.Contains(text, StringComparison.Ordinal)) return;
            }
            throw new TimeoutException($"The program never wrote \"{text}\"; it wrote: {string.Join(" / ", seen)}");
        }

        /// <summary>Waits for the end and returns the exit status with everything written.</summary>
        public (int code, string output) End()
        {
            if (!process.WaitForExit(Limit)) throw new TimeoutException("The program did not end");
            process.WaitForExit(); // the output readers finish
            seen.AddRange(lines);
            return (process.ExitCode, string.Join("\n", seen));
        }
    }

    private Run Start(string program, params string[] args) => Start([], program, args);

    /// <summary>
    /// Starts the program headless on the test's data folder, through <paramref name="wrapper"/> if any. The
    /// signals the tests send are set to their default handling for it, whatever this process inherited
    /// (under nohup SIGHUP is ignored, in a background job SIGINT), as a desktop session starts it.
    /// </summary>
    private Run Start(string[] wrapper, string program, params string[] args)
    {
        var psi = new ProcessStartInfo("env") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        foreach (var a in wrapper) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(program);
        foreach (var a in new[] { "--headless", "--data-dir", dataFolder }.Concat(args)) psi.ArgumentList.Add(a);
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("FLOERAM_", StringComparison.Ordinal)).ToList())
            psi.Environment.Remove(name);
        psi.Environment[Engine.Platform.AppSettings.EnvironmentName(Floerams.Persistence.Client.GameTimeCaller.SERVER_URL_SETTING)] = "http://127.0.0.1:9/";
        var lines = new BlockingCollection<string>();
        var process = new Process { StartInfo = psi };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        process.Start();
        started.Add(process);
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return new Run(process, lines);
    }

    private static string shippedProgram => Path.Combine(AppContext.BaseDirectory, "Floeram.dll");

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM: shutdown, logout, kill
    [InlineData(1)] // SIGHUP: the terminal was closed
    public void ASignalSavesAndQuitsAndASecondGameIsKeptOffTheFolder(int signal)
    {
        var game = Start(shippedProgram);
        game.WaitForLine("the game is running");

        var second = Start(shippedProgram, "--frames", "5").End();
        Assert.Equal(1, second.code);
        Assert.Contains("another game is already running on the data folder " + dataFolder, second.output);

        Assert.Equal(0, Kill(game.process.Id, signal));
        var (code, output) = game.End();
        Assert.Equal(0, code);
        Assert.Contains("progress saved in " + dataFolder, output);
        using var reader = new TestHost(new EngineOptions { dataFolder = dataFolder, settings = ShippedGame.LocalSettings() });
        Assert.True(Storage.GetCustom<GameTimeState>(GameTimeRepository.LAST_SESSION_DATA, null)!.sessionDurationSeconds > 0);
    }

    [Fact]
    public void ASignalDuringTheStartStillQuitsCleanly()
    {
        // The lock file appears before the engine and the game are built: the signal lands in the start.
        Directory.CreateDirectory(dataFolder);
        using var locked = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(dataFolder, Engine.Storage.DataFolderLock.FileName) { EnableRaisingEvents = true };
        watcher.Created += (_, _) => locked.Set();
        var game = Start(shippedProgram);
        Assert.True(locked.Wait(Limit), "the program never locked its data folder");

        Assert.Equal(0, Kill(game.process.Id, 15));
        var (code, output) = game.End();
        Assert.Equal(0, code);
        Assert.Contains("progress saved in " + dataFolder, output);
    }

    [Fact]
    public void ASecondCtrlCWhileTheGameSavesDoesNotCutTheQuitShort()
    {
        var game = Start(shippedProgram);
        game.WaitForLine("the game is running");
        Assert.Equal(0, Kill(game.process.Id, 2));
        game.WaitForLine("progress saved");
        Kill(game.process.Id, 2); // the program may have ended already
        Assert.Equal(0, game.End().code);
    }

    [Fact]
    public void TheStartupReportSaysOnceHowLongTheStartTookAndWhereItWent()
    {
        var (code, output) = Start(shippedProgram, "--startup-report", "--frames", "120").End();
        Assert.Equal(0, code);
        var report = Assert.Single(output.Split('\n'), l => l.StartsWith("startup: first game-screen frame after ", StringComparison.Ordinal));
        Assert.Matches(@"after \d+ ms \(runtime \d+, .*\d+ frames \d+", report);
    }

    [Fact]
    public void TheConsoleShowsOnlyTheProgramsOwnLinesAndWarningsAndTheDetailGoesToTheLogFile()
    {
        var (code, output) = Start(shippedProgram, "--frames", "300").End();
        Assert.Equal(0, code);
        // The README's lines: that the game runs and where it saves; warnings and errors say so.
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(line.StartsWith("floeram: ", StringComparison.Ordinal) || line.StartsWith("warning: ", StringComparison.Ordinal)
                        || line.StartsWith("[warning] ", StringComparison.Ordinal) || line.StartsWith("[error] ", StringComparison.Ordinal),
                $"the console says \"{line}\"");
        Assert.Contains("floeram: the game is running; progress is saved in " + dataFolder, output);
        var log = File.ReadAllText(Path.Combine(dataFolder, Engine.Platform.LogFile.NAME));
        Assert.Contains("info UI is initialized.", log);
    }

    [ReadOnlyMountFact]
    public void AReadOnlyDataFolderIsSaidToBeOneAndNotTakenForAnotherGame()
    {
        Directory.CreateDirectory(dataFolder);
        // A private mount namespace: the folder is a read-only file system for the program alone.
        var (code, output) = Start(["unshare", "-rm", "sh", "-c", "mount -t tmpfs -o ro tmpfs \"$0\" && exec \"$@\"", dataFolder],
            shippedProgram, "--frames", "5").End();
        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("floeram: ", StringComparison.Ordinal));
        Assert.Contains($"the data folder {dataFolder} cannot be written", line);
        Assert.Contains("Read-only file system", line);
        Assert.DoesNotContain("another game", output);
    }

    private static readonly string[] OwnFiles = ["Floeram.dll", "Floeram.deps.json", "Floeram.runtimeconfig.json"];

    /// <summary>A copy of the program beside its own settings file.</summary>
    private string ProgramWithSettings(string settings)
    {
        var dir = Path.Combine(root, "program");
        Directory.CreateDirectory(dir);
        foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(dir, name);
            if (name == Engine.Platform.AppSettings.FileName) continue;
            // The program's folder is where its own files lie, so those are copied; the rest is linked.
            if (OwnFiles.Contains(name))
                File.Copy(entry, target);
            else
                File.CreateSymbolicLink(target, entry);
        }
        File.WriteAllText(Path.Combine(dir, Engine.Platform.AppSettings.FileName), settings);
        return Path.Combine(dir, "Floeram.dll");
    }

    [Theory]
    [InlineData("a truncated settings file", "The settings file", "is not valid JSON")]
    [InlineData("a data folder that is a file", "is a file, not a folder", "data")]
    [InlineData("a boot that fails", "the game did not start: Boot failed", "Floerams.db")]
    [InlineData("a save that fails at quit", "the progress could not be saved at quit", "preferences.json")]
    public void AProgramThatCannotStartOrSaveSaysWhyInOneLineAndExitsWithAnError(string what, string message, string names)
    {
        var program = shippedProgram;
        Directory.CreateDirectory(dataFolder);
        switch (what)
        {
            case "a data folder that is a file":
                Directory.Delete(dataFolder);
                File.WriteAllText(dataFolder, "not a folder");
                break;
            case "a truncated settings file":
                program = ProgramWithSettings(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "appsettings.json"))[..60]);
                break;
            case "a boot that fails":
                Directory.CreateDirectory(Path.Combine(dataFolder, "Floerams.db", "in the way"));
                break;
            default:
                Directory.CreateDirectory(Path.Combine(dataFolder, "preferences.json.tmp", "in the way"));
                break;
        }

        // Enough frames for the UI's start-up (a frame per element template) and the boot behind it.
        var (code, output) = Start(program, "--frames", "120").End();

        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith("floeram: ", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
        Assert.Contains(names, line);
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.DoesNotContain("progress saved", output);
    }
}
