using Engine.Scene;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// The auto-play harness's settings on the game scene. Switched on, it starts a test as soon as the game's
/// <c>Main</c> group runs (again after a restart) and the harness systems play until <see cref="Stop"/>; switched
/// off, the harness stays dormant.
/// </summary>
public sealed class QaAutoTest : Component
{
    private GameContext? _context;
    private object? _startedFor;

    public QaAutoTest(QaAutoTestSettings settings) => Settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public QaAutoTestSettings Settings { get; }

    public bool IsOn => Settings.IsOn;

    /// <summary>The harness on the scene of <paramref name="scene"/>; none when the scene holds none.</summary>
    public static QaAutoTest? Find(SceneGraph scene) => scene.FindObjectOfType<QaAutoTest>(includeInactive: true);

    /// <summary>Starts a test in the next systems run.</summary>
    public void Run()
    {
        if (Context.HasMivo) Context.MivoSignals.Get<QaAutoTestStartCmd>().Add();
    }

    /// <summary>Stops the running test in the next systems run.</summary>
    public void Stop()
    {
        if (Context.HasMivo) Context.MivoSignals.Get<QaAutoTestStopCmd>().Add();
    }

    protected override void Update()
    {
        if (!IsOn || !Context.HasMivo || Context.Mivo.ActiveGroupId != MivoContext.ESystemsGroupId.Main) return;
        if (ReferenceEquals(_startedFor, Context.Mivo)) return;
        _startedFor = Context.Mivo;
        Run();
    }

    private GameContext Context => _context ??= Runtime.Scene.FindObjectOfType<GameContext>(includeInactive: true)
        ?? throw new InvalidOperationException("QaAutoTest found no game context in the scene");
}
