/*
 * Holds the name that elements look states up by; constructor and setter turn null into an empty
 * string.
 */
namespace IdleTycoon.Ui.States;

/// <summary>A named state record.</summary>
public class StateInfo
{
    private string _name = "";

    public StateInfo()
    {
    }

    public StateInfo(string name) => _name = name ?? "";

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public override string ToString() => _name;
}
