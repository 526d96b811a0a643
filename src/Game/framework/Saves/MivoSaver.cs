namespace IdleTycoon.Framework.Saves;

/// <summary>
/// Loads and saves the root model as a main and a backup copy in the preference store. A load tries the main copy,
/// then the backup, and reports an <see cref="ELoadResult"/> with a text trail; results 0 and 5 go to
/// <see cref="EvLogInfo"/>, 1 to 4 to <see cref="EvLogError"/>. After every load that yields a model the patches
/// run over it in add order. A failing write is thrown to the caller.
/// </summary>
public sealed class MivoSaver
{
    public const string SAVE_FILE_NAME = "save";

    private readonly MivoSaveLoad _saveLoad;
    private readonly MivoPatcher _patcher = new();
    private readonly MivoSaverOptions _options;

    public MivoSaver(MivoSaverOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _saveLoad = new MivoSaveLoad(options);
    }

    public event Action<string>? EvLogInfo;

    public event Action<string>? EvLogError;

    /// <summary>The storage, pointed at the last target.</summary>
    public MivoSaveLoad SaveLoad => _saveLoad;

    /// <summary>A stored text shorter than half of what <paramref name="newRoot"/> stores is reported as an anomaly (measured once).</summary>
    public void SetAnomalyReference<T>(Func<T> newRoot) where T : class => _saveLoad.SetAnomalyReference(newRoot);

    public void AddPatch(string name, Func<IMivoSaveModel, bool> func) => _patcher.AddPatch(name, func);

    /// <summary>
    /// Loads "saves"/"save", sends "load; {result}; {trail}", then patches a loaded model. A copy whose model
    /// <paramref name="check"/> refuses is handled as a copy that could not be read.
    /// </summary>
    public ELoadResult Load<T>(out T? model, out string loadLog, MivoModelCheck<T>? check = null) where T : class, IMivoSaveModel
    {
        _saveLoad.SetTarget(null, null, SAVE_FILE_NAME);
        model = null;
        var result = _saveLoad.TryLoad(out model, out loadLog, check);
        var handler = result switch
        {
            ELoadResult.MainLoaded or ELoadResult.NoSaves => EvLogInfo,
            ELoadResult.BackupNewerLoaded or ELoadResult.BackupNewerFailedMainLoaded or ELoadResult.MainFailedBackupLoaded
                or ELoadResult.MainFailedBackupFailed => EvLogError,
            _ => throw new InvalidOperationException($"{result} is not supported"),
        };
        handler?.Invoke($"load; {result}; {loadLog}");
        if (model != null)
        {
            _patcher.ApplyPatches(model, out var patchLog);
            loadLog += "\npatch; " + patchLog;
            EvLogInfo?.Invoke("patch; " + patchLog);
        }
        return result;
    }

    /// <summary>Loads an older model from another folder and file, without patches; sends "load raw; {result}; {trail}".</summary>
    public T? TryLoadRaw<T>(string folderName, string? subFolderName, string fileName) where T : class
    {
        _saveLoad.SetTarget(folderName, subFolderName, fileName);
        var result = _saveLoad.TryLoad<T>(out var model, out var log);
        EvLogInfo?.Invoke($"load raw; {result}; {log}");
        return model;
    }

    public void SaveMain<T>(T model)
    {
        _saveLoad.SetTarget(null, null, SAVE_FILE_NAME);
        _saveLoad.TrySaveMain(model, out _);
    }

    public void SaveBackup<T>(T model)
    {
        _saveLoad.SetTarget(null, null, SAVE_FILE_NAME);
        _saveLoad.TrySaveBackup(model, out _);
    }

    /// <summary>Points the storage at the folder and file and answers whether its main or backup copy is stored.</summary>
    public bool IsSaveExist(string? folderName, string? subFolderName, string fileName)
    {
        _saveLoad.SetTarget(folderName, subFolderName, fileName);
        return _saveLoad.IsMainExist() || _saveLoad.IsBackupExist();
    }

    /// <summary>Free megabytes of the app's storage, 0 when unknown.</summary>
    public float GetAvailableSpaceMbOnDisk() => MivoSavesHelper.GetAvailableSpaceMb(_options.FreeSpaceMb);
}
