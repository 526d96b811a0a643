namespace IdleTycoon.World.Stuffs;

/// <summary>One skeletal track per switch animation short name, numbered 1, 2, 3 and so on in order of first use.</summary>
public sealed class SwitchAnimTracks
{
    private readonly Dictionary<string, int> _switchAnimTracksMap = new(StringComparer.Ordinal);
    private int _switchAnimFreeTrack = 1;

    public int GetSwitchAnimTrackIndex(string shortName)
    {
        if (_switchAnimTracksMap.TryGetValue(shortName, out var track)) return track;
        track = _switchAnimFreeTrack++;
        _switchAnimTracksMap[shortName] = track;
        return track;
    }
}
