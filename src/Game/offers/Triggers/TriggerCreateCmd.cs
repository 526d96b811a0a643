using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.Triggers;

/// <summary>Start a trigger under a token; kept until the system of its kind takes it.</summary>
public struct TriggerCreateCmd : IMivoSignal, IMivoNotOneFrame
{
    public int Token;

    public TriggerBase Trigger;

    /// <summary>Its progress is kept in the saved game under the token.</summary>
    public bool IsSavable;

    /// <summary>A decided trigger stays, inert, until a remove command.</summary>
    public bool IsOnlyManualRemove;

    public string DebugInfo;
}
