/*
 * Checks the setters that write the variables of a localized text by name. The constructor
 * attaches four variables of different kinds to the text, and the tests write through the text and
 * read the variable objects back.
 */
using Engine.Localization;
using IdleTycoon.Shell.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class LocalizationExtensionsTests
{
    private readonly StringVariable _name = new("?");
    private readonly IntVariable _count = new();
    private readonly FloatVariable _mult = new();
    private readonly BoolVariable _isOn = new();
    private readonly LocalizedText _text = new();

    public LocalizationExtensionsTests() =>
        _text.StringReference = new LocalizedString("reward")
            .Add("NAME", _name).Add("COUNT", _count).Add("MULT", _mult).Add("ON", _isOn);

    [Fact]
    public void Variables_of_the_text_take_the_values_by_name()
    {
        var changes = 0;
        // Subscribed after the constructor has added its variables, so the count of 4 below comes
        // from the four setter calls, one change each.
        _text.StringReference.Changed += () => changes++;

        _text.SetString("NAME", "金币");
        _text.SetInt("COUNT", 3);
        _text.SetFloat("MULT", 1.5f);
        _text.SetBool("ON", true);

        Assert.Equal(("金币", 3, 1.5f, true), (_name.Value, _count.Value, _mult.Value, _isOn.Value));
        Assert.Equal(4, changes);
        Assert.Equal("金币 x3", _text.StringReference.Format("{NAME} x{COUNT}"));
    }

    [Fact]
    public void A_name_the_text_does_not_have_is_ignored()
    {
        _text.SetInt("MISSING", 5);
        _text.SetString("missing", "x");
        // An unknown name adds nothing, so the four variables from the constructor remain.
        Assert.Equal(4, _text.StringReference.Variables.Count);
    }

    [Fact]
    public void A_value_of_another_kind_is_an_invalid_cast()
    {
        Assert.Throws<InvalidCastException>(() => _text.SetString("COUNT", "3"));
        Assert.Throws<InvalidCastException>(() => _text.SetFloat("ON", 1f));
        // The failed call wrote nothing, so the count keeps its initial 0.
        Assert.Equal(0, _count.Value);
    }
}
