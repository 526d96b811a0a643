using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Logging;
using MessagePack;

namespace IdleTycoon.Framework.Saves;

/// <summary>
/// Storage of one model per path in the preference store. A path is "" + "/" + folder + "/" + file for the main
/// copy and the same with "b_" before the file name for the backup; its key is the path with every "/" replaced by
/// "_". A stored model is MessagePack (see <see cref="SerializerOptions"/>), gzipped, in
/// Base64, as a JSON string. Reading never raises for unreadable data: it reports false and a text trail.
/// </summary>
public sealed class MivoSaveLoad
{
    public const string PP_SAVE_FILE_CREATED = "SaveFileCreated";
    public const string SAVES_FOLDER_NAME = "saves";
    public const string UNREADABLE_FOLDER_NAME = "saves-unreadable";

    /// <summary>
    /// The development dump writes NaN and the infinities by their names, which plain JSON has no numbers for. Each
    /// dump has options of its own, so the contracts it builds go with it: a launch writes one or two dumps.
    /// </summary>
    private static JsonSerializerOptions DumpOptions() => new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly MivoSaverOptions _options;
    private readonly string _baseDirPath = "";
    private string _currMainFilePath = "";
    private string _currBackupFilePath = "";
    private Func<int>? _anomalyReference;
    private int? _anomalyReferenceChars;

    public MivoSaveLoad(MivoSaverOptions options) => _options = options ?? throw new ArgumentNullException(nameof(options));

    /// <summary>
    /// The binary form of stored models: attribute keys through the standard contract resolver, class hierarchies
    /// by the closed tables of their union declarations (an unknown tag fails the read), with the library's
    /// protections for untrusted data; never a resolver that creates a type named in the data.
    /// </summary>
    public static MessagePackSerializerOptions SerializerOptions { get; } = new MessagePackSerializerOptions(SaveResolver.Instance)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    /// <summary>Whether a copy was ever written on this device (the marker is never cleared).</summary>
    public bool ShouldAnySaveExist => _options.Prefs.GetInt(PP_SAVE_FILE_CREATED) == 1;

    public string CurrMainFilePath => _currMainFilePath;

    public string CurrBackupFilePath => _currBackupFilePath;

    /// <summary>Points the storage at a folder ("saves" when none) and file; the sub-folder is not used.</summary>
    public void SetTarget(string? folderName, string? subFolderName, string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var folder = folderName ?? SAVES_FOLDER_NAME;
        _currMainFilePath = _baseDirPath + "/" + folder + "/" + fileName;
        _currBackupFilePath = _baseDirPath + "/" + folder + "/" + "b_" + fileName;
    }

    /// <summary>
    /// The root a new game stores: a stored text shorter than half of its stored text is reported as a save anomaly.
    /// It is measured once, at the first write after it is set; without one no write is reported.
    /// </summary>
    public void SetAnomalyReference<T>(Func<T> newRoot) where T : class
    {
        ArgumentNullException.ThrowIfNull(newRoot);
        _anomalyReference = () => Gzip.Compress(MessagePackSerializer.Serialize(newRoot(), SerializerOptions)).Length;
        _anomalyReferenceChars = null;
    }

    public static string KeyOf(string filePath) => filePath.Replace('/', '_');

    public bool IsMainExist() => _options.Prefs.HasKey(KeyOf(_currMainFilePath));

    public bool IsBackupExist() => _options.Prefs.HasKey(KeyOf(_currBackupFilePath));

    /// <summary>
    /// The main copy, else the backup; reports the result and the trail ("main; ", "fail: ...; ", "backup; ",
    /// "saves lost"), or "success;" when a copy was read. A stored copy that could not be read, or whose model
    /// <paramref name="check"/> refuses, is first kept aside in "saves-unreadable", so a later save cannot destroy it.
    /// </summary>
    public ELoadResult TryLoad<T>(out T? model, out string log, MivoModelCheck<T>? check = null) where T : class
    {
        log = "";
        var isMainStored = IsMainExist();
        var isBackupStored = IsBackupExist();
        if (isMainStored)
        {
            log += "main; ";
            if (TryLoadFile(_currMainFilePath, out model, ref log, check)) return ELoadResult.MainLoaded;
            KeepAside(_currMainFilePath);
            if (!isBackupStored)
            {
                log += "no backup; ";
                return NoCopyRead(ref log);
            }
        }
        else
        {
            if (!isBackupStored)
            {
                log = "no main; no backup; ";
                model = null;
                return NoCopyRead(ref log);
            }
            log += "no main; ";
        }
        log += "backup; ";
        if (TryLoadFile(_currBackupFilePath, out model, ref log, check)) return ELoadResult.MainFailedBackupLoaded;
        KeepAside(_currBackupFilePath);
        return NoCopyRead(ref log);
    }

