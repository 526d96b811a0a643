namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Shows the field read-only. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DisabledAttribute : Attribute
{
}
