namespace IdleTycoon.Framework.Saves;

/// <summary>Named patches run in add order over every loaded model.</summary>
public sealed class MivoPatcher
{
    private readonly List<Patch> _patches = new();

    public void AddPatch(string name, Func<IMivoSaveModel, bool> func)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(func);
        _patches.Add(new Patch(name, func));
    }

    /// <summary>Runs every patch; the log names those that changed the model ("applied X; ") and ends with "done; ".</summary>
    public void ApplyPatches(IMivoSaveModel model, out string log)
    {
        log = "";
        foreach (var patch in _patches)
        {
            if (patch.Func(model)) log += "applied " + patch.Name + "; ";
        }
        log += "done; ";
    }

    /// <summary>One patch: its name and an operation that answers true when it changed the model.</summary>
    public sealed class Patch(string name, Func<IMivoSaveModel, bool> func)
    {
        public string Name { get; } = name;

        public Func<IMivoSaveModel, bool> Func { get; } = func;
    }
}
