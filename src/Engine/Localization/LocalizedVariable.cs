/*
 * Holds named values for localized texts behind one base class, so text code can format a value
 * without knowing its type. Each subclass wraps one field: assigning a different value stores it
 * first and then raises the base's change event, so a handler that calls Format already sees the
 * new value. Assigning an equal value raises nothing.
 */
using System.Globalization;

namespace Engine.Localization;

/// <summary>A named value put into a localized text where "{NAME}" stands; a change refreshes the text.</summary>
public abstract class LocalizedVariable
{
    public event Action? ValueChanged;

    /// <summary>The value as text, by the current culture.</summary>
    public abstract string Format();

    /// <summary>
    /// The implementations build a new object from the current value alone, so a clone starts
    /// without the source's ValueChanged subscribers.
    /// </summary>
    public abstract LocalizedVariable Clone();

    protected void NotifyChanged() => ValueChanged?.Invoke();
}

public sealed class StringVariable(string value = "") : LocalizedVariable
{
    private string _value = value;

    public string Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            // Null is stored as empty text, so Format has a string to return after the assignment.
            _value = value ?? "";
            NotifyChanged();
        }
    }

    public override string Format() => _value;

    public override LocalizedVariable Clone() => new StringVariable(_value);
}

public sealed class IntVariable(int value = 0) : LocalizedVariable
{
    private int _value = value;

    public int Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value;
            NotifyChanged();
        }
    }

    public override string Format() => _value.ToString(CultureInfo.CurrentCulture);

    public override LocalizedVariable Clone() => new IntVariable(_value);
}

public sealed class FloatVariable(float value = 0f) : LocalizedVariable
{
    private float _value = value;

    public float Value
    {
        get => _value;
        set
        {
            // Equals treats NaN as equal to NaN, whereas == would raise the event on every
            // repeated NaN assignment.
            if (_value.Equals(value)) return;
            _value = value;
            NotifyChanged();
        }
    }

    public override string Format() => _value.ToString(CultureInfo.CurrentCulture);

    public override LocalizedVariable Clone() => new FloatVariable(_value);
}

public sealed class BoolVariable(bool value = false) : LocalizedVariable
{
    private bool _value = value;

    public bool Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value;
            NotifyChanged();
        }
    }

    public override string Format() => _value ? "true" : "false";

    public override LocalizedVariable Clone() => new BoolVariable(_value);
}
