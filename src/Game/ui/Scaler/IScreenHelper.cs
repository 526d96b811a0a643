namespace IdleTycoon.Ui.Scaler;

/// <summary>Pointer, canvas and world coordinate conversions of the scaled screen.</summary>
public interface IScreenHelper
{
}
