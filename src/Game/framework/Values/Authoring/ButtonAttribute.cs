namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Shows a button that calls the named method. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ButtonAttribute(string text, string methodName) : Attribute
{
    public string Text { get; } = text;

    public string MethodName { get; } = methodName;
}
