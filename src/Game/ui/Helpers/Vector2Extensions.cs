using System.Numerics;

namespace IdleTycoon.Ui.Helpers;

public static class Vector2Extensions
{
    /// <summary>Sets both components of the vector in place.</summary>
    public static void CreateOrSet(this ref Vector2 vector, float x, float y)
    {
        vector.X = x;
        vector.Y = y;
    }
}
