namespace IdleTycoon.Sdk;

/// <summary>Marks an authored field that authoring tools show but do not let change; it does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ReadOnlyAttribute : Attribute
{
}
