namespace IdleTycoon.Qa.Editor;

/// <summary>Marks an authored trigger member; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TriggerSubAssetAttribute : Attribute;
