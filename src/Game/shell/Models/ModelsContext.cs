using System.Text.Json.Serialization;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Qa.Debugging;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>
/// The saved root: the game state, the settings, analytics and QA counters, and the payouts not made yet. A save
/// request starts a one-second countdown of game time, and every further request restarts it; <see cref="Save"/>
/// is raised when it runs out. Whenever the root is written it first copies the payment commands still waiting
/// in their pools into <see cref="Payouts"/>, so a write holds what a payment used up together with the payment.
/// </summary>
[MessagePackObject]
public sealed class ModelsContext : IMivoSaveModel, IMessagePackSerializationCallbackReceiver
{
    public const float SaveDelay = 1f;

    private readonly Dictionary<Type, Func<bool>> _payoutsKeepers = new();
    private float _saveTimer;
    private bool _needSave;
    private bool _needSaveNow;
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

    /// <summary>Payments owed and not made yet, and the outside answers already taken.</summary>
    [Key(4)]
    public ModelPayouts? Payouts { get; set; }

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

    /// <summary>Asks for a save right after the current systems run (see <see cref="UpdateAfterRun"/>).</summary>
    public void SaveDataNow() => _needSaveNow = true;

    /// <summary>
    /// Makes <paramref name="collect"/> the keeper of one kind of waiting payment: it copies the kind's pool into
    /// <see cref="Payouts"/> and answers whether that changed the saved copy. It replaces the keeper of a game
    /// torn down by a restart.
    /// </summary>
    public void SetPayoutsKeeper(Type kind, Func<bool> collect) => _payoutsKeepers[kind] = collect;

    /// <summary>Copies one kind of waiting payment into <see cref="Payouts"/> from its current keeper, if any.</summary>
    public void CollectPayouts(Type kind)
    {
        if (_payoutsKeepers.TryGetValue(kind, out var collect)) collect();
    }

    /// <summary>Copies every kind of waiting payment into <see cref="Payouts"/>; true when the saved copy changed.</summary>
    public bool CollectPayouts()
    {
        var isChanged = false;
        foreach (var collect in _payoutsKeepers.Values) isChanged |= collect();
        return isChanged;
    }

    /// <summary>
    /// Called right after each systems run: writes now when a save was asked for with <see cref="SaveDataNow"/>
    /// or when the payments waiting for a run changed in it (one was granted, or applied), so a payment and what
    /// it used up are on the disk before the next frame.
    /// </summary>
    public void UpdateAfterRun()
    {
        if (CollectPayouts()) _needSaveNow = true;
        if (!_needSaveNow) return;
        _needSaveNow = false;
        Write();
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
        Write();
    }

    void IMessagePackSerializationCallbackReceiver.OnBeforeSerialize() => CollectPayouts();

    void IMessagePackSerializationCallbackReceiver.OnAfterDeserialize()
    {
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
        Payouts ??= new ModelPayouts();
        Payouts.FixNulls();
    }

    private void Write()
    {
        _saveTimer = SaveDelay;
        try
        {
            Save?.Invoke(this);
        }
        catch (Exception e)
        {
            if (e.Message != _lastSaveError) MivoLogger.Err(ELogTag.Saves, "save failed: " + e.Message);
            _lastSaveError = e.Message;
            _needSave = true;
            return;
        }
        _lastSaveError = null;
        _needSave = false;
    }
}
