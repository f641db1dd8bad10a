using System.Runtime.InteropServices;

namespace Floeram.Engine.Storage;

/// <summary>
/// Files that survive a crash or a power cut: written beside the target, flushed to disk, renamed over
/// it, and the folder flushed too, so the rename itself is on disk. A cut at any moment leaves either
/// the old file or the new one, never an empty or half-written one.
/// </summary>
public static partial class DurableFile
{
    /// <summary>Writes <paramref name="length"/> bytes of <paramref name="bytes"/> to <paramref name="path"/> atomically.</summary>
    public static void Write(string path, byte[] bytes, int length, Action? beforeRename = null) =>
        Write(new Target(path), bytes, length, beforeRename);

    /// <summary>A file written again and again: its folder and temporary name, worked out once.</summary>
    public sealed class Target(string path)
    {
        public string path { get; } = path;
        public readonly string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        public readonly string temporary = path + ".tmp";
    }

    /// <summary>The same for a target worked out once: the bytes go straight to the file, through no stream or buffer of its own.</summary>
    public static void Write(Target target, byte[] bytes, int length, Action? beforeRename = null)
    {
        if (!Directory.Exists(target.folder)) Directory.CreateDirectory(target.folder);
        using (var file = File.OpenHandle(target.temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, bytes.AsSpan(0, length), 0);
            RandomAccess.FlushToDisk(file);
        }
        beforeRename?.Invoke();
        File.Move(target.temporary, target.path, overwrite: true);
        FlushFolder(target.folder);
    }

    /// <summary>
    /// Whether the file holds exactly <paramref name="expected"/>, read into <paramref name="buffer"/> (made
    /// larger when it must be), so a check of a file written again and again allocates nothing.
    /// </summary>
    public static bool Holds(string path, ReadOnlySpan<byte> expected, ref byte[] buffer)
    {
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        long size = RandomAccess.GetLength(file);
        if (size != expected.Length) return false;
        if (buffer.Length < size) buffer = new byte[Math.Max(size, buffer.Length * 2L)];
        int read = 0;
        while (read < size)
        {
            int n = RandomAccess.Read(file, buffer.AsSpan(read, (int)size - read), read);
            if (n == 0) return false;
            read += n;
        }
        return buffer.AsSpan(0, read).SequenceEqual(expected);
    }

    /// <summary>Copies a file atomically: the copy is complete and on disk before it takes its name.</summary>
    public static void Copy(string source, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".copying";
        try
        {
            using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var to = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                from.CopyTo(to);
                to.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: false);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        FlushFolder(dir);
    }

    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>A free name beside <paramref name="path"/> to keep a damaged file under: its name, ".unreadable-" and the time.</summary>
    public static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + UnreadableSuffix + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = path + UnreadableSuffix + stamp + "-" + n;
        return aside;
    }

    /// <summary>Renames a file and flushes its folder, so the new name is what a restart finds.</summary>
    public static void Move(string from, string to)
    {
        File.Move(from, to, overwrite: false);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(to))!);
    }

    /// <summary>
    /// Puts a folder's entries (new names, renames) on disk. Best effort: where the system cannot flush a
    /// folder the rename is still atomic, only not yet durable.
    /// </summary>
    public static void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            int fd = Open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private const string Libc = "libc";

    [LibraryImport(Libc, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Libc, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport(Libc, EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