    /// <summary>
    /// Reads the copy at <paramref name="filePath"/>. A read that completes replaces <paramref name="log"/> with
    /// "success;" (or "fail" when no model came out); a failure appends "fail: " + its message + "; ". A model that
    /// <paramref name="check"/> refuses counts as a copy that could not be read. The development dump of the model
    /// comes after the read and never changes its result or its trail.
    /// </summary>
    public bool TryLoadFile<T>(string filePath, out T? model, ref string log, MivoModelCheck<T>? check = null) where T : class
    {
        model = null;
        var console = _options.Console;
        var isRead = false;
        try
        {
            var text = _options.Prefs.GetString(KeyOf(filePath));
            console.Log("Load:" + text.Length.ToString(CultureInfo.InvariantCulture));
            model = MessagePackSerializer.Deserialize<T>(Gzip.Decompress(text), SerializerOptions);
            isRead = true;
        }
        catch (Exception ex)
        {
            log += "fail: " + Describe(ex) + "; ";
        }
        if (model != null && !_options.IsReleaseEnvironment()) Dump(console, model);
        if (model != null && check != null && Check(model, check) is { } refusal)
        {
            log += "fail: " + refusal + "; ";
            model = null;
        }
        else if (isRead) log = model != null ? "success;" : "fail";
        console.Log("Model:" + (model?.GetType().Name ?? ""));
        return model != null;
    }

    /// <summary>Writes the main copy together with the marker, in one persist of the store.</summary>
    public bool TrySaveMain<T>(T model, out string log) => TrySaveFile(_currMainFilePath, model, isCopy: true, out log);

    /// <summary>Writes the backup copy together with the marker, in one persist of the store.</summary>
    public bool TrySaveBackup<T>(T model, out string log) => TrySaveFile(_currBackupFilePath, model, isCopy: true, out log);

    /// <summary>
    /// Writes the model under the path's key and persists the store. A failing serializer or store is thrown to the
    /// caller, and the store is left as it was.
    /// </summary>
    public bool TrySaveFile<T>(string filePath, T model, out string log) => TrySaveFile(filePath, model, isCopy: false, out log);

    private bool TrySaveFile<T>(string filePath, T model, bool isCopy, out string log)
    {
        var text = Gzip.Compress(MessagePackSerializer.Serialize(model, SerializerOptions));
        if (text.Length * 2 < AnomalyReferenceChars())
            _options.Console.LogError("存档异常, Save:" + text.Length.ToString(CultureInfo.InvariantCulture));
        var prefs = _options.Prefs;
        var key = KeyOf(filePath);
        var oldText = prefs.HasKey(key) ? prefs.GetString(key) : null;
        var hadMarker = prefs.HasKey(PP_SAVE_FILE_CREATED);
        var oldMarker = prefs.GetInt(PP_SAVE_FILE_CREATED);
        prefs.SetString(key, text);
        if (isCopy) prefs.SetInt(PP_SAVE_FILE_CREATED, 1);
        try
        {
            prefs.Save();
        }
        catch
        {
            if (oldText != null) prefs.SetString(key, oldText);
            else prefs.DeleteKey(key);
            if (isCopy && hadMarker) prefs.SetInt(PP_SAVE_FILE_CREATED, oldMarker);
            else if (isCopy) prefs.DeleteKey(PP_SAVE_FILE_CREATED);
            throw;
        }
        log = "success;";
        return true;
    }

    /// <summary>The stored length of the anomaly reference, measured once; 0 (nothing is reported) without one.</summary>
    private int AnomalyReferenceChars()
    {
        if (_anomalyReferenceChars is { } chars) return chars;
        if (_anomalyReference == null) return 0;
        chars = _anomalyReference();
        _anomalyReferenceChars = chars;
        return chars;
    }

    /// <summary>
    /// Writes <paramref name="root"/> in the stored form, reads it back and makes its development dump, all thrown
    /// away: the serializers make the code of its types here, and a later read on another thread finds it made.
    /// </summary>
    public static void PrepareCode<T>(T root) where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        var text = Gzip.Compress(MessagePackSerializer.Serialize(root, SerializerOptions));
        var model = MessagePackSerializer.Deserialize<T>(Gzip.Decompress(text), SerializerOptions);
        if (model != null) _ = JsonSerializer.Serialize(model, model.GetType(), DumpOptions());
    }

    private static void Dump(EngineConsole console, object model)
    {
        try
        {
            console.Log("Loaded:" + JsonSerializer.Serialize(model, model.GetType(), DumpOptions()));
        }
        catch (Exception ex)
        {
            console.Log("Loaded: (no dump: " + ex.Message + ")");
        }
    }

    /// <summary>The checker's refusal, or null when it accepts the model; a checker that throws refuses it.</summary>
    private static string? Check<T>(T model, MivoModelCheck<T> check)
    {
        try
        {
            return check(model);
        }
        catch (Exception ex)
        {
            return "the check failed: " + Describe(ex);
        }
    }

    private ELoadResult NoCopyRead(ref string log)
    {
        if (!ShouldAnySaveExist) return ELoadResult.NoSaves;
        log += "saves lost";
        return ELoadResult.MainFailedBackupFailed;
    }

    private void KeepAside(string filePath)
    {
        var key = KeyOf(filePath);
        try
        {
            var folder = Path.Combine(_options.DataFolder, UNREADABLE_FOLDER_NAME);
            Directory.CreateDirectory(folder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
            var target = Path.Combine(folder, stamp + "-" + key + ".txt");
            for (var n = 1; File.Exists(target); n++) target = Path.Combine(folder, stamp + "-" + key + "-" + n + ".txt");
            File.WriteAllText(target, _options.Prefs.GetString(key));
            _options.Console.LogWarning($"Unreadable save copy '{key}' kept as '{target}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _options.Console.LogError($"Unreadable save copy '{key}' could not be kept aside: {ex.Message}");
        }
    }

    private static string Describe(Exception ex)
    {
        var text = ex.Message;
        for (var inner = ex.InnerException; inner != null; inner = inner.InnerException) text += " (" + inner.Message + ")";
        return text;
    }
}
