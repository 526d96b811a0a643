using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IdleTycoon.Framework.Signals;

/// <summary>
/// A pool's loop bookkeeping in one 8-byte word, so that opening a loop saves it with one read and closing the loop
/// puts it back with one write. <see cref="Position"/> is the innermost open loop's position in the alive list.
/// <see cref="FastAddEnd"/> is, with no loop open, the slot below which an add takes the next fresh slot (the record
/// array's length while the pool has only fresh slots, else 0); inside loops it is minus the number of open loops,
/// which also keeps every add off the fast path.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct LoopState
{
    [FieldOffset(0)]
    public long All;

    [FieldOffset(0)]
    public int Position;

    [FieldOffset(4)]
    public int FastAddEnd;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Pack(int position, int fastAddEnd) => BitConverter.IsLittleEndian
        ? ((long)fastAddEnd << 32) | (uint)position
        : ((long)position << 32) | (uint)fastAddEnd;
}
