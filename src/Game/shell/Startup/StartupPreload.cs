using Engine.Rendering;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Shell.Startup;

/// <summary>
/// Start-up work that needs nothing from the scene, begun on worker threads as the program starts (or when the
/// scene is built), so that it runs while the host, the scene and the window are made: the art's sprite files are
/// read, the A/B-mode collection is read, and the save's serializers make their code on a new game's root. The start sequence waits for each where it needs it, so the main thread never runs the same
/// code beside them, and what comes out is what the start sequence would have made itself.
/// </summary>
public sealed class StartupPreload
{
    private readonly string _collectionPath;
    private Task<AbModesCollection>? _collection;
    private readonly Task _serializers;
    private readonly string _artPath;
    private Task<SpriteFolder?>? _art;
    private bool _isCollectionTaken;
    private bool _isArtTaken;

    private StartupPreload(string contentRoot)
    {
        _collectionPath = Path.GetFullPath(Path.Combine(contentRoot, GameScene.AbModesCollectionKey));
        _collection = Task.Run(() => AbModesLoader.Load(contentRoot));
        _serializers = Task.Run(PrepareSerializers);
        _artPath = Path.GetFullPath(Path.Combine(contentRoot, ArtFolderName));
        _art = Task.Run(() => Directory.Exists(_artPath) ? SpriteFolder.Read(_artPath) : null);
        // a result nobody takes (a host with its own art or collection) is dropped without an unobserved error
        foreach (var task in new Task[] { _collection, _serializers, _art })
            task.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>The art's folder under the content folder.</summary>
    public const string ArtFolderName = "art";

    /// <summary>Starts reading the collection of <paramref name="contentRoot"/> and preparing the serializers.</summary>
    public static StartupPreload Start(string contentRoot) => new(contentRoot);

    /// <summary>
    /// The collection whose index file is <paramref name="indexPath"/>: the one read ahead the first time it is asked
    /// for, with the error its read raised; any later or other one is read now.
    /// </summary>
    public AbModesCollection LoadCollection(string indexPath)
    {
        if (_isCollectionTaken || Path.GetFullPath(indexPath) != _collectionPath) return GameScene.LoadCollection(indexPath);
        _isCollectionTaken = true;
        var read = _collection!;
        _collection = null;
        return read.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The sprite files of <paramref name="folder"/> read ahead, the first time they are asked for; none for another
    /// folder, a second ask, or when the read ahead failed (the caller then reads the folder itself, with its error).
    /// </summary>
    public SpriteFolder? TakeArt(string folder)
    {
        if (_isArtTaken || Path.GetFullPath(folder) != _artPath) return null;
        _isArtTaken = true;
        var read = _art!;
        _art = null;
        try
        {
            return read.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Returns once the serializers have made their code; the saves are read after it.</summary>
    public void WaitForSerializers()
    {
        try
        {
            _serializers.Wait();
        }
        catch (AggregateException)
        {
            // only the code was to be made here; a fault of the serializers shows again, and is reported, in the read
        }
    }

    private static void PrepareSerializers()
    {
        var root = new ModelsContext();
        root.FixNulls();
        MivoSaveLoad.PrepareCode(root);
    }
}
