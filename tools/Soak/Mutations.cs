namespace IdleTycoon.Tools.Soak;

/// <summary>Seeded small damage to data: one to three bytes or characters changed, as a bad write or an edit would.</summary>
public static class Mutations
{
    /// <summary>A copy of <paramref name="data"/> with one to three bytes replaced, bit-flipped, nudged, dropped or doubled.</summary>
    public static byte[] Bytes(byte[] data, Random random)
    {
        var bytes = new List<byte>(data);
        var changes = 1 + random.Next(3);
        for (var c = 0; c < changes && bytes.Count > 0; c++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 2:
                    bytes[at] = (byte)(bytes[at] + (random.Next(2) == 0 ? 1 : -1));
                    break;
                case 3:
                    bytes[at] = Interesting[random.Next(Interesting.Length)];
                    break;
                case 4:
                    bytes.RemoveAt(at);
                    break;
                default:
                    bytes.Insert(at, bytes[at]);
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>A copy of <paramref name="text"/> with one to three characters replaced, dropped or doubled.</summary>
    public static string Text(string text, Random random, string alphabet)
    {
        var chars = new List<char>(text);
        var changes = 1 + random.Next(3);
        for (var c = 0; c < changes && chars.Count > 0; c++)
        {
            var at = random.Next(chars.Count);
            switch (random.Next(3))
            {
                case 0:
                    chars[at] = alphabet[random.Next(alphabet.Length)];
                    break;
                case 1:
                    chars.RemoveAt(at);
                    break;
                default:
                    chars.Insert(at, chars[at]);
                    break;
            }
        }
        return new string(chars.ToArray());
    }

    /// <summary>MessagePack markers and edge values: nil, booleans, the widest integers, negative fixints, NaN floats.</summary>
    private static readonly byte[] Interesting = [0xc0, 0xc2, 0xc3, 0x7f, 0xff, 0xe0, 0x00, 0x80, 0xcc, 0xcd, 0xce, 0xd2, 0xca, 0xcb, 0x90, 0xdc];
}
