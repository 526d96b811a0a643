using Engine.Scene;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Shell.Startup;

/// <summary>
/// Prepares the font looks once the language's texts are in: the outline look takes the base font, and every
/// font-look receiver of the scene, inactive ones included, gets both looks.
/// </summary>
public sealed class FontsSetup : Component
{
    private readonly FontMaterial _outlineMat;
    private readonly FontMaterial _enBaseFont;

    public FontsSetup(FontMaterial outlineMat, FontMaterial enBaseFont)
    {
        _outlineMat = outlineMat ?? throw new ArgumentNullException(nameof(outlineMat));
        _enBaseFont = enBaseFont ?? throw new ArgumentNullException(nameof(enBaseFont));
    }

    public FontMaterial OutlineMat => _outlineMat;

    public FontMaterial BaseFont => _enBaseFont;

    public async Task Setup()
    {
        await Runtime.Localization.WhenLoaded();
        _outlineMat.Font = _enBaseFont.Font;
        foreach (var receiver in Runtime.Scene.FindObjectsOfType<AFontMaterialsReceiver>(includeInactive: true))
            receiver.UpdateMats(_enBaseFont, _outlineMat);
    }
}
