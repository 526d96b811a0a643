using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.Triggers;

/// <summary>
/// The trigger tokens and the saved progress of savable triggers, kept in the game model under their token, so a
/// resumed trigger carries on where it stood. Changes of the entries are written with the model's next save.
/// </summary>
public sealed class TriggersService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    private Dictionary<int, ModelTrigger> Saved => _modelGame.TriggerByToken;

    /// <summary>A new token; tokens only grow within one game.</summary>
    public int BuildToken() => _modelGame.TriggerNextToken++;

    public bool IsSavedExist(int token) => Saved.ContainsKey(token);

    public void AddSaved(int token, double currProgress, double targetProgress) =>
        Saved[token] = new ModelTrigger { CurrProgress = currProgress, TargetProgress = targetProgress };

    public void RemoveSaved(int token) => Saved.Remove(token);

    /// <exception cref="KeyNotFoundException">No entry under the token.</exception>
    public double GetSavedCurrProgress(int token) => Saved[token].CurrProgress;

    /// <exception cref="KeyNotFoundException">No entry under the token.</exception>
    public double GetSavedTargetProgress(int token) => Saved[token].TargetProgress;

    /// <exception cref="KeyNotFoundException">No entry under the token.</exception>
    public void SetSavedCurrProgress(int token, double progress) => Saved[token].CurrProgress = progress;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _modelGame = models.Game!;
        _modelGame.TriggerByToken ??= new Dictionary<int, ModelTrigger>();
    }
}
