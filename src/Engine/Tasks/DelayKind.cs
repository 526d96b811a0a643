namespace Engine.Tasks;

public enum DelayKind
{
    /// <summary>Scaled game seconds: the delay stops at time scale 0.</summary>
    Scaled,

    /// <summary>Unscaled frame seconds.</summary>
    Unscaled,
}
