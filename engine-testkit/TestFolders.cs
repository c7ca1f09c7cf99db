namespace Engine.Testing;

/// <summary>
/// A fresh folder under the system temp folder, holding the data, config and state folders a host
/// uses; removed with everything in it on dispose.
/// </summary>
public sealed class TestFolders : IDisposable
{
    /// <summary>Creates the folder; the host makes the data, config and state folders when it needs them.</summary>
    public TestFolders() => Path = Directory.CreateTempSubdirectory("mq-test-").FullName;

    /// <summary>Uses a folder another process made, so two processes can run on the same files.</summary>
    public TestFolders(string path) => Path = path;

    /// <summary>The path of the folder itself.</summary>
    public string Path { get; }

    /// <summary>The saved game's folder.</summary>
    public string Data => File("data");

    /// <summary>The preference store's folder.</summary>
    public string Config => File("config");

    /// <summary>The logs' folder.</summary>
    public string State => File("state");

    /// <summary>The path of <paramref name="name"/> (a file or a folder, possibly nested) under <see cref="Path"/>.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Deletes the folder and everything in it.</summary>
    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
