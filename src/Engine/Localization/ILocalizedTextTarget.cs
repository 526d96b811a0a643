namespace Engine.Localization;

/// <summary>A component that shows the text of a <see cref="LocalizedText"/> on the same object.</summary>
public interface ILocalizedTextTarget
{
    void SetLocalizedText(string text);
}
