using System.Buffers;
using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace PlumParade;

/// <summary>What reading a file from outside gave: its text, or why it was refused; neither when nothing is there.</summary>
public readonly record struct FileText(string? Text, string? Problem)
{
    public bool Missing => Text == null && Problem == null;
}

/// <summary>
/// The one way the game and its tools read a file they did not write themselves. Only a regular file within a
/// size bound is read: a named pipe would hang the reader until someone writes to it, a device such as
/// /dev/zero never ends, and a link that leads nowhere or round in a loop is no file at all. The type is
/// checked before opening, the file is opened without blocking, checked again on the open handle (it may have
/// been swapped in between), and at most bound + 1 bytes are read.
/// </summary>
public static class BoundedFile
{
    public const int KiB = 1024, MiB = 1024 * KiB;
    /// <summary>The most a level, tutorial, tips or episodes file may hold: each is a few kilobytes at most.</summary>
    public const int TextBound = 64 * KiB;

    /// <summary>Whether anything lies at the path, a link that leads nowhere included: the caller should not look elsewhere.</summary>
    public static bool Exists(string path) =>
        OperatingSystem.IsWindows() ? File.Exists(path) || Directory.Exists(path) : Syscall.lstat(path, out _) == 0;

    /// <summary>Why the entry at the path is not a regular file (following links), or null when it is one or nothing is there.</summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return Directory.Exists(path) ? "it is a folder, not a file" : null;
        if (Syscall.stat(path, out var status) == 0) return KindProblem(status.st_mode);
        var error = Stdlib.GetLastError();
        return error == Errno.ENOENT && !Exists(path) ? null : OpenProblem(error);
    }

    /// <summary>Reads the file as text (UTF-8 unless a byte-order mark says otherwise).</summary>
    public static FileText Read(string path, int bound)
    {
        if (!Exists(path)) return new FileText(null, null);
        try
        {
            if (NotRegular(path) is { } problem) return new FileText(null, problem);
            using var stream = OpenChecked(path, out problem);
            if (stream == null) return new FileText(null, problem);
            if (stream.Length > bound) return new FileText(null, TooLarge(bound));
            // Borrowed, not made: a game reads every level file as it starts, and games on threads of one
            // process share its heap, so a fresh buffer of the bound per file kept them all waiting on collections.
            var bytes = ArrayPool<byte>.Shared.Rent(bound + 1);
            try
            {
                var length = stream.ReadAtLeast(bytes.AsSpan(0, bound + 1), bound + 1, throwOnEndOfStream: false);
                if (length > bound) return new FileText(null, TooLarge(bound));
                using var reader = new StreamReader(new MemoryStream(bytes, 0, length), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                return new FileText(reader.ReadToEnd(), null);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileText(null, $"it cannot be read: {e.Message}");
        }
    }

    /// <summary>Reads the file as text, or throws: <see cref="FileNotFoundException"/> when nothing is there, else an <see cref="IOException"/> with the reason.</summary>
    public static string ReadText(string path, int bound)
    {
        var read = Read(path, bound);
        if (read.Text != null) return read.Text;
        throw read.Problem == null ? new FileNotFoundException($"there is no file '{path}'", path) : new IOException(read.Problem);
    }

    /// <summary>A size as the player would say it: 64 KB, 1 MB.</summary>
    private static string Size(long bytes) => bytes switch
    {
        >= MiB => (bytes / MiB).ToString(CultureInfo.InvariantCulture) + " MB",
        >= KiB => (bytes / KiB).ToString(CultureInfo.InvariantCulture) + " KB",
        _ => bytes.ToString(CultureInfo.InvariantCulture) + " bytes",
    };

    private static string TooLarge(int bound) => $"it is larger than the {Size(bound)} such a file may hold";

    private static FileStream? OpenChecked(string path, out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var fd = Syscall.open(path, OpenFlags.O_RDONLY | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC);
        if (fd < 0)
        {
            problem = OpenProblem(Stdlib.GetLastError());
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        problem = Syscall.fstat(fd, out var status) == 0 ? KindProblem(status.st_mode) : OpenProblem(Stdlib.GetLastError());
        if (problem != null)
        {
            handle.Dispose();
            return null;
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    private static string? KindProblem(FilePermissions mode) => (mode & FilePermissions.S_IFMT) switch
    {
        FilePermissions.S_IFREG => null,
        FilePermissions.S_IFDIR => "it is a folder, not a file",
        FilePermissions.S_IFIFO => "it is a named pipe, not a regular file",
        FilePermissions.S_IFCHR or FilePermissions.S_IFBLK => "it is a device, not a regular file",
        FilePermissions.S_IFSOCK => "it is a socket, not a regular file",
        _ => "it is not a regular file",
    };

    private static string OpenProblem(Errno error) => error switch
    {
        Errno.ENOENT => "it is a link to a file that does not exist",
        Errno.ELOOP => "it is a link that leads round in a loop",
        Errno.EACCES => "it may not be read (permission denied)",
        _ => $"it cannot be read ({Stdlib.strerror(error)})",
    };
}
