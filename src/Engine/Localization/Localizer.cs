using System.Text.Json;
using Engine.Assets;
using Engine.Logging;

namespace Engine.Localization;

/// <summary>
/// The game's locales and their tables. Each locale has one file, "localization/{code}.json": one object holding
/// "TextTable" (key to text) and "AssetTable" (key to an asset key of the asset loader), loaded through the asset
/// loader on first use and kept. A key missing from the selected locale takes the entry of the other locales, in
/// their order, then the key itself, with one warning per key. Look-ups are awaitable; once the tables are in
/// they complete at once.
/// </summary>
public sealed class Localizer
{
    public const string TextTableName = "TextTable";
    public const string AssetTableName = "AssetTable";
    public const string Folder = "localization";

    /// <summary>Chinese first (the default), English second.</summary>
    public static readonly IReadOnlyList<Locale> DefaultLocales = [new("zh", "中文"), new("en", "English")];

    private readonly AssetLoader _assets;
    private readonly EngineConsole _console;
    private readonly Dictionary<string, Task<Tables>> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetHandle> _assetHolds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);
    private Locale _selected;

    public Localizer(AssetLoader assets, EngineConsole console, IReadOnlyList<Locale>? locales = null)
    {
        _assets = assets;
        _console = console;
        AvailableLocales = locales ?? DefaultLocales;
        if (AvailableLocales.Count == 0) throw new ArgumentException("at least one locale is needed", nameof(locales));
        _selected = AvailableLocales[0];
    }

    public IReadOnlyList<Locale> AvailableLocales { get; }

    /// <summary>The locale texts are shown in; setting it raises <see cref="SelectedLocaleChanged"/>.</summary>
    public Locale SelectedLocale
    {
        get => _selected;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var locale = Find(value.Code) ?? throw new ArgumentException($"locale '{value.Code}' is not available", nameof(value));
            if (ReferenceEquals(locale, _selected)) return;
            _selected = locale;
            SelectedLocaleChanged?.Invoke(locale);
        }
    }

    public event Action<Locale>? SelectedLocaleChanged;

    public Locale? Find(string code)
    {
        foreach (var locale in AvailableLocales)
        {
            if (string.Equals(locale.Code, code, StringComparison.OrdinalIgnoreCase)) return locale;
        }
        return null;
    }

    /// <summary>The text of <paramref name="key"/> in the selected locale, with the fallbacks.</summary>
    public Task<string> GetString(string key) => GetString(key, _selected);

    public Task<string> GetString(string key, Locale locale)
    {
        var chain = LoadChain(locale);
        if (chain.IsCompletedSuccessfully) return Task.FromResult(Lookup(key, locale, chain.Result));
        // continue on the thread that finishes the tables (the main thread's task step), never on the pool
        return chain.ContinueWith(t => Lookup(key, locale, t.Result), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>
    /// The asset of the "AssetTable" entry <paramref name="key"/> in <paramref name="locale"/> (the selected one by
    /// default), loaded through the asset loader and kept for the run.
    /// </summary>
    public Task<T> GetAsset<T>(string key, Locale? locale = null) where T : class
    {
        locale ??= _selected;
        return LoadChain(locale).ContinueWith(t => HoldAsset<T>(key, locale, t.Result).Task, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default).Unwrap();
    }

    private AssetHandle<T> HoldAsset<T>(string key, Locale locale, Tables[] chain) where T : class
    {
        string? assetKey = null;
        foreach (var tables in chain)
        {
            if (tables.Assets.TryGetValue(key, out assetKey)) break;
        }
        if (assetKey == null) throw new KeyNotFoundException($"no asset '{key}' in the asset table of {locale.Code} or its fallbacks");
        if (!_assetHolds.TryGetValue(assetKey, out var handle))
        {
            handle = _assets.Load<T>(assetKey);
            _assetHolds[assetKey] = handle;
        }
        return handle as AssetHandle<T> ??
               throw new InvalidOperationException($"asset '{assetKey}' is held as another type than {typeof(T).Name}");
    }

    /// <summary>Completes when the tables of <paramref name="locale"/> and its fallbacks are in.</summary>
    public Task WhenLoaded(Locale? locale = null) => LoadChain(locale ?? _selected);

    private string Lookup(string key, Locale locale, Tables[] chain)
    {
        if (chain[0].Texts.TryGetValue(key, out var text)) return text;
        for (var i = 1; i < chain.Length; i++)
        {
            if (!chain[i].Texts.TryGetValue(key, out text)) continue;
            if (_warnedKeys.Add(key)) _console.LogWarning($"localized text '{key}' is missing in {locale.Code}; showing {chain[i].Code}");
            return text;
        }
        if (_warnedKeys.Add(key)) _console.LogWarning($"localized text '{key}' is missing in every locale; showing the key");
        return key;
    }

    /// <summary>The tables of the locale, then of every other locale in order.</summary>
    private Task<Tables[]> LoadChain(Locale locale)
    {
        var tasks = new Task<Tables>[AvailableLocales.Count];
        tasks[0] = LoadTables(locale);
        var n = 1;
        foreach (var other in AvailableLocales)
        {
            if (!ReferenceEquals(other, locale)) tasks[n++] = LoadTables(other);
        }
        var done = true;
        foreach (var t in tasks) done &= t.IsCompletedSuccessfully;
        if (done)
        {
            var result = new Tables[tasks.Length];
            for (var i = 0; i < tasks.Length; i++) result[i] = tasks[i].Result;
            return Task.FromResult(result);
        }
        return Task.WhenAll(tasks);
    }

    private Task<Tables> LoadTables(Locale locale)
    {
        if (_tables.TryGetValue(locale.Code, out var loading)) return loading;
        var key = $"{Folder}/{locale.Code}.json";
        var done = new TaskCompletionSource<Tables>();
        _tables[locale.Code] = done.Task;
        var handle = _assets.Load<TextAsset>(key);
        handle.Completed += h =>
        {
            Tables tables;
            try
            {
                if (h.Status != AssetStatus.Succeeded) throw new InvalidDataException(h.Error);
                tables = Parse(locale.Code, ((TextAsset)h.ResultObject!).Bytes);
            }
            catch (Exception ex) when (ex is JsonException or InvalidDataException)
            {
                _console.LogError($"localization table '{key}' could not be read: {ex.Message}");
                tables = new Tables(locale.Code, new(), new());
            }
            h.Release();
            done.SetResult(tables);
        };
        return done.Task;
    }

    internal static Tables Parse(string code, byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the table file is not a JSON object");
        return new Tables(code, ReadTable(document.RootElement, TextTableName), ReadTable(document.RootElement, AssetTableName));
    }

    private static Dictionary<string, string> ReadTable(JsonElement root, string name)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!root.TryGetProperty(name, out var element)) return table;
        if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{name}\" is not an object");
        foreach (var entry in element.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"\"{name}\" entry '{entry.Name}' is not a string");
            table[entry.Name] = entry.Value.GetString()!;
        }
        return table;
    }

    internal sealed record Tables(string Code, Dictionary<string, string> Texts, Dictionary<string, string> Assets);
}
