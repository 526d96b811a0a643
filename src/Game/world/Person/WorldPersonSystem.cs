using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Narrative;
using IdleTycoon.World.Stuffs;

namespace IdleTycoon.World.Person;

/// <summary>
/// Turns the world's switches, the fireboost, relocations and stories into the main person's animations, pose and
/// place: idle while a group switches, hello after the first run of switches and a reaction or chain step after
/// each later one, the pose of the tripod's tier, and the area's place (the default one while a story is staged).
/// </summary>
public sealed class WorldPersonSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<WorldStuffSwitchStepEvent> _stepEvent = null!;
    [MivoConsume] private MivoSignal<WorldStuffSwitchStepStartedEvent> _stepStartedEvent = null!;
    [MivoConsume] private MivoSignal<WorldStuffSwitchEndedEvent> _endedEvent = null!;
    [MivoConsume] private MivoSignal<FireboostStateChangedEvent> _fireboostEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeSetupEvent> _narrativeSetupEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeReleaseEvent> _narrativeReleaseEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _relocatedEvent = null!;
    private WorldAssets _worldAssets = null!;
    private AreaService _areaService = null!;
    private StuffsService _stuffsService = null!;
    private WorldPerson _person = null!;
    private bool _isHelloAnimPlayed;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _worldAssets = context.Assets.World;
        _areaService = context.Services.Get<AreaService>();
        _stuffsService = context.Services.Get<StuffsService>();
        _person = context.World.Person;
        _person.Anims.Random = context.Random;
        _person.SetPosAndScaleForArea(_areaService.Area);
        _person.SetPose(IsFreePose());
    }

    public void Run()
    {
        _person.UpdateSwitchHighlightAnims();
        if (!_fireboostEvent.IsEmpty)
        {
            if (_fireboostEvent.GetAny().IsGoing) _person.PlayFireboost();
            else _person.PlayFireboostEnd();
        }
        else if (!_stepStartedEvent.IsEmpty) _person.SetIdle();
        else if (HasTripodStep()) UpdatePersonPose();
        else if (!_endedEvent.IsEmpty) OnSwitchEnded(_endedEvent.GetAny().LastIdWithReact);
        else if (!_narrativeReleaseEvent.IsEmpty) _person.PlaySpeakOrEmotionAnim();

        if (!_relocatedEvent.IsEmpty) _person.SetPosAndScaleForArea(_areaService.Area);
        if (!_narrativeSetupEvent.IsEmpty) _person.SetDefaultPosAndScale();
        if (!_narrativeReleaseEvent.IsEmpty) _person.SetPosAndScaleForArea(_areaService.Area);
    }

    /// <exception cref="InvalidOperationException">The pose map has no row for the tripod's area and tier.</exception>
    private bool IsFreePose() =>
        _worldAssets.GetIsFreePos(_stuffsService.GetStuffArea(EStuffId.Tripod), _stuffsService.GetStuffTier(EStuffId.Tripod));

    private bool HasTripodStep()
    {
        foreach (ref var e in _stepEvent)
        {
            if (e.Id == EStuffId.Tripod) return true;
        }
        return false;
    }

    private void UpdatePersonPose()
    {
        var isFree = IsFreePose();
        if (isFree != _person.IsArmsFreePose) _person.SetPose(isFree);
    }

    private void OnSwitchEnded(EStuffId? lastIdWithReact)
    {
        if (!_isHelloAnimPlayed)
        {
            _isHelloAnimPlayed = true;
            _person.PlayHello();
        }
        else if (lastIdWithReact is { } id) _person.PlayReactAnim(id);
        else _person.PlaySpeakOrEmotionAnim();
    }
}
