/*
 * Supplies systems that append their steps to one shared StepLog, so a test can compare the order
 * of calls across several systems as a single string. The log doubles as the init data that groups
 * pass to Init.
 */
using IdleTycoon.Framework.Systems;

namespace IdleTycoon.Tests.Framework.Systems;

public enum EGroup
{
    A = 0,
    B = 1,
    C = 2,
}

public sealed class StepLog : IMivoSystemsInitData
{
    public List<string> Steps { get; } = new();

    /// <summary>
    /// Empties the log after reading, so each call returns only the steps noted since the previous
    /// one, or an empty string.
    /// </summary>
    public string Take()
    {
        var text = string.Join(" ", Steps);
        Steps.Clear();
        return text;
    }
}

/// <summary>A system with every step, noting "name.Step" in the log.</summary>
public class FullSystem(string name, StepLog log) : IMivoInitSystem, IMivoRunSystem, IMivoResumePauseSystem
{
    public IMivoSystemsInitData? InitData { get; private set; }

    public void Init(IMivoSystemsInitData initData)
    {
        InitData = initData;
        log.Steps.Add(name + ".Init");
    }

    public void Run() => log.Steps.Add(name + ".Run");

    public void Resume() => log.Steps.Add(name + ".Resume");

    public void Pause() => log.Steps.Add(name + ".Pause");
}

public sealed class InitOnlySystem(string name, StepLog log) : IMivoInitSystem
{
    public void Init(IMivoSystemsInitData initData) => log.Steps.Add(name + ".Init");
}

public sealed class RunOnlySystem(string name, StepLog log) : IMivoRunSystem
{
    public void Run() => log.Steps.Add(name + ".Run");
}

public sealed class FailingInitSystem : IMivoInitSystem
{
    /// <summary>
    /// Throws without noting a step, so the log shows just what ran before it.
    /// </summary>
    public void Init(IMivoSystemsInitData initData) => throw new FormatException("init failed");
}
