using Mono.Unix.Native;
using Xunit;

namespace PlumParade.Tests.Support;

/// <summary>
/// Things that can lie where the game expects a file and that git cannot keep as fixtures: each once hung,
/// crashed or exhausted the game or a tool. Made at the path a test names, with the reason the reader gives.
/// </summary>
public static class HostileEntries
{
    /// <summary>A size far beyond any bound, written as a sparse file so it costs no disk.</summary>
    public const long HugeSize = 200L * 1024 * 1024;

    public static readonly TheoryData<string, string> Kinds = new()
    {
        { "named pipe", "it is a named pipe, not a regular file" },
        { "link to /dev/zero", "it is a device, not a regular file" },
        { "link to nothing", "it is a link to a file that does not exist" },
        { "link loop", "it is a link that leads round in a loop" },
        { "huge file", "it is larger than" },
    };

    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        switch (kind)
        {
            case "named pipe":
                Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "link loop":
                File.CreateSymbolicLink(path, Path.GetFileName(path));
                break;
            case "huge file":
                using (var stream = File.Create(path)) stream.SetLength(HugeSize);
                break;
            default:
                throw new ArgumentException($"no hostile entry '{kind}'");
        }
    }

    /// <summary>Runs a read that must not hang: a reader that blocks on a pipe fails the test instead of stopping the run.</summary>
    public static T WithoutHanging<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the read hangs");
        return task.Result;
    }
}
