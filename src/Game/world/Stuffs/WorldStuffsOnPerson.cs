using IdleTycoon.Shell;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Person;

namespace IdleTycoon.World.Stuffs;

/// <summary>
/// The stuff visuals worn by the main person as attachment sets of its skeleton: shown and hidden at once or with
/// the person's switch animations, one track per animation short name.
/// </summary>
public sealed class WorldStuffsOnPerson(WorldAssets worldAssets, WorldPerson person)
{
    public const string SwitchAnimPrefix = "SWITCH/";
    public const string AppearSuffix = "_appear";
    public const string DisappearSuffix = "_disappear";

    public WorldPerson Person { get; } = person;

    public SwitchAnimTracks Tracks { get; } = new();

    public bool IsBelong(WorldStuffDesc desc) => worldAssets.FindPersonStuff(desc) != null;

    /// <exception cref="InvalidOperationException">The key is not the person's.</exception>
    public void Show(WorldStuffDesc desc, bool withAnim)
    {
        var asset = AssetOf(desc);
        if (!withAnim) Person.ShowStuffWithoutAnim(asset.SkeletonItem);
        else
        {
            Person.PlayStuffShow(desc.Id, asset.SkeletonItem, Tracks.GetSwitchAnimTrackIndex(asset.SkeletonAnimShortName),
                SwitchAnimPrefix + asset.SkeletonAnimShortName + AppearSuffix, asset.SwitchGoName);
        }
    }

    /// <inheritdoc cref="Show"/>
    public void Hide(WorldStuffDesc desc, bool withAnim)
    {
        var asset = AssetOf(desc);
        if (!withAnim) Person.HideStuffWithoutAnim(asset.SkeletonItem);
        else
        {
            Person.PlayStuffHide(desc.Id, asset.SkeletonItem, Tracks.GetSwitchAnimTrackIndex(asset.SkeletonAnimShortName),
                SwitchAnimPrefix + asset.SkeletonAnimShortName + DisappearSuffix, asset.SwitchGoName);
        }
    }

    /// <summary>Puts the stuff's attachments on or takes them off at once, without its switch animation.</summary>
    /// <inheritdoc cref="Show"/>
    public void SetShown(WorldStuffDesc desc, bool isShown)
    {
        var item = AssetOf(desc).SkeletonItem;
        if (isShown) Person.ShowStuffWithoutAnim(item);
        else Person.HideStuffWithoutAnim(item);
    }

    private WorldPersonStuffAsset AssetOf(WorldStuffDesc desc) =>
        worldAssets.FindPersonStuff(desc) ?? throw new InvalidOperationException($"stuff {desc} is not for person");
}
