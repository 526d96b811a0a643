namespace IdleTycoon.Shell.Content;

/// <summary>
/// The file "abmodes/collection.json": for every A/B mode the data set folders (under "abmodes/") that hold its
/// configuration records and its asset set. Several modes may share one data set.
/// </summary>
public sealed class AbModesIndex
{
    public Entry[] Datas { get; set; } = [];

    public sealed class Entry
    {
        public EAbMode AbMode { get; set; }

        /// <summary>Folder of the mode's configuration records, one file per record.</summary>
        public string Configs { get; set; } = "";

        /// <summary>Folder of the mode's "assets.json".</summary>
        public string Assets { get; set; } = "";
    }
}
