using System.Globalization;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// Turns one action string of a story frame into a call of its handler. An action is split at every "_"; part 0 is
/// its type. Each type's own check runs in every parse; its parts are read and its handler called only when the
/// handler is given, so a missing part or a bad number fails only in a parse that offers that handler.
/// </summary>
public static class NarrativeParseHelper
{
    public const char Separator = '_';
    public const string EmotionType = "em";
    public const string CurtainsType = "curtains";
    public const string PosType = "pos";
    public const string ClothViaNameType = "cl-folder";
    public const string ClothViaIndexType = "cl-atts";
    public const string SpeakType = "speak";
    public const string PropType = "prop";
    public const string On = "on";
    public const string Off = "off";
    public const string NarratorId = "no";

    /// <summary>Every action type, in the order the grammar lists them.</summary>
    public static readonly string[] Types = [EmotionType, CurtainsType, PosType, ClothViaNameType, ClothViaIndexType, SpeakType, PropType];

    /// <summary>Calls the handler of <paramref name="action"/>'s type, if given; a null or empty action does nothing.</summary>
    /// <exception cref="FormatException">"failed to parse {action}, {reason}" for any failure, a handler's included.</exception>
    public static void Parse(string? action,
        Action<string, string>? onEmotion = null,
        Action<string, string>? onPos = null,
        Action<string, string>? onClothViaName = null,
        Action<string, int>? onClothViaIndex = null,
        Action<IReadOnlyList<string>>? onSpeak = null,
        Action<bool>? onCurtains = null,
        Action<string, bool>? onProp = null)
    {
        if (string.IsNullOrEmpty(action)) return;
        try
        {
            var parts = action.Split(Separator);
            switch (parts[0])
            {
                case EmotionType:
                    onEmotion?.Invoke(parts[1], ConcatParts(parts, 2).ToUpperInvariant());
                    return;
                case CurtainsType:
                    var isOn = ReadOnOff(parts, 1);
                    onCurtains?.Invoke(isOn);
                    return;
                case PosType:
                    onPos?.Invoke(parts[1], ConcatParts(parts, 2));
                    return;
                case ClothViaNameType:
                    onClothViaName?.Invoke(parts[1], ConcatParts(parts, 2));
                    return;
                case ClothViaIndexType:
                    onClothViaIndex?.Invoke(parts[1], int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture));
                    return;
                case SpeakType:
                    onSpeak?.Invoke(parts[1..]);
                    return;
                case PropType:
                    var isShow = ReadOnOff(parts, 2);
                    onProp?.Invoke(parts[1], isShow);
                    return;
                default:
                    throw new FormatException("action type is unknown");
            }
        }
        catch (Exception e)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "failed to parse {0}, {1}", action, e), e);
        }
    }

    /// <summary><paramref name="parts"/> from <paramref name="from"/> to the end joined with "_"; "" past the end.</summary>
    public static string ConcatParts(IReadOnlyList<string> parts, int from)
    {
        if (from >= parts.Count) return "";
        return string.Join(Separator, parts.Skip(from));
    }

    private static bool ReadOnOff(string[] parts, int index)
    {
        if (parts.Length <= index || (parts[index] != On && parts[index] != Off)) throw new FormatException();
        return parts[index] == On;
    }
}
