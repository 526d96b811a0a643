using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using Engine.World;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Scaler;
using IdleTycoon.World.Narrative;

namespace Gallery;

/// <summary>
/// The user-interface context the gallery's game widgets are initialised with: signals of their own (no systems
/// read them; they are ended every frame) and a screen helper over the page's overlay canvas.
/// </summary>
internal sealed class GalleryUiContext : IContextForUi
{
    public GalleryUiContext(Runtime runtime)
    {
        ScreenHelper = new OverlayScreenHelper(runtime);
        LocalizationNarrative = new LocalizationNarrative(runtime.Localization, runtime.Assets);
        var ender = runtime.Scene.Create("gallery_signals").AddComponent<SignalsEnder>();
        ender.Signals = MivoSignals;
    }

    public MivoSignalsContext MivoSignals { get; } = new();

    public AssetsContext Assets { get; } = new();

    public IScreenHelper ScreenHelper { get; }

    public PaymentsManager PaymentsManager { get; } = new();

    public LocalizationNarrative LocalizationNarrative { get; }

    /// <summary>Ends the signals' frame after every frame, as the systems run would.</summary>
    private sealed class SignalsEnder : Component
    {
        public MivoSignalsContext Signals { get; set; } = null!;

        protected override void LateUpdate() => Signals.OnFrameEnd();
    }

    /// <summary>The pointer in canvas units of a canvas 1080 units wide over the whole screen.</summary>
    private sealed class OverlayScreenHelper(Runtime runtime) : IScreenHelper
    {
        public event Action? EvOrientationChanged
        {
            add { }
            remove { }
        }

        public Vector2 CursorToCanvasPos() => runtime.Input.PointerPosition * (Canvas.ReferenceWidth / runtime.ScreenWidth);

        public RectF LocalRtToCanvasRect(RectTransform rt) => throw new NotSupportedException("the gallery has no world");

        public Vector3 CursorToWorldPos() => throw new NotSupportedException("the gallery has no world");

        public Vector3 GetRtCanvasPos(RectTransform rt) => throw new NotSupportedException("the gallery has no world");

        public Vector3 WorldPosToCanvasPos(Vector3 worldPos) => throw new NotSupportedException("the gallery has no world");

        public RectF GetMainCanvasRect() => runtime.Ui.Canvases[0].RectTransform.Rect;

        public Camera GetMainCamera() => throw new NotSupportedException("the gallery has no world");
    }
}
