namespace IdleTycoon.Framework.Injection;

/// <summary>Declares that the system reads this signal. A declaration for the generator of the systems order; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MivoConsumeAttribute : Attribute
{
}
