using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>The player's settings; every setter asks for a save.</summary>
[MessagePackObject]
public sealed class ModelSettings
{
    private bool _isVibroOn = true;
    private bool _isMusicOn = true;
    private bool _isSoundsOn = true;
    private string _language = "";

    public ModelSettings() { }

    public ModelSettings(ModelsContext context) => Context = context;

    /// <summary>The owning root; wiring, not data.</summary>
    [IgnoreMember]
    [JsonIgnore]
    public ModelsContext? Context { get; set; }

    [Key(0)]
    public bool IsVibroOn
    {
        get => _isVibroOn;
        set
        {
            _isVibroOn = value;
            Save();
        }
    }

    [Key(1)]
    public bool IsMusicOn
    {
        get => _isMusicOn;
        set
        {
            _isMusicOn = value;
            Save();
        }
    }

    [Key(2)]
    public bool IsSoundsOn
    {
        get => _isSoundsOn;
        set
        {
            _isSoundsOn = value;
            Save();
        }
    }

    /// <summary>The two-letter code of the language the player picked; empty until a pick, when the start-up's choice holds.</summary>
    [Key(3)]
    public string Language
    {
        get => _language;
        set
        {
            _language = value ?? "";
            Save();
        }
    }

    public void Save() => Context?.SaveData();
}
