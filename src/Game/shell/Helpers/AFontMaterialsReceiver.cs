using Engine.Scene;

namespace IdleTycoon.Shell.Helpers;

/// <summary>A widget that re-applies the language's font looks once the font set-up has prepared them.</summary>
public abstract class AFontMaterialsReceiver : Component
{
    /// <summary>
    /// Takes the default look of the base font and the outline look, which the set-up has just pointed at the base
    /// font.
    /// </summary>
    public abstract void UpdateMats(FontMaterial def, FontMaterial outline);
}
