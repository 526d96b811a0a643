using System.Collections;

namespace IdleTycoon.Ui.Helpers;

public static class TaskWaitExtensions
{
    /// <summary>True for none or for no elements.</summary>
    public static bool IsNullOrEmpty<T>(this IReadOnlyCollection<T>? list) => list == null || list.Count == 0;

    /// <summary>True for none or for no elements.</summary>
    public static bool IsNullOrEmpty<T>(this T[]? array) => array == null || array.Length == 0;

    /// <summary>
    /// A routine that waits one frame at a time while the task is pending and ends as soon as it has finished in
    /// any way (succeeded, failed or cancelled); over no task it ends at once.
    /// </summary>
    public static IEnumerator WaitForSucceeded(this Task? task)
    {
        while (task is { IsCompleted: false }) yield return null;
    }

    /// <inheritdoc cref="WaitForSucceeded(Task?)"/>
    public static IEnumerator WaitForSucceeded<T>(this Task<T>? task) => WaitForSucceeded((Task?)task);
}
