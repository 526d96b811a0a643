using System.Numerics;
using Engine.Ui;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>Moves an upgrade info's highlight box when the text takes fewer lines than its layout expects.</summary>
public sealed class UiUpgradeItemInfoLines
{
    /// <summary>The lines the layout expects; authored.</summary>
    public int LinesCount { get; set; }

    /// <summary>The vertical move for a shorter text; authored.</summary>
    public float PosYDelta { get; set; }

    public void AdjustLines(RichText text, RectTransform box)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(box);
        if (text.LineCount < LinesCount) box.AnchoredPosition += new Vector2(0f, PosYDelta);
    }
}
