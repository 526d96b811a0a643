using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Shell.Startup;

/// <summary>
/// Start-up work that needs nothing from the scene, begun on worker threads when the scene is built, so that it
/// runs while the window opens: the A/B-mode collection is read, and the save's serializers make their code on a
/// new game's root. The start sequence waits for each where it needs it, so the main thread never runs the same
/// code beside them, and what comes out is what the start sequence would have made itself.
/// </summary>
public sealed class StartupPreload
{
    private readonly string _collectionPath;
    private readonly Task<AbModesCollection> _collection;
    private readonly Task _serializers;
    private bool _isCollectionTaken;

    private StartupPreload(string contentRoot)
    {
        _collectionPath = Path.GetFullPath(Path.Combine(contentRoot, GameScene.AbModesCollectionKey));
        _collection = Task.Run(() => AbModesLoader.Load(contentRoot));
        _serializers = Task.Run(PrepareSerializers);
    }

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
        return _collection.GetAwaiter().GetResult();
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
