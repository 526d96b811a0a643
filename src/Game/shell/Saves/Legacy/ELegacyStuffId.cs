namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The earlier version's stuff ids, with the numbers of today's stuffs.</summary>
public enum ELegacyStuffId
{
    House = 0,
    Car = 1,
    Road = 2,
    Yard = 3,
    Statue = 4,
    Cam = 5,
    Tripod = 6,
    Mic = 7,
    Light = 8,
    Clothes = 9,
    Hair = 10,
    Watch = 11,
    Skill0 = 12,
    Skill1 = 13,
    Skill2 = 14,
    Skill3 = 15,
    Skill4 = 16,
}
