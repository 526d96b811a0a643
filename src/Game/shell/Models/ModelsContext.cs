using System.Text.Json.Serialization;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Qa.Debugging;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>
/// The saved root: the game state, the settings, analytics and QA counters. A save request starts a one-second
/// countdown of game time, and every further request restarts it; <see cref="Save"/> is raised when it runs out.
/// </summary>
[MessagePackObject]
public sealed class ModelsContext : IMivoSaveModel
{
    public const float SaveDelay = 1f;

    private float _saveTimer;
    private bool _needSave;
    private string? _lastSaveError;

    /// <summary>Raised when a debounced save is due; the start object binds it to the main-copy write.</summary>
    public event Action<ModelsContext>? Save;

    [Key(0)]
    public ModelGame? Game { get; set; }

    [Key(1)]
    public ModelSettings? Settings { get; set; }

    [Key(2)]
    public ModelAnalytics? Analytics { get; set; }

    /// <summary>QA report counters; left missing by <see cref="FixNulls"/>.</summary>
    [Key(3)]
    public ModelQA? QA { get; set; }

    /// <summary>Game time now (scaled seconds since the app started), read by the money rule.</summary>
    [IgnoreMember]
    [JsonIgnore]
    public Func<double> GameTimeNow { get; set; } = static () => 0d;

    /// <summary>A save is pending.</summary>
    [IgnoreMember]
    [JsonIgnore]
    public bool IsSavePending => _needSave;

    public void SaveData()
    {
        _needSave = true;
        _saveTimer = SaveDelay;
    }

    /// <summary>
    /// Counts the pending save down by the frame's game-time delta and raises <see cref="Save"/> when due. A write
    /// that fails is logged (once per distinct message), stays pending and is tried again a second later, so a full
    /// disk never stops the frame.
    /// </summary>
    public void Update(float gameDeltaTime)
    {
        if (!_needSave) return;
        _saveTimer -= gameDeltaTime;
        if (_saveTimer > 0f) return;
        _saveTimer = SaveDelay;
        try
        {
            Save?.Invoke(this);
        }
        catch (Exception e)
        {
            if (e.Message != _lastSaveError) MivoLogger.Err(ELogTag.Saves, "save failed: " + e.Message);
            _lastSaveError = e.Message;
            return;
        }
        _lastSaveError = null;
        _needSave = false;
    }

    /// <summary>Completes a loaded or new root and points the models' back-pointers at it; QA is not touched.</summary>
    public void FixNulls()
    {
        Game ??= new ModelGame();
        Game.Context = this;
        Settings ??= new ModelSettings();
        Settings.Context = this;
        Analytics ??= new ModelAnalytics();
        Analytics.FixNulls();
    }
}
