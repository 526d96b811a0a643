using Engine.Scene;
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Hud;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Splash;

namespace IdleTycoon.Shell.Registries;

/// <summary>
/// The scene's user-interface roots: the heads-up display, the modal screens, indexed by their exact type, the
/// loading splash, the tutorial overlay, the hold hint and the screen locker. Builders fill the authored roots; <see cref="Init"/> wires them on every game initialisation.
/// </summary>
public sealed class UiContext : Component
{
    private readonly Dictionary<Type, UiScreenBase> _map = new();
    private UiMainPanels? _mainPanels;
    private UiLoadingSplash? _loadingSplash;
    private UiTutorialOverlay? _tutorialOverlay;
    private UiHoldHint? _holdHint;
    private UiScreenLocker? _screenLocker;

    /// <summary>The heads-up display; authored.</summary>
    public UiMainPanels MainPanels
    {
        get => _mainPanels ?? throw new InvalidOperationException("UiContext.MainPanels is not set yet");
        set => _mainPanels = value;
    }

    /// <summary>Every modal screen of the scene; authored, each slot holds a screen.</summary>
    public UiScreenBase[] Screens { get; set; } = [];

    /// <summary>The start-up splash; the start object drives it, <see cref="Init"/> leaves it alone.</summary>
    public UiLoadingSplash LoadingSplash
    {
        get => _loadingSplash ?? throw new InvalidOperationException("UiContext.LoadingSplash is not set yet");
        set => _loadingSplash = value;
    }

    public UiTutorialOverlay TutorialOverlay
    {
        get => _tutorialOverlay ?? throw new InvalidOperationException("UiContext.TutorialOverlay is not set yet");
        set => _tutorialOverlay = value;
    }

    /// <summary>The hint that asks the player to hold; the hold tutorial shows it, <see cref="Init"/> leaves it alone.</summary>
    public UiHoldHint HoldHint
    {
        get => _holdHint ?? throw new InvalidOperationException("UiContext.HoldHint is not set yet");
        set => _holdHint = value;
    }

    public UiScreenLocker ScreenLocker
    {
        get => _screenLocker ?? throw new InvalidOperationException("UiContext.ScreenLocker is not set yet");
        set => _screenLocker = value;
    }

    /// <summary>
    /// Indexes the screens by type, then initialises the heads-up display, every screen in array order, the
    /// tutorial overlay and the screen locker. Run by every game initialisation once the area's visuals are loaded.
    /// </summary>
    /// <exception cref="InvalidOperationException">Two screens have one type, or the heads-up display, the tutorial overlay or the screen locker is missing.</exception>
    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var mainPanels = _mainPanels ?? throw new InvalidOperationException("the user interface has no heads-up display");
        var tutorialOverlay = _tutorialOverlay ?? throw new InvalidOperationException("the user interface has no tutorial overlay");
        var screenLocker = _screenLocker ?? throw new InvalidOperationException("the user interface has no screen locker");
        _map.Clear();
        foreach (var screen in Screens)
        {
            if (!_map.TryAdd(screen.GetType(), screen))
                throw new InvalidOperationException($"Multiple UI elements of type {screen.GetType()} is not allowed");
        }
        mainPanels.Init(context);
        foreach (var screen in Screens) screen.Init(context);
        tutorialOverlay.Init(context);
        screenLocker.Init(context);
    }

    /// <summary>The screen registered under exactly <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">No screen of that type.</exception>
    public T Get<T>() where T : UiScreenBase => (T)Get(typeof(T));

    public UiScreenBase Get(Type screenType) => _map.TryGetValue(screenType, out var screen)
        ? screen
        : throw new KeyNotFoundException($"no screen of type {screenType} is registered");

    /// <summary>
    /// Frees every screen in array order, then the heads-up display, the tutorial overlay and the hold hint; run on
    /// restart, before the next initialisation.
    /// </summary>
    public void Free()
    {
        foreach (var screen in Screens) screen.Free();
        _mainPanels?.Free();
        _tutorialOverlay?.Free();
        _holdHint?.Free();
    }
}
