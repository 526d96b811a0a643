using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Stuffs;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// While the story cast is on stage, switches off the renderers of the configured stuffs and scene objects (but for
/// the scenes each rule excepts) and of every secondary character; they come back when the cast is released.
/// </summary>
public sealed class NarrativeSceneObjectsHideSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NarrativeSetupEvent> _setupEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeReleaseEvent> _releaseEvent = null!;
    private ConfigNarrative _configNarrative = null!;
    private WorldStuffsHolder _stuffsHolder = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configNarrative = context.Configs.Narrative;
        _stuffsHolder = context.World.Stuffs;
    }

    public void Run()
    {
        foreach (ref var e in _setupEvent) SetShown(e.SceneId, false);
        foreach (ref var e in _releaseEvent) SetShown(e.SceneId, true);
    }

    private void SetShown(int sceneIdx, bool isShown)
    {
        foreach (var rule in _configNarrative.SceneStuffsHideRules)
        {
            if (!rule.ExceptionSceneIds.Contains(sceneIdx)) _stuffsHolder.SetRendererEnabled(rule.Id, isShown);
        }
        foreach (var rule in _configNarrative.SceneOthersHideRules)
        {
            if (!rule.ExceptionSceneIds.Contains(sceneIdx)) _stuffsHolder.SetRendererEnabled(rule.Id, isShown);
        }
        _stuffsHolder.SetSlavesRenderersEnabled(isShown);
    }
}
