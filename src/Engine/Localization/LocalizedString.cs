using System.Text;

namespace Engine.Localization;

/// <summary>
/// A reference to an entry of the text table with its typed named variables. The entry's text shows each
/// "{NAME}" of a variable as the variable's value, and each "{NAME|one|other}" as "one" when the variable shows
/// "1" and "other" otherwise (for plurals: "Catch {VAL} money {VAL|bubble|bubbles}"); other braces stay as written.
/// </summary>
public sealed class LocalizedString
{
    private readonly Dictionary<string, LocalizedVariable> _variables = new(StringComparer.Ordinal);
    private string _entry;

    public LocalizedString(string entry = "") => _entry = entry ?? "";

    /// <summary>The key of the text table entry.</summary>
    public string Entry
    {
        get => _entry;
        set
        {
            value ??= "";
            if (_entry == value) return;
            _entry = value;
            Changed?.Invoke();
        }
    }

    public IReadOnlyDictionary<string, LocalizedVariable> Variables => _variables;

    /// <summary>Raised when the entry or a variable's value changes.</summary>
    public event Action? Changed;

    public LocalizedString Add(string name, LocalizedVariable variable)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(variable);
        if (_variables.TryGetValue(name, out var old)) old.ValueChanged -= OnVariableChanged;
        _variables[name] = variable;
        variable.ValueChanged += OnVariableChanged;
        Changed?.Invoke();
        return this;
    }

    public bool TryGetVariable(string name, out LocalizedVariable variable) =>
        _variables.TryGetValue(name, out variable!);

    /// <summary>The entry's text in the selected locale with the variables put in.</summary>
    public Task<string> GetLocalizedString(Localizer localizer)
    {
        var lookup = localizer.GetString(_entry);
        if (lookup.IsCompletedSuccessfully) return Task.FromResult(Format(lookup.Result));
        return lookup.ContinueWith(t => Format(t.Result), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>A copy with copies of the variables.</summary>
    public LocalizedString Clone()
    {
        var copy = new LocalizedString(_entry);
        foreach (var (name, variable) in _variables) copy.Add(name, variable.Clone());
        return copy;
    }

    public string Format(string text)
    {
        if (_variables.Count == 0 || !text.Contains('{')) return text;
        var result = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            if (open < 0) break;
            var close = text.IndexOf('}', open + 1);
            if (close < 0) break;
            result.Append(text, i, open - i);
            var name = text.AsSpan(open + 1, close - open - 1);
            var bar = name.IndexOf('|');
            var forms = bar < 0 ? ReadOnlySpan<char>.Empty : name[(bar + 1)..];
            if (bar >= 0) name = name[..bar];
            if (_variables.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var variable))
            {
                var value = variable.Format();
                if (bar < 0) result.Append(value);
                else result.Append(PluralForm(forms, value));
                i = close + 1;
            }
            else
            {
                result.Append('{');
                i = open + 1;
            }
        }
        result.Append(text, i, text.Length - i);
        return result.ToString();
    }

    /// <summary>"one|other": the first form for a value shown as "1", the second (or the first, when alone) otherwise.</summary>
    private static ReadOnlySpan<char> PluralForm(ReadOnlySpan<char> forms, string value)
    {
        var bar = forms.IndexOf('|');
        var one = bar < 0 ? forms : forms[..bar];
        var other = bar < 0 ? forms : forms[(bar + 1)..];
        return value.AsSpan().Trim().SequenceEqual("1") ? one : other;
    }

    private void OnVariableChanged() => Changed?.Invoke();
}
