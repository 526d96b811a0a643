/*
 * Hands the glow the two panels it measures itself against, then switches it with the fireboost's
 * state signal. Runs without that signal leave the glow as it was.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>Fits the fireboost glow between the heads-up panels and shows it exactly while the fireboost runs.</summary>
public sealed class UiFireboostEffectSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<FireboostStateChangedEvent> _stateChangedEvent = null!;
    private UiFireboostEffect _effect = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var panels = ((IContextForSystems)initData).Ui.MainPanels;
        _effect = panels.FireboostEffect ?? throw new InvalidOperationException("the heads-up display has no fireboost effect");
        // This sizes the glow at once only if the effect's own Init has already supplied the
        // screen helper; without it UpdateSize returns early.
        _effect.SetAnchorsForSize((Engine.Ui.RectTransform)panels.TopPanel.Transform, (Engine.Ui.RectTransform)panels.BotPanel.Transform);
    }

    public void Run()
    {
        if (!_stateChangedEvent.IsEmpty) _effect.SetEnabled(_stateChangedEvent.GetAny().IsGoing);
    }
}
