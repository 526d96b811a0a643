using System.Numerics;
using System.Text;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story message box: the frame's text, placed by the first speaker's stage position with the speakers' names
/// on its plate and a tail towards them, drawn under the curtains; the narrator's and the restart text sit centred
/// over the curtains without plate or tail.
/// </summary>
public sealed class UiNarrativeMessage
{
    public const string PersonNameKeyPrefix = "story_person_name_";
    public const string NamesSeparator = " & ";
    public const float SmallScreenHeight = 1728f;
    public const float MidScreenHeight = 1920f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private readonly StringBuilder _names = new();
    private NarrativeAssets _narrativeAssets = null!;
    private Engine.Localization.Localizer _localizer = null!;
    private float _posDeltaYByScreen;

    /// <summary>The box's vertical offset on the tallest screens, per unit of the screen curve; authored.</summary>
    public float PosDeltaYMaxScreen { get; set; }

    /// <summary>The curtains' object; the box moves before or after it in the draw order.</summary>
    public Transform CurtainsTr { get; set; } = null!;

    public RectTransform MainRT { get; set; } = null!;

    public RectTransform HeadRT { get; set; } = null!;

    public RectTransform TailRT { get; set; } = null!;

    public UiNarrativeMessageText MsgText { get; set; } = null!;

    public RichText PersonNameText { get; set; } = null!;

    public UiNarrativeMessageSizeFitter SizeFitter { get; set; } = null!;

    public float PosDeltaYByScreen => _posDeltaYByScreen;

    public bool IsHeadShown => HeadRT.SceneObject.ActiveSelf;

    public bool IsOverCurtains => MainRT.GetSiblingIndex() > CurtainsTr.GetSiblingIndex();

    public void Init(IContextForUi context)
    {
        _narrativeAssets = context.Assets.Narrative;
        _localizer = MainRT.SceneObject.Runtime!.Localization;
        MsgText.Init(context);
        SizeFitter.Init(context.ScreenHelper);
        _posDeltaYByScreen = PosDeltaYMaxScreen * GetScreenCurve(context.ScreenHelper.GetMainCanvasRect().Height);
    }

    /// <summary>
    /// The factor of the box's vertical offset for a canvas <paramref name="h"/> units high: -1.5 on small screens,
    /// rising to -0.5 just below 1920, then from 0 at 1920 to 2 at 2400 and above.
    /// </summary>
    public static float GetScreenCurve(float h)
    {
        if (h < SmallScreenHeight) return -1.5f;
        if (h < MidScreenHeight) return -1.5f + (h - SmallScreenHeight) / 192f;
        return 2f * MathF.Min((h - MidScreenHeight) / 480f, 1f);
    }

    public void SetInTextVars(UiNarrativeMessageText.InTextVars values) => MsgText.SetInTextVars(values);

    /// <summary>
    /// Shows frame <paramref name="frameIdx"/>'s text of the scene, said by <paramref name="personIds"/> from
    /// <paramref name="posId"/>, or by the narrator when no person is given; false when a newer text came first.
    /// </summary>
    public async Task<bool> SetText(IReadOnlyList<string>? personIds, string posId, string sceneId, int frameIdx)
    {
        if (!await MsgText.SetText(sceneId, frameIdx)) return false;
        if (personIds is not { Count: > 0 })
        {
            PlaceCentred();
            return true;
        }
        var position = _narrativeAssets.GetPositions(posId);
        var isLeft = posId.StartsWith('l');
        var side = isLeft ? 0f : 1f;
        var sign = isLeft ? 1f : -1f;
        MainRT.AnchorMin = MainRT.AnchorMax = MainRT.Pivot = new Vector2(side, 0f);
        HeadRT.AnchorMin = HeadRT.AnchorMax = new Vector2(side, 1f);
        HeadRT.Pivot = new Vector2(side, 0.5f);
        TailRT.AnchorMin = TailRT.AnchorMax = new Vector2(side, 0f);
        TailRT.LocalScale = new Vector3(sign, 1f, 1f);
        MainRT.AnchoredPosition = new Vector2(position.MsgMainPos.Val0, position.MsgMainPos.Val1 + _posDeltaYByScreen);
        HeadRT.AnchoredPosition = HeadRT.AnchoredPosition with { X = sign * _narrativeAssets.HeadPosX };
        TailRT.AnchoredPosition = TailRT.AnchoredPosition with { X = sign * position.MsgTailPosX };
        PersonNameText.Text = await GetNames(personIds);
        ShowMessageUnderCurtains();
        HeadRT.SceneObject.SetActiveSafe(true);
        TailRT.SceneObject.SetActiveSafe(true);
        return true;
    }

    /// <summary>The restart text, centred over the curtains without plate or tail.</summary>
    public void SetGameRestartText()
    {
        PlaceCentred();
        MainRT.SceneObject.Runtime!.Tasks.Forget(MsgText.SetGameRestartText());
    }

    /// <summary>Draws the box after the curtains when it is drawn before them.</summary>
    public void ShowMessageOverCurtains()
    {
        if (IsOverCurtains) return;
        MainRT.SetSiblingIndex(CurtainsTr.GetSiblingIndex());
    }

    /// <summary>Draws the box before the curtains when it is drawn after them.</summary>
    public void ShowMessageUnderCurtains()
    {
        if (!IsOverCurtains) return;
        MainRT.SetSiblingIndex(CurtainsTr.GetSiblingIndex());
    }

    private void PlaceCentred()
    {
        MainRT.AnchorMin = MainRT.AnchorMax = MainRT.Pivot = Middle;
        MainRT.AnchoredPosition = Vector2.Zero;
        ShowMessageOverCurtains();
        HeadRT.SceneObject.SetActiveSafe(false);
        TailRT.SceneObject.SetActiveSafe(false);
    }

    /// <summary>The speakers' localized names in speaker order, joined by " &amp; ".</summary>
    private async Task<string> GetNames(IReadOnlyList<string> personIds)
    {
        _names.Clear();
        for (var i = 0; i < personIds.Count; i++)
        {
            if (i > 0) _names.Append(NamesSeparator);
            _names.Append(await LocalizationHelper.GetString(_localizer, PersonNameKeyPrefix + personIds[i].ToLowerInvariant()));
        }
        return _names.ToString();
    }
}
