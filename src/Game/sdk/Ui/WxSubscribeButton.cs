using Engine.Input;
using Engine.Scene;

namespace IdleTycoon.Sdk.Ui;

/// <summary>
/// A button that would subscribe the player to the host's messages. No host here has the feature: pressing it
/// does nothing, it never reports a subscription, and with <see cref="HideOnOtherPlatforms"/> it hides itself.
/// </summary>
public sealed class WxSubscribeButton : Component, IPointerClickHandler
{
    public const string Tag = "[WxSubscribeButton]";

    public List<string> TemplateIds { get; set; } = new();

    public bool HideOnOtherPlatforms { get; set; }

    /// <summary>The callback that a subscription would answer; nothing runs it.</summary>
    public Action<bool>? OnSuccess { get; private set; }

    public void SetSubscribeAction(Action<bool> callback) => OnSuccess = callback;

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    protected override void Start()
    {
        if (HideOnOtherPlatforms) SceneObject.SetActive(false);
    }
}
