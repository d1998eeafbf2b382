using PlumParade;
using PlumParade.Desktop;
using PlumParade.Hosting;
using PlumParade.Platform;

// The editor's measure runs in a copy of the program of its own, so its work never pauses the window's frames.
if (args is [EditorMeasure.WorkerOption, var measuredContent]) return EditorMeasure.ServeWorker(measuredContent);
LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine(GameVersion.Full);
    return 0;
}
if (options.IconDirectory is { } icons)
{
    try
    {
        IconFiles.Write(icons);
        return 0;
    }
    catch (Exception e) when (DiskFiles.IsDiskFault(e))
    {
        Console.Error.WriteLine($"error: the icons could not be written to '{icons}': {e.Message}");
        return 1;
    }
}
// The folders are checked before a window opens, so what is wrong is said plainly and nothing is half written.
if (ContentFolder.Problem(options.ContentDirectory) is { } contentProblem)
{
    Console.Error.WriteLine($"error: {contentProblem}");
    return 1;
}
if (options.GalleryDirectory is { } gallery) return Gallery.Run(options, gallery);
if (DataFolder.Problem(options.DataDirectory) is { } dataProblem)
{
    Console.Error.WriteLine($"error: the data folder '{options.DataDirectory}' cannot hold the game's progress: {dataProblem}");
    return 1;
}
using var folderLock = DataFolderLock.TryTake(options.DataDirectory, out var lockProblem);
if (folderLock == null)
{
    Console.Error.WriteLine($"error: the data folder '{options.DataDirectory}' cannot be used: {lockProblem}");
    return 1;
}
try
{
    var code = DesktopWindow.Run(options);
    // A replay's profile goes with its window; after a crash it stays for the report written into it.
    if (options.TemporaryData) Directory.Delete(options.DataDirectory, recursive: true);
    return code;
}
catch (Exception e)
{
    // The frame loop has a guard of its own; this is the last one, for the start and the end of the program.
    var fault = e is AggregateException { InnerException: { } inner } ? inner : e;
    var report = CrashReport.Write(options.DataDirectory, fault);
    Console.Error.WriteLine($"error: the game had to stop: {fault.Message}" + (report != null ? $" (details in {report})" : ""));
    return 1;
}
