using System.Numerics;
using Engine.Localization;
using Engine.Ui;

namespace IdleTycoon.World.Narrative;

/// <summary>The story screen's message box. This version shows the narrator's texts only: centred, over the curtains.</summary>
public sealed class UiNarrativeMessage
{
    public const string GameRestartKey = "game_restart_narrative";

    public RectTransform MainRT { get; set; } = null!;

    /// <summary>The message text; the newest look-up wins.</summary>
    public LocalizedText MsgText { get; set; } = null!;

    /// <summary>The restart text, centred over the curtains.</summary>
    public void SetGameRestartText()
    {
        MsgText.StringReference.Entry = GameRestartKey;
        var middle = new Vector2(0.5f, 0.5f);
        MainRT.AnchorMin = middle;
        MainRT.AnchorMax = middle;
        MainRT.Pivot = middle;
        MainRT.AnchoredPosition = Vector2.Zero;
    }
}
