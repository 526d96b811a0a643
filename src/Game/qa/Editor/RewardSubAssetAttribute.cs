namespace IdleTycoon.Qa.Editor;

/// <summary>Marks an authored reward member; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RewardSubAssetAttribute : Attribute;
