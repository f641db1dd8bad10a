/*
 * Marks tests that need a private read-only mount: the constructor tries `unshare -rm true` and
 * sets Skip if that fails, which makes xUnit skip the test with the reason.
 */
using System.Diagnostics;

namespace Floeram.Game.Tests.App;

/// <summary>A test that needs a private read-only mount (`unshare -rm`): skipped, saying why, where the system gives none.</summary>
public sealed class ReadOnlyMountFactAttribute : FactAttribute
{
    public ReadOnlyMountFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux mount namespaces";
        else if (!Works("unshare", "-rm", "true")) Skip = "unshare -rm (a private mount namespace) is not allowed here";
    }

    private static bool Works(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
            // HasExited comes first because ExitCode throws while the process still runs.
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when the command cannot be started, for instance because it is not installed.
            return false;
        }
    }
}
