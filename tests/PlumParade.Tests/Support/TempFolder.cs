/*
 * Creates a uniquely named folder on construction, lets tests write files into it by relative
 * path, and deletes it with its contents on Dispose.
 */
namespace PlumParade.Tests.Support;

/// <summary>A folder under the system temp folder, removed when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "plumparade-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public string Write(string relativePath, string text)
    {
        var file = Combine(relativePath);
        // The relative path may name subfolders, as in "Levels/7.txt", and WriteAllText does not
        // create them.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        // An IOException, such as from a file still open, is swallowed and can leave the folder
        // behind; other exceptions reach the caller.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
