namespace IdleTycoon.Shell;

/// <summary>The A/B modes; 12 to 16 are live, the others are moved onto a live one at load.</summary>
public enum EAbMode
{
    Ab16Support = 0,
    Ab16Main = 1,
    Ab16Rv = 2,
    Ab16Reg = 3,
    Ab16IntersHard = 4,
    Ab17Support = 5,
    Ab17Main = 6,
    Ab17Offer = 7,
    Ab17Trailer = 8,
    Ab17Audio = 9,
    Ab17Reg = 10,
    Ab17IntersHard = 11,
    Ab18Support = 12,
    Ab18SupTrailer = 13,
    Ab18Main = 14,
    Ab18Reg = 15,
    Ab18IntersHard = 16,
}
