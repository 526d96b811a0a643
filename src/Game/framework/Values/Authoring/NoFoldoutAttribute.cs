namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Shows a nested record without a collapsible group. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NoFoldoutAttribute : Attribute
{
}
