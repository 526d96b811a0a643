using IdleTycoon.Shell;
using IdleTycoon.World.Assets;
using IdleTycoon.World.Person;

namespace IdleTycoon.World.Stuffs;

/// <summary>
/// The stuff visuals worn by the main person as attachment sets. The person's figure does not wear attachments
/// yet, so a key that belongs here cannot be shown or hidden; the world content holds none.
/// </summary>
public sealed class WorldStuffsOnPerson(WorldAssets worldAssets, WorldPerson person)
{
    public WorldPerson Person { get; } = person;

    public SwitchAnimTracks Tracks { get; } = new();

    public bool IsBelong(WorldStuffDesc desc) => worldAssets.FindPersonStuff(desc) != null;

    /// <exception cref="InvalidOperationException">The key is not the person's.</exception>
    /// <exception cref="NotSupportedException">The person wears no attachments yet.</exception>
    public void Show(WorldStuffDesc desc, bool withAnim) => Unsupported(desc);

    /// <inheritdoc cref="Show"/>
    public void Hide(WorldStuffDesc desc, bool withAnim) => Unsupported(desc);

    private void Unsupported(WorldStuffDesc desc)
    {
        if (worldAssets.FindPersonStuff(desc) == null) throw new InvalidOperationException($"stuff {desc} is not for person");
        throw new NotSupportedException($"the main person wears no attachments yet, so {desc} cannot switch");
    }
}
