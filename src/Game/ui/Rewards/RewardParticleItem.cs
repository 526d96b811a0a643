using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Effects;

namespace IdleTycoon.Ui.Rewards;

/// <summary>One line of the reward popup: the reward's icon and "+" with its amount.</summary>
public sealed class RewardParticleItem : Component
{
    /// <summary>Taller icons are scaled down to this height, keeping their proportions.</summary>
    public const float MaxIconHeight = 52f;

    /// <summary>Authored.</summary>
    public Image RewardIcon { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText RewardCount { get; set; } = null!;

    /// <summary>Refreshes the line's size fitters after a change; authored.</summary>
    public ContentSizeFitterUpdater ContentSizeFitterUpdater { get; set; } = null!;

    /// <summary>Shows <paramref name="rewardIcon"/> (a sprite name; none leaves the line without an icon) and the amount.</summary>
    public void Init(string? rewardIcon, float rewardCount)
    {
        RewardIcon.Sprite = rewardIcon == null ? null : Runtime.Sprites.Get(rewardIcon);
        RewardIcon.Enabled = rewardIcon != null;
        if (rewardIcon != null)
        {
            RewardIcon.SetNativeSize();
            var size = RewardIcon.RectTransform.SizeDelta;
            if (size.Y > MaxIconHeight) RewardIcon.RectTransform.SizeDelta = new Vector2(size.X * MaxIconHeight / size.Y, MaxIconHeight);
        }
        RewardCount.Text = "+" + GetStrNum(rewardCount);
        ContentSizeFitterUpdater.UpdateAll();
    }

    /// <summary>From 1000 on the big-number text with two fraction digits; below, the whole part in plain digits.</summary>
    public static string GetStrNum(float rewardCount) =>
        rewardCount >= 1000f ? rewardCount.StrNumb(2, false) : FloatCast.ToInt(rewardCount).StrNumb(2, false);
}
