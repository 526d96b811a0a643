namespace IdleTycoon.Framework.Values.Authoring;

/// <summary>Draws an array as a table with the given column ratios. Guides the authoring tool only; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TableArrayAttribute(params float[] rowRatio) : Attribute
{
    public float[] RowRatio { get; } = rowRatio;
}
