namespace IdleTycoon.Framework.Saves;

/// <summary>
/// Checks a model just read from a copy: null accepts it (the check may first clamp values it can mend without
/// loss), any other text refuses it, and the copy is then handled as one that could not be read.
/// </summary>
public delegate string? MivoModelCheck<in T>(T model);
