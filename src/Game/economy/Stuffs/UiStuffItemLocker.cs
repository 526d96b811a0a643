/*
 * Shows one icon button per locking stuff and turns a tap into signals. Init must come first,
 * since it fetches the signals and hooks the buttons; ShowLocks then stores the ids and fills the
 * icons, and OnLockIconTap reads the stored ids by button index. UiStuffItemPurchaser also calls
 * OnLockIconTap with 0 when the buy button of a row held back by other stuffs is pressed.
 */
using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// The icons of the stuffs that hold a row's stuff back; a tap on one opens that stuff's tab when it is another
/// type's and scrolls to it.
/// </summary>
public sealed class UiStuffItemLocker : Component
{
    private readonly List<EStuffId> _locks = new();
    private readonly List<Action> _taps = new();
    private MivoSignal<ScreenShowCmd> _showCmd = null!;
    private MivoSignal<StuffScrollToCmd> _scrollToCmd = null!;
    private StuffsAssets _stuffsAssets = null!;
    private EStuffId _id;

    /// <summary>The icon buttons, each with its icon image; authored.</summary>
    public UiButton[] Buttons { get; set; } = [];

    public IReadOnlyList<EStuffId> Locks => _locks;

    public void Init(IContextForUi context, EStuffId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        _showCmd = context.MivoSignals.Get<ScreenShowCmd>();
        _scrollToCmd = context.MivoSignals.Get<StuffScrollToCmd>();
        _stuffsAssets = context.Assets.Stuffs;
        _id = id;
        for (var i = 0; i < Buttons.Length; i++)
        {
            // Each tap action is made once and reused when Init runs again. The copy in index is
            // needed because closures share the loop's i, which would equal Buttons.Length by the
            // time of a tap.
            if (_taps.Count <= i)
            {
                var index = i;
                _taps.Add(() => OnLockIconTap(index));
            }
            Buttons[i].Init(context);
            Buttons[i].UpdateOnClick(_taps[i]);
        }
    }

    public void ShowLocks(IReadOnlyList<EStuffId> locks)
    {
        _locks.Clear();
        _locks.AddRange(locks);
        for (var i = 0; i < Buttons.Length; i++)
        {
            // Locks beyond the number of buttons get no icon: with 3 buttons and 5 locks, the
            // first 3 are shown.
            var isShown = i < _locks.Count;
            Buttons[i].SceneObject.SetActiveSafe(isShown);
            if (isShown) Buttons[i].SceneObject.GetComponent<Image>()!.Sprite = Runtime.Sprites.Get(_stuffsAssets.GetStuffIcon(_locks[i]));
        }
        SceneObject.SetActiveSafe(true);
    }

    public void Hide() => SceneObject.SetActiveSafe(false);

    public void OnLockIconTap(int idx)
    {
        if (idx < 0 || idx >= _locks.Count)
        {
            MivoLogger.Err(ELogTag.Mixed, string.Format(CultureInfo.InvariantCulture, "UiStuffItemLocker::OnLockIconTap, idx {0}, count: {1}", idx,
                _locks.Count));
            return;
        }
        var locking = _locks[idx];
        var type = StuffIdAndTypeExt.ToType(locking);
        // No show command goes out for a stuff of the row's own type, as its tab is the one this
        // row is in; the scroll command is sent either way.
        if (type != StuffIdAndTypeExt.ToType(_id)) _showCmd.Add() = new ScreenShowCmd { ScreenType = StuffIdAndTypeExt.GetScreenType(locking) };
        _scrollToCmd.Add().Id = locking;
    }
}
